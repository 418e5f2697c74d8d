using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Input;

/// <summary>
/// Registers the scene's named inputs when it is created, and binds them to the engine's device bus so the
/// keyboard and gamepad write the same inputs as the on-screen joystick, except while a modal screen owns the keys.
/// </summary>
public sealed class VirtualInputManager : Component
{
    public List<string> axis { get; set; } = new();
    public List<string> dualAxis { get; set; } = new();
    public List<string> buttons { get; set; } = new();

    private UIManager? screens;

    protected override void Awake()
    {
        var inputs = VirtualInputRegistry.Of(World);
        foreach (var id in axis) inputs.RegisterAxis(id, 0f);
        foreach (var id in dualAxis) inputs.RegisterDualAxis(id, Vector2.Zero);
        foreach (var id in buttons) inputs.RegisterButton(id, false);
        if (World.Services.Get<VirtualInputBus>() is { } bus) inputs.Bind(bus);
    }

    protected override void Start()
    {
        screens = UIManager.Instance;
        if (screens is not null) screens.ModalsChanged += FollowModals;
    }

    protected override void OnDestroy()
    {
        if (screens is not null) screens.ModalsChanged -= FollowModals;
    }

    private void FollowModals() => VirtualInputRegistry.Of(World).HoldDevices(screens!.HasModal);
}
