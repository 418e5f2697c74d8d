using Harvo.Engine.Logging;
using Harvo.Engine.UI;

namespace Harvo.Engine.Localization;

/// <summary>
/// Translates terms into the current language, falling back to English and then to the term itself, and
/// tells listeners when the language changes so shown texts can be set again.
/// </summary>
public sealed class Localizer : ITermTranslator
{
    public const string English = "en";
    public const string Chinese = "zh";

    /// <summary>Stored key of the language the player chose in the settings.</summary>
    public const string ChoiceKey = "language";

    public static readonly IReadOnlyList<string> SupportedLanguages = [English, Chinese];

    private static readonly IReadOnlyDictionary<string, string> NoTerms = new Dictionary<string, string>();

    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> _tables;
    private IReadOnlyDictionary<string, string> _current;
    private readonly IReadOnlyDictionary<string, string> _english;

    public Localizer(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables, string language = English)
    {
        _tables = tables;
        _english = TableOf(English);
        CurrentLanguage = language;
        _current = TableOf(language);
    }

    public event Action? LanguageChanged;

    public string CurrentLanguage { get; private set; }

    /// <summary>Loads "en.json", "zh.json", … from a folder such as content/localization.</summary>
    public static Localizer Load(string folder, ILog log, string language = English)
    {
        var tables = SupportedLanguages.ToDictionary(
            code => code,
            code => TermTableLoader.Load(Path.Combine(folder, code + ".json"), log));
        return new Localizer(tables, language);
    }

    public void SetLanguage(string language)
    {
        if (language == CurrentLanguage)
        {
            return;
        }

        CurrentLanguage = language;
        _current = TableOf(language);
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of the term in the current language, else in English, else the term itself.</summary>
    public string Translate(string term) => TryTranslate(term, out var text) ? text : term;

    /// <summary>False when neither the current language nor English has the term (the text is then the term).</summary>
    public bool TryTranslate(string term, out string text)
    {
        if (_current.TryGetValue(term, out var found) || _english.TryGetValue(term, out found))
        {
            text = found;
            return true;
        }

        text = term;
        return false;
    }

    private IReadOnlyDictionary<string, string> TableOf(string language) =>
        _tables.GetValueOrDefault(language) ?? NoTerms;
}
