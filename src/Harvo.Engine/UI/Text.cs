namespace Harvo.Engine.UI;

/// <summary>
/// A line or block of text in a box: either a literal or a localised term (with arguments for its "%d", "%s" or
/// "{n}" placeholders) translated through the world's <see cref="ITermTranslator"/> and shown again when the
/// language changes. Without a translator a term shows as its key. Font size is in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private string literal = "";
    private string? term;
    private string[] arguments = [];
    private string? shown;
    private ITermTranslator? translator;

    /// <summary>What is shown; setting it shows this literal and drops any term.</summary>
    public string Value
    {
        get => DisplayText;
        set
        {
            literal = value ?? "";
            term = null;
            arguments = [];
        }
    }

    /// <summary>The term key shown, or null for a literal.</summary>
    public string? Term => term;

    public IReadOnlyList<string> TermArguments => arguments;

    public string DisplayText
    {
        get
        {
            if (term is null) return literal;
            // Only an enabled text hears of language changes, so only it may keep the translation.
            if (!IsActiveAndEnabled) return Translate(World.Services.Get<ITermTranslator>(), term);
            FollowTranslator();
            return shown ??= Translate(translator, term);
        }
    }

    public float FontSize { get; set; } = 36f;
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Break lines at word boundaries to fit the box's width.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    internal override UIDrawKind DrawKind => UIDrawKind.Text;

    internal override bool HasContent => DisplayText.Length > 0;

    /// <summary>Shows a translated term; the arguments fill its placeholders in order.</summary>
    public void SetTerm(string termKey, params string[] termArguments)
    {
        term = termKey;
        arguments = termArguments;
        shown = null;
    }

    protected internal override void OnEnable()
    {
        shown = null;
        Subscribe(World.Services.Get<ITermTranslator>());
    }

    protected internal override void OnDisable() => Subscribe(null);

    private string Translate(ITermTranslator? with, string key) => TermFormat.Apply(with?.Translate(key) ?? key, arguments);

    /// <summary>A translator registered or replaced after this text was enabled is picked up here.</summary>
    private void FollowTranslator()
    {
        var current = World.Services.Get<ITermTranslator>();
        if (current == translator) return;
        Subscribe(current);
        shown = null;
    }

    private void Subscribe(ITermTranslator? next)
    {
        if (translator is not null) translator.LanguageChanged -= OnLanguageChanged;
        translator = next;
        if (translator is not null) translator.LanguageChanged += OnLanguageChanged;
    }

    private void OnLanguageChanged() => shown = null;
}
