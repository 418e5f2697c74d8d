using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Input;
using Harvo.Tests.Support;

namespace Harvo.Tests.Input;

/// <summary>
/// A 1280×720 screen whose canvas has the same reference size (one canvas unit is one pixel) and a joystick area
/// of 600×600 in its centre, knob and ring resting at the area's centre, radius 100. Screen point (640, 360) is the
/// area's local origin. Every write of the joystick's two inputs is recorded.
/// </summary>
public sealed class JoystickFixture(Action<UIJoystickFixed>? setUp = null) : JoystickFixture<UIJoystickFixed>(setUp);

/// <summary>The same screen with any kind of joystick on the area.</summary>
public class JoystickFixture<TJoystick> : IDisposable
    where TJoystick : UIJoystick, new()
{
    public static readonly Vector2 Centre = new(640, 360);

    private readonly TestGame game = new();

    public JoystickFixture(Action<TJoystick>? setUp = null)
    {
        Application = new HeadlessApplicationControl(1280, 720);
        World.Services.Set(PlatformServices.Headless() with { Application = Application });
        Bus = new VirtualInputBus();
        World.Services.Set(Bus);
        Pointers = World.GetOrAddSystem<UIInputSystem>();

        var holder = World.CreateObject("Inputs");
        holder.SetActive(false);
        var inputs = holder.AddComponent<VirtualInputManager>();
        inputs.dualAxis.Add("JoystickAxis");
        inputs.buttons.AddRange(["JoystickButton", "JumpButton"]);
        holder.SetActive(true);

        var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        var area = World.CreateObject("Joystick area", canvas.Transform);
        area.SetActive(false);
        area.AddComponent<RectTransform>().SizeDelta = new Vector2(600, 600);
        area.AddComponent<Image>();
        Background = Box(area, "Background", 220);
        Handle = Box(area, "Handle", 90);
        Joystick = area.AddComponent<TJoystick>();
        Joystick.handle = Handle;
        Joystick.background = Background;
        Joystick.radius = 100;
        setUp?.Invoke(Joystick);
        area.SetActive(true);

        Axis = VirtualInput.GetDualAxis("JoystickAxis");
        Button = VirtualInput.GetButton("JoystickButton");
        Axis.OnValueChanged += AxisWrites.Add;
        Button.OnValueChanged += ButtonWrites.Add;
        game.Step();
    }

    public World World => game.World;
    public HeadlessApplicationControl Application { get; }
    public VirtualInputBus Bus { get; }
    public UIInputSystem Pointers { get; }
    public TJoystick Joystick { get; }
    public RectTransform Handle { get; }
    public RectTransform Background { get; }
    public VirtualDualAxis Axis { get; }
    public VirtualButton Button { get; }
    public List<Vector2> AxisWrites { get; } = new();
    public List<bool> ButtonWrites { get; } = new();

    public Vector2 HandleAt => new(Handle.Transform.LocalPosition.X, Handle.Transform.LocalPosition.Y);
    public Vector2 BackgroundAt => new(Background.Transform.LocalPosition.X, Background.Transform.LocalPosition.Y);

    /// <summary>A screen point given as an offset from the area's centre in canvas units (y up).</summary>
    public static Vector2 At(float x, float y) => Centre + new Vector2(x, -y);

    public void Press(Vector2 local, int finger = 0) => Send(() => Pointers.PointerDown(finger, At(local.X, local.Y)));

    public void Drag(Vector2 local, int finger = 0) => Send(() => Pointers.PointerMove(finger, At(local.X, local.Y)));

    public void Release(Vector2 local, int finger = 0) => Send(() => Pointers.PointerUp(finger, At(local.X, local.Y)));

    public void Step(int frames = 1) => game.Step(frames);

    public void Dispose() => game.Dispose();

    private void Send(Action queue)
    {
        queue();
        game.Step();
    }

    private RectTransform Box(GameObject parent, string name, float size)
    {
        var go = World.CreateObject(name, parent.Transform);
        var box = go.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(size);
        go.AddComponent<Image>().RaycastTarget = false;
        return box;
    }
}
