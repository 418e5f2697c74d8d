/*
 * Starts the real game, resizes the headless window and checks that the main parts of the play
 * screen lie inside it and do not overlap. The saved settings have to be written before
 * GameContent.Start, and the resize and the tip come after loading, followed by one step so that
 * the layout is worked out again before the rectangles are read.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;
using Harvo.Tutorial;

namespace Harvo.Tests.Content;

/// <summary>The play screen of the real game in windows of every shape the window allows.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1000, 1000)]
    [InlineData(500, 700)]
    [InlineData(480, 1080)]
    [InlineData(2400, 400)]
    public void Counters_level_bar_buttons_joystick_and_tip_lie_inside_the_window_and_clear_of_each_other(int width, int height)
    {
        game.Settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, 3);
        game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        ((HeadlessApplicationControl)game.World.Services.Get<PlatformServices>()!.Application).SetScreenSize(width, height);
        // Switched on by hand because the bag is not full here, and the tip has to be measured
        // along with the rest.
        TutorialManager.Instance!.bagFullTut!.SetActive(true);
        game.Step();

        var parts = new[]
        {
            HudContent.CoinCounterName, "BagCounter", HudContent.LevelBarName, PetScreenContent.OpenButtonName, "BagFullTip",
        }.Select(name => (name, game.World.FindObjectByName(name)!)).ToList();
        parts.Add(("gear", game.World.FindObjectByName(SettingsContent.ScreenName)!.Transform.FindDeepChild("SettingsButton")!.GameObject));
        parts.Add(("joystick", game.World.FindObjectByName(JoystickFactory.AreaName)!.Transform.FindDeepChild("Background")!.GameObject));

        var boxes = parts.Select(p => (p.name, Box: RectTransform.Require(p.Item2).ScreenRect)).ToList();
        foreach (var (name, box) in boxes)
        {
            // Half a pixel of slack on each side absorbs rounding from the canvas scale.
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.X + box.Width <= width + 0.5f && box.Y + box.Height <= height + 0.5f,
                $"{name} {box} lies outside the {width}x{height} window");
        }
        // Compares each pair once: seven parts make 21 pairs.
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
                Assert.False(boxes[i].Box.Overlaps(boxes[j].Box), $"{boxes[i].name} overlaps {boxes[j].name} at {width}x{height}");
    }
}
