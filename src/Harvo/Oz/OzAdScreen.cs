using System.Globalization;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Oz;

/// <summary>
/// The desktop SDK's full-screen ad: one of the game's own promotions with a countdown. A video runs
/// <see cref="Seconds"/> and counts as watched only when it ran out; the close button ends it early, unwatched.
/// An interstitial is the same screen without a reward. The game stands still underneath, and the countdown runs in
/// real time so it goes on while the game is stopped.
/// </summary>
public sealed class OzAdScreen : UIBehaviour
{
    public const float Seconds = 5f;

    private static readonly string[] CountdownTexts =
        [.. Enumerable.Range(0, (int)Seconds + 1).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    private Action<bool>? onDone;
    private float remaining;
    private int shownSecond = -1;
    private float timeScaleBefore = 1f;
    private int shows;

    public Text? countdownText { get; set; }

    /// <summary>Says whether the ad pays: the reward caption of a video, the plain one of an interstitial.</summary>
    public Text? captionText { get; set; }

    public Button? closeButton { get; set; }

    /// <summary>The promotions shown in turn, one per ad.</summary>
    public GameObject[] promotions { get; set; } = [];

    /// <summary>The position of the ad on screen; empty when none is.</summary>
    public string playing { get; private set; } = "";

    public bool IsPlaying => playing.Length > 0;

    protected override void Awake()
    {
        base.Awake();
        if (closeButton is not null) closeButton.OnClick += CloseEarly;
    }

    /// <summary>Starts an ad; false when one is already on screen (the request is refused, nothing changes).</summary>
    public bool Play(string position, bool rewarded, Action<bool>? onDone)
    {
        if (IsPlaying) return false;
        playing = position;
        this.onDone = onDone;
        remaining = Seconds;
        shownSecond = -1;
        for (var i = 0; i < promotions.Length; i++) promotions[i].SetActive(i == shows % promotions.Length);
        shows++;
        captionText?.SetTerm(rewarded ? "ad_caption_reward" : "ad_caption");
        timeScaleBefore = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        ShowCountdown();
        Show();
        return true;
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining <= 0f) Finish(watched: true);
        else ShowCountdown();
    }

    public void CloseEarly()
    {
        if (IsPlaying) Finish(watched: false);
    }

    private void Finish(bool watched)
    {
        var done = onDone;
        playing = "";
        onDone = null;
        World.Time.TimeScale = timeScaleBefore;
        Hide();
        done?.Invoke(watched);
    }

    private void ShowCountdown()
    {
        var second = Math.Clamp((int)MathF.Ceiling(remaining), 0, CountdownTexts.Length - 1);
        if (second == shownSecond || countdownText is null) return;
        shownSecond = second;
        countdownText.Value = CountdownTexts[second];
    }
}
