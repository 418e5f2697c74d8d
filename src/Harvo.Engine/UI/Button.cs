namespace Harvo.Engine.UI;

/// <summary>
/// A clickable element: <see cref="OnClick"/> runs when a press on it is released over it, while it is
/// interactable (its own switch and every canvas group above). Its target graphic (by default the graphic on its
/// own object) is drawn tinted by the normal, pressed or disabled colour.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private Graphic? chosenTarget;
    private bool targetChosen;
    private int pressingPointer;

    public bool Interactable { get; set; } = true;

    public event Action? OnClick;

    public Color4 NormalColor { get; set; } = Color4.White;
    public Color4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer pressed this button and has not been released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>The graphic drawn with this button's tint: the one on its own object unless another is set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetChosen ? chosenTarget : GameObject.GetComponent<Graphic>();
        set
        {
            if (chosenTarget?.TintedBy == this) chosenTarget.TintedBy = null;
            targetChosen = true;
            chosenTarget = value;
            if (chosenTarget is not null && IsActiveAndEnabled) chosenTarget.TintedBy = this;
        }
    }

    /// <summary>Tints the graphic on its own object (no other target was set).</summary>
    internal bool TintsOwnGraphic => !targetChosen;

    /// <summary>Takes clicks: enabled, switched on, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupState.From(Transform).Interactable;

    /// <summary>Runs the click as a touch would, when interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClick?.Invoke();
    }

    /// <summary>The tint for drawing, given whether the groups above let it interact.</summary>
    internal Color4 Tint(bool groupsInteractable)
    {
        if (!Interactable || !groupsInteractable) return DisabledColor;
        return IsPressed ? PressedColor : NormalColor;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable()) return;
        IsPressed = true;
        pressingPointer = pointer.PointerId;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer)
    {
        if (pointer.PointerId == pressingPointer) IsPressed = false;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer) => Click();

    protected internal override void OnEnable()
    {
        if (chosenTarget is not null) chosenTarget.TintedBy = this;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (chosenTarget?.TintedBy == this) chosenTarget.TintedBy = null;
    }
}
