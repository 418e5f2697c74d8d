using System.Numerics;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The pop-up that follows a counted video: under the level bar, the videos watched towards the next permanent
/// reward, one bar per reward of which only the next one shows. It stays away while a shop screen is open.
/// </summary>
internal static class RewardProgressContent
{
    public const string PopupName = "OnAdRewardedPopup";

    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The reward names by reward type, in the order of the rewards.</summary>
    private static readonly string[] RewardTerms = ["reward_infinite_bag", "reward_speed_boost"];

    /// <param name="givesWayTo">The screens the pop-up never shows over.</param>
    public static OnAdRewardedPopup Build(World world, Transform canvas, IEnumerable<UIBehaviour> givesWayTo)
    {
        var screenObject = Fill(world, PopupName, canvas);
        var panel = Box(world, "Panel", screenObject.Transform, TopCentre, new Vector2(0f, -115f), new Vector2(600f, 150f));
        Picture(panel, new Color4(0.2f, 0.27f, 0.2f, 0.92f), cornerRadius: 30f);
        Label(Box(world, "Title", panel.Transform, TopCentre, new Vector2(0f, -8f), new Vector2(560f, 44f)), 30f).SetTerm("reward_progress");

        var progress = Box(world, "Progress", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(560f, 84f));
        var rewards = progress.AddComponent<PermanentRewardUI>();
        var count = RewardTerms.Length;
        (rewards.progressBars, rewards.counters, rewards.progressFills) = (new GameObject?[count], new Text?[count], new Image?[count]);
        for (var i = 0; i < count; i++)
        {
            var bar = Fill(world, "Bar_" + (PermanentRewardType)i, progress.Transform);
            var name = Label(Box(world, "Name", bar.Transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(560f, 38f)), 30f,
                TextAlignment.MiddleLeft);
            name.SetTerm(RewardTerms[i]);
            name.Color = CoinColor;
            var track = Box(world, "Track", bar.Transform, new Vector2(0f, 0f), Vector2.Zero, new Vector2(560f, 40f));
            Picture(track, new Color4(0f, 0f, 0f, 0.35f), cornerRadius: 20f);
            var fill = Picture(Box(world, "Fill", track.Transform, Left, new Vector2(4f, 0f), new Vector2(552f, 32f)),
                new Color4(0.45f, 0.85f, 0.3f), cornerRadius: 16f);
            fill.FillMethod = ImageFillMethod.Horizontal;
            fill.FillAmount = 0f;
            var counter = Label(Fill(world, "Counter", track.Transform), 28f);
            (rewards.progressBars[i], rewards.counters[i], rewards.progressFills[i]) = (bar, counter, fill);
        }

        var popup = screenObject.AddComponent<OnAdRewardedPopup>();
        ScreenTransitions.PopIn(popup, panel.Transform);
        popup.UpgradeUIs.AddRange(givesWayTo);
        return popup;
    }
}
