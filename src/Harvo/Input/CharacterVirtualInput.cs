using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Movement;

namespace Harvo.Input;

/// <summary>
/// The farmer's movement reads the joystick through here: the named two-axis input as horizontal and vertical
/// input, and a jump button. Each write of the axis goes straight to the character mover on the same object, as
/// written (no dead zone), so the farmer moves in the frame the finger or key moved.
/// </summary>
public sealed class CharacterVirtualInput : Component
{
    private CharacterMover? mover;

    public string inputAxisName { get; set; } = InputNames.JoystickAxis;
    public string jumpButtonName { get; set; } = InputNames.JumpButton;

    public VirtualDualAxis? inputAxis { get; private set; }
    public VirtualButton? jumpButton { get; private set; }

    public float GetHorizontalInput() => inputAxis?.Value.X ?? 0f;

    public float GetVerticalInput() => inputAxis?.Value.Y ?? 0f;

    public bool GetJumpPressed() => jumpButton?.Value ?? false;

    /// <summary>
    /// Resolved at start rather than at creation, so the scene's input manager may be created after the farmer:
    /// by the first frame every object of the scene has registered its inputs.
    /// </summary>
    protected override void Start()
    {
        var inputs = VirtualInputRegistry.Of(World);
        if (!string.IsNullOrEmpty(inputAxisName)) inputAxis = inputs.GetDualAxis(inputAxisName);
        if (!string.IsNullOrEmpty(jumpButtonName)) jumpButton = inputs.GetButton(jumpButtonName);
        mover = GetComponent<CharacterMover>();
        if (inputAxis is not null) inputAxis.OnValueChanged += Steer;
        Steer(inputAxis?.Value ?? Vector2.Zero);
    }

    protected override void OnDestroy()
    {
        if (inputAxis is not null) inputAxis.OnValueChanged -= Steer;
    }

    private void Steer(Vector2 value)
    {
        if (mover.IsAlive()) mover.Input = value;
    }
}
