namespace Harvo.Engine.UI;

/// <summary>
/// Turns term keys into the current language's text. Texts find it in the world's services
/// (<c>world.Services.Set&lt;ITermTranslator&gt;(...)</c>) and show their terms again when the language changes.
/// </summary>
public interface ITermTranslator
{
    string Translate(string term);

    event Action? LanguageChanged;
}
