using System.Globalization;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;

namespace Harvo.Boosts;

/// <summary>
/// A weapon boost's countdown on the play screen: hidden until the boost is announced, then the time left as
/// minutes and seconds, until it runs out. Hidden, it costs nothing per frame.
/// </summary>
public abstract class BoostTimerUI : Component
{
    private WeaponManager? manager;
    private long shownSeconds = -1;

    public Text? timer { get; set; }

    /// <summary>The remaining time rounded to the millisecond, in whole seconds.</summary>
    public static long WholeSeconds(float seconds) => (long)Math.Round(seconds * 1000.0) / 1000;

    /// <summary>Two-digit minutes and seconds: 60 s shows "01:00", 59.4 s "00:59".</summary>
    public static string TimerText(float seconds)
    {
        var whole = WholeSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60);
    }

    protected abstract CallbackList AnnouncementOf(WeaponManager weapons);

    protected abstract float RemainingOf(WeaponManager weapons);

    protected override void Start()
    {
        manager = WeaponManager.Instance;
        if (manager is not null) AnnouncementOf(manager).AddListener(OnAnnouncement);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (manager.IsAlive()) AnnouncementOf(manager).RemoveListener(OnAnnouncement);
    }

    protected override void Update() => Refresh();

    private void OnAnnouncement()
    {
        GameObject.SetActive(true);
        // A renewed boost may show the same whole seconds as before; write the text afresh.
        shownSeconds = -1;
        Refresh();
    }

    private void Refresh()
    {
        var remaining = manager.IsAlive() ? RemainingOf(manager) : 0f;
        if (remaining <= 0f)
        {
            GameObject.SetActive(false);
            return;
        }
        // The text changes once a second; building it every frame would only make garbage.
        var whole = WholeSeconds(remaining);
        if (whole == shownSeconds || timer is null) return;
        shownSeconds = whole;
        timer.Value = TimerText(remaining);
    }
}
