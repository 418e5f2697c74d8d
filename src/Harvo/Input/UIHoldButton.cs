using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Input;

/// <summary>
/// An area whose button <see cref="releaseButtonId"/> is down while it is pressed, and whose axis
/// <see cref="holdAxisId"/> counts the seconds it has been held (back to 0 on release).
/// </summary>
public sealed class UIHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string releaseButtonId { get; set; } = "";
    public string holdAxisId { get; set; } = "";

    /// <summary>Count real seconds, so a slowed or paused game does not slow the hold.</summary>
    public bool unscaledTime { get; set; }

    public VirtualButton? releaseButton { get; private set; }
    public VirtualAxis? holdAxis { get; private set; }
    public bool m_pressed { get; private set; }

    protected override void Start()
    {
        var inputs = VirtualInputRegistry.Of(World);
        if (!string.IsNullOrEmpty(releaseButtonId)) releaseButton = inputs.GetButton(releaseButtonId);
        if (!string.IsNullOrEmpty(holdAxisId)) holdAxis = inputs.GetAxis(holdAxisId);
    }

    protected override void OnEnable()
    {
        releaseButton?.SetValue(false);
        m_pressed = false;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        m_pressed = true;
        releaseButton?.SetValue(true);
    }

    public void OnPointerUp(PointerEventData pointer)
    {
        m_pressed = false;
        releaseButton?.SetValue(false);
        holdAxis?.SetValue(0f);
    }

    protected override void Update()
    {
        if (m_pressed) holdAxis?.UpdateValue(unscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);
    }
}
