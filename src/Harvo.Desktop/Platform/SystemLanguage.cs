using System.Globalization;

namespace Harvo.Desktop.Platform;

/// <summary>The game's language when none is asked for: Chinese for a zh locale, else English.</summary>
public static class SystemLanguage
{
    public static string Detect(Func<string, string?> environment, CultureInfo uiCulture)
    {
        // POSIX order of precedence; the first variable that is set decides.
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return FromLocaleName(value);
            }
        }

        return FromLocaleName(uiCulture.Name);
    }

    public static string Detect() => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    private static string FromLocaleName(string locale) =>
        locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? "zh" : "en";
}
