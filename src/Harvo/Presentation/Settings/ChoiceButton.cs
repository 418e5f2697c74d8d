using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A button that steps through a setting's choices, each shown by its translated term: a click picks the next one
/// (wrapping). It follows the setting when something else changes it too (the fullscreen key, say).
/// </summary>
public sealed class ChoiceButton : Component
{
    private Button? button;
    private int shown = -1;

    public IReadOnlyList<string> terms { get; set; } = [];
    public Func<int>? read { get; set; }
    public Action<int>? write { get; set; }
    public Text? caption { get; set; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.OnClick += Next;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= Next;
    }

    public void Next()
    {
        if (read is null || write is null || terms.Count == 0) return;
        write((read() + 1) % terms.Count);
        Show();
    }

    protected override void LateUpdate()
    {
        if (read is not null && read() != shown) Show();
    }

    private void Show()
    {
        shown = read!();
        caption?.SetTerm(terms[Math.Clamp(shown, 0, terms.Count - 1)]);
    }
}
