using System.Globalization;
using Harvo.Desktop.App;
using Harvo.Desktop.Platform;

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

        Assert.Equal(expected, SystemLanguage.Detect(name => environment.GetValueOrDefault(name), new CultureInfo(culture)));
    }

    [Fact]
    public void Data_folder_prefers_the_option_then_the_variable_then_xdg()
    {
        var environment = new Dictionary<string, string?> { ["HARVO_DATA_DIR"] = "/var/h", ["XDG_DATA_HOME"] = "/x" };
        string? Env(string name) => environment.GetValueOrDefault(name);

        Assert.Equal("/opt/d", DataFolder.Resolve("/opt/d", Env));
        Assert.Equal("/var/h", DataFolder.Resolve(null, Env));
        environment.Remove("HARVO_DATA_DIR");
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("/x/harvo", DataFolder.Resolve(null, Env));
        }
    }

    [Fact]
    public void Window_preference_survives_a_restart_and_a_broken_folder_only_logs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "harvo-pref-" + Guid.NewGuid().ToString("N"));
        var log = new List<string>();
        try
        {
            new WindowPreferences(folder, log.Add).Fullscreen = true;
            Assert.True(new WindowPreferences(folder, log.Add).Fullscreen);
            new WindowPreferences(folder, log.Add).Fullscreen = false;
            Assert.False(new WindowPreferences(folder, log.Add).Fullscreen);

            var blocked = Path.Combine(folder, "file");
            File.WriteAllText(blocked, "");
            new WindowPreferences(blocked, log.Add).Fullscreen = true;
            Assert.Single(log);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Focus_and_minimise_are_reported_only_when_they_change()
    {
        var tracker = new WindowStateTracker();
        var notices = new List<string>();
        tracker.FocusChanged += focused => notices.Add(focused ? "focus" : "blur");
        tracker.PauseChanged += paused => notices.Add(paused ? "pause" : "resume");

        foreach (var (focused, minimised) in new[] { (true, false), (false, false), (false, false), (false, true), (true, false) })
        {
            tracker.Observe(focused, minimised);
        }

        Assert.Equal(["blur", "pause", "resume", "focus"], notices);
        Assert.False(tracker.Paused);
    }
}
