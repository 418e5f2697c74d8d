using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Input;

/// <summary>
/// The registry of named inputs: axes, two-axis values and buttons by id. It belongs to the running world (one per
/// game, none shared between tests); consumers fetch an input once by id and listen to its changes.
/// </summary>
public static class VirtualInput
{
    public static void RegisterAxis(string id, float initialValue) => Current.RegisterAxis(id, initialValue);

    public static void RegisterDualAxis(string id, Vector2 initialValue) => Current.RegisterDualAxis(id, initialValue);

    public static void RegisterButton(string id, bool initialValue) => Current.RegisterButton(id, initialValue);

    /// <summary>The axis registered under <paramref name="id"/>; asking for one never registered is a set-up error.</summary>
    public static VirtualAxis GetAxis(string id) => Current.GetAxis(id);

    public static VirtualDualAxis GetDualAxis(string id) => Current.GetDualAxis(id);

    public static VirtualButton GetButton(string id) => Current.GetButton(id);

    public static bool IsButtonRegistered(string id) => Current.HasButton(id);

    private static VirtualInputRegistry Current => VirtualInputRegistry.Of(GameServices.World);
}

/// <summary>The named inputs of one world, and the relay from the engine's device bus into them.</summary>
internal sealed class VirtualInputRegistry
{
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualDualAxis> dualAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private VirtualInputBus? bus;
    private bool devicesHeld;

    public static VirtualInputRegistry Of(World world) => world.Services.GetOrAdd(static () => new VirtualInputRegistry());

    public void RegisterAxis(string id, float initialValue) => axes.TryAdd(id, new VirtualAxis(id, initialValue));

    public void RegisterDualAxis(string id, Vector2 initialValue) => dualAxes.TryAdd(id, new VirtualDualAxis(id, initialValue));

    public void RegisterButton(string id, bool initialValue) => buttons.TryAdd(id, new VirtualButton(id, initialValue));

    public VirtualAxis GetAxis(string id) => Find(axes, id, "axis");

    public VirtualDualAxis GetDualAxis(string id) => Find(dualAxes, id, "two-axis input");

    public VirtualButton GetButton(string id) => Find(buttons, id, "button");

    public bool HasButton(string id) => buttons.ContainsKey(id);

    /// <summary>
    /// Passes the keyboard's and gamepad's writes on to the inputs of the same name, so a held key acts like a
    /// finger on the joystick. Binding the same bus again changes nothing.
    /// </summary>
    public void Bind(VirtualInputBus deviceBus)
    {
        if (ReferenceEquals(bus, deviceBus)) return;
        if (bus is not null)
        {
            bus.DualAxisWritten -= RelayDualAxis;
            bus.ButtonChanged -= RelayButton;
        }
        bus = deviceBus;
        bus.DualAxisWritten += RelayDualAxis;
        bus.ButtonChanged += RelayButton;
    }

    /// <summary>
    /// While a screen owns the keys the devices' writes stop here, and what they held is let go; when it closes,
    /// what the devices hold by then is taken up again (a key still down walks on).
    /// </summary>
    public void HoldDevices(bool held)
    {
        if (held == devicesHeld) return;
        devicesHeld = held;
        if (bus is null) return;
        foreach (var id in bus.DualAxisIds)
            if (dualAxes.TryGetValue(id, out var axis)) axis.SetValue(held ? Vector2.Zero : bus.GetDualAxis(id));
        foreach (var id in bus.ButtonIds)
            if (buttons.TryGetValue(id, out var button)) button.SetValue(!held && bus.GetButton(id));
    }

    private void RelayDualAxis(string id, Vector2 value)
    {
        if (devicesHeld) return;
        if (dualAxes.TryGetValue(id, out var axis)) axis.SetValue(value);
    }

    private void RelayButton(string id, bool value)
    {
        if (devicesHeld) return;
        if (buttons.TryGetValue(id, out var button)) button.SetValue(value);
    }

    private static T Find<T>(Dictionary<string, T> inputs, string id, string kind) =>
        inputs.TryGetValue(id, out var input)
            ? input
            : throw new InvalidOperationException(
                $"No virtual {kind} \"{id}\" is registered; list it on the scene's VirtualInputManager.");
}
