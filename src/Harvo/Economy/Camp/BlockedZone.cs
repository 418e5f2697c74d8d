using System.Globalization;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Economy;

/// <summary>
/// The label of a fenced area: its text as built ends in the farm level that opens the area ("… 5"); it then shows
/// the translated "farm_area_unlock" with that level, again whenever the language changes.
/// </summary>
public sealed class BlockedZone : Component
{
    public const string UnlockTerm = "farm_area_unlock";

    private ITermTranslator? translator;

    public int level { get; set; } = 5;

    public Text? label { get; private set; }

    protected override void Awake()
    {
        label = GetComponent<Text>();
        level = LastNumber(label?.Value ?? "");
        translator = this.Required<ITermTranslator>();
        if (translator is not null) translator.LanguageChanged += ShowLevel;
        ShowLevel();
    }

    protected override void OnDestroy()
    {
        if (translator is not null) translator.LanguageChanged -= ShowLevel;
    }

    /// <summary>The last word as a whole number; a last word that is not one gives 0.</summary>
    public static int LastNumber(string text)
    {
        var words = text.Split(' ');
        return int.TryParse(words[^1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    private void ShowLevel()
    {
        if (label is null) return;
        var template = translator?.Translate(UnlockTerm) ?? UnlockTerm;
        label.Value = template.Replace("%d", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }
}
