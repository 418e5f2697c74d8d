using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// Shows the key bound to an action; a click asks for a new one ("press a key") and the next key pressed is bound,
/// unless another action has it or the game keeps it, which is refused with a short notice. A second click, the
/// gamepad's back button or the panel closing ends the wait with nothing changed.
/// </summary>
public sealed class KeyBindingButton : Component
{
    public const float RefusalSeconds = 1.5f;
    public const string PromptTerm = "settings_press_key";
    public const string RefusedTerm = "settings_key_taken";

    private Button? button;
    private int shownKey;
    private float refusedUntil = -1f;

    public BoundAction action { get; set; }
    public Text? caption { get; set; }

    public bool listening { get; private set; }

    private KeyBindings? Bindings => this.Required<KeyBindings>();

    private InputState? Input => this.Optional<InputState>();

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button is not null) button.OnClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= OnClick;
    }

    /// <summary>The panel rests its rows when it closes: a wait still open then ends with nothing bound.</summary>
    protected override void OnDisable()
    {
        if (listening) StopListening();
    }

    private void OnClick()
    {
        if (listening)
        {
            StopListening();
            return;
        }
        listening = true;
        if (Input is { } input) input.CapturingKey = true;
        caption?.SetTerm(PromptTerm);
    }

    protected override void Update()
    {
        if (!listening || Input is not { } input) return;
        if (button is null || !button.IsInteractable() || input.TakeBackPress())
        {
            StopListening();
            return;
        }
        if (input.KeyPressed == 0) return;
        if (Bindings?.TryBind(action, input.KeyPressed) == false)
        {
            refusedUntil = World.Time.RealTime + RefusalSeconds;
            caption?.SetTerm(RefusedTerm);
        }
        StopListening();
    }

    protected override void LateUpdate()
    {
        if (listening || World.Time.RealTime < refusedUntil || Bindings is not { } bindings) return;
        var key = bindings.KeyOf(action);
        if (key == shownKey && caption?.Term is null) return;
        shownKey = key;
        if (caption is not null) caption.Value = KeyCodes.NameOf(key);
    }

    private void StopListening()
    {
        listening = false;
        if (Input is { } input) input.CapturingKey = false;
        // Shown again by the next late update, unless a refusal notice is up.
        shownKey = 0;
    }
}
