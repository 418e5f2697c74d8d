/*
 * Builds a small running game for tests of touch components and records what they write. The
 * constructor sets up the screen and the inputs, lets the caller fill the area, activates it,
 * hooks the recording lists and steps one frame. After that a test drives it through Press, Drag
 * and Release, each of which also steps a frame, and reads the inputs or the lists. Dispose ends
 * the game, so each test holds its fixture in a using.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Input;
using Harvo.Tests.Support;

namespace Harvo.Tests.Input;

/// <summary>
/// A 1280×720 screen covered by one touchable area, and the inputs "Hold" (axis), "Swipe" (two-axis) and "Fire"
/// (button). The components under test are added to the area before it starts. Pointer positions are screen
/// pixels, y down.
/// </summary>
public sealed class PointerAreaFixture : IDisposable
{
    public const string HoldAxis = "Hold";
    public const string SwipeAxis = "Swipe";
    public const string FireButton = "Fire";

    private readonly TestGame game = new();

    /// <summary>
    /// The callback gets the area while it is inactive, so ids and options set there are in place
    /// before the components start. The inputs are activated earlier still, so their names exist
    /// when those components come alive.
    /// </summary>
    public PointerAreaFixture(Action<GameObject> build)
    {
        World.Services.Set(PlatformServices.Headless() with { Application = new HeadlessApplicationControl(1280, 720) });
        Pointers = World.GetOrAddSystem<UIInputSystem>();

        var holder = World.CreateObject("Inputs");
        holder.SetActive(false);
        var inputs = holder.AddComponent<VirtualInputManager>();
        inputs.axis.Add(HoldAxis);
        inputs.dualAxis.Add(SwipeAxis);
        inputs.buttons.Add(FireButton);
        holder.SetActive(true);

        var canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        Area = World.CreateObject("Area", canvas.Transform);
        Area.SetActive(false);
        var box = Area.AddComponent<RectTransform>();
        // Anchors from zero to one with no extra size stretch the box over its whole parent, so a
        // press at any screen pixel lands on it.
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
        Area.AddComponent<Image>();
        build(Area);
        Area.SetActive(true);

        Fire = VirtualInput.GetButton(FireButton);
        Hold = VirtualInput.GetAxis(HoldAxis);
        Swipe = VirtualInput.GetDualAxis(SwipeAxis);
        // Recording starts after the area is activated, so values written during activation are
        // not in the lists.
        Fire.OnValueChanged += FireWrites.Add;
        Swipe.OnValueChanged += SwipeWrites.Add;
        game.Step();
    }

    public World World => game.World;
    public UIInputSystem Pointers { get; }
    public GameObject Area { get; }
    public VirtualButton Fire { get; }
    public VirtualAxis Hold { get; }
    public VirtualDualAxis Swipe { get; }
    public List<bool> FireWrites { get; } = new();
    public List<Vector2> SwipeWrites { get; } = new();

    public void Press(float x, float y, int finger = 0) => Send(() => Pointers.PointerDown(finger, new Vector2(x, y)));

    public void Drag(float x, float y, int finger = 0) => Send(() => Pointers.PointerMove(finger, new Vector2(x, y)));

    public void Release(float x, float y, int finger = 0) => Send(() => Pointers.PointerUp(finger, new Vector2(x, y)));

    public void Step(int frames = 1, float dt = TestGame.Frame) => game.Step(frames, dt);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The pointer system handles queued events during a frame, so the step makes the effect
    /// visible when the call returns. It also lets one frame of time pass, which matters to
    /// components that count time.
    /// </summary>
    private void Send(Action queue)
    {
        queue();
        game.Step();
    }
}
