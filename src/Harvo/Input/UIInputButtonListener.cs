using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Input;

/// <summary>An area that holds the button <see cref="m_buttonId"/> down while one finger presses it.</summary>
public sealed class UIInputButtonListener : Component, IPointerDownHandler, IPointerUpHandler
{
    public string m_buttonId { get; set; } = "";

    public VirtualButton? button { get; private set; }
    public bool touching { get; private set; }
    public int currentPointerId { get; private set; }

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(m_buttonId)) button = VirtualInputRegistry.Of(World).GetButton(m_buttonId);
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        if (touching) return;
        touching = true;
        currentPointerId = pointer.PointerId;
        button?.SetValue(true);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        if (touching && pointer.PointerId == currentPointerId) Release();
    }

    /// <summary>A hidden area cannot be let go of, so it lets go itself.</summary>
    protected override void OnDisable() => Release();

    private void Release()
    {
        button?.SetValue(false);
        touching = false;
    }
}
