/*
 * Checks how the system language is picked and how window state turns into notices. Both run on
 * supplied values, a dictionary and a list of observations, so no real environment variable or
 * window is involved.
 */
using System.Globalization;
using Harvo.Desktop.App;
using Harvo.Desktop.Platform;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;

namespace Harvo.Desktop.Tests;

public class PlatformTests
{
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "en-US", "zh")]
    [InlineData(null, null, "en_GB.UTF-8", "zh-CN", "en")]
    [InlineData("zh_TW.UTF-8", null, "en_US.UTF-8", "en-US", "zh")]
    [InlineData(null, "en_US.UTF-8", "zh_CN.UTF-8", "en-US", "en")]
    [InlineData(null, null, null, "zh-Hans", "zh")]
    [InlineData(null, null, "", "", "en")]
    [InlineData(null, null, "C", "zh-CN", "en")]
    public void Language_follows_the_first_locale_variable_set_then_the_culture(string? lcAll, string? lcMessages, string? lang, string culture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // LC_ALL beats LC_MESSAGES, which beats LANG. A locale of "C" still counts as set, so it
        // gives "en" even under a zh-CN culture.
        Assert.Equal(expected, SystemLanguage.Detect(name => environment.GetValueOrDefault(name), new CultureInfo(culture)));
    }

    [Fact]
    public void Focus_and_minimise_are_reported_only_when_they_change()
    {
        var tracker = new WindowStateTracker();
        var notices = new List<string>();
        tracker.FocusChanged += focused => notices.Add(focused ? "focus" : "blur");
        tracker.PauseChanged += paused => notices.Add(paused ? "pause" : "resume");

        // The first observation is silent because it matches the tracker's starting state, and the
        // repeated blur adds nothing. The last one changes both values, and resume is reported
        // before focus.
        foreach (var (focused, minimised) in new[] { (true, false), (false, false), (false, false), (false, true), (true, false) })
        {
            tracker.Observe(focused, minimised);
        }

        Assert.Equal(["blur", "pause", "resume", "focus"], notices);
        Assert.False(tracker.Paused);
    }
}
