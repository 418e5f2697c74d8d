using Harvo.Desktop.Platform;

namespace Harvo.Desktop.Tests;

/// <summary>
/// How the render test gets a screen: the current X display when one opens, else a virtual one through xvfb-run.
/// Under CI (CI=true) the test never skips, so a machine without either fails loudly instead of passing quietly.
/// </summary>
internal static class VirtualScreen
{
    /// <summary>
    /// xvfb-run looking for a free display from a random number: started together from the default 99, two runs
    /// (of this suite, or anything else on the machine) can take the same number, and one then finds no display.
    /// </summary>
    public static IReadOnlyList<string> XvfbRun =>
        ["xvfb-run", "-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture),
         "-s", "-screen 0 1280x720x24"];

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The wrapper to run the program under: empty for the current display, null when there is no way.</summary>
    public static IReadOnlyList<string>? Wrapper() =>
        X11Display.CanOpen() ? [] : OnPath("xvfb-run") && OnPath("Xvfb") ? XvfbRun : null;

    public static string? WhyUnavailable() =>
        Wrapper() is null ? "no X display opens and xvfb-run/Xvfb are not installed (apt-get install xvfb)" : null;

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));
}

/// <summary>The tests that open windows run one at a time, each on a display of its own.</summary>
[CollectionDefinition(Name)]
public sealed class VirtualScreenCollection
{
    public const string Name = "virtual screen";
}

/// <summary>A fact that needs a screen: skipped with the reason when none can be had, except under CI.</summary>
public sealed class ScreenFactAttribute : FactAttribute
{
    public ScreenFactAttribute()
    {
        if (!VirtualScreen.IsCi && VirtualScreen.WhyUnavailable() is { } reason)
        {
            Skip = reason;
        }
    }
}
