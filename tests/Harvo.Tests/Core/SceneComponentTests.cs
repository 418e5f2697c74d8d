/*
 * Checks small scene helpers: child searches on Transform, components that forward calls, a
 * detector of camera visibility and a component that switches its object off. Each test builds a
 * little tree in the world of its own TestGame. Searches and forwarded calls answer at once, while
 * visibility and switching off are read only after game.Step has run a frame.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Rendering;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class SceneComponentTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private Transform Node(string name, Transform? parent = null) => game.World.CreateObject(name, parent).Transform;

    [Fact]
    public void FindDeepChild_prefers_a_direct_child_over_a_deeper_one_found_first()
    {
        // The deep target hangs under the child made first, so a plain depth-first walk would
        // return it. The direct child must win, and the last lookup shows that names are compared
        // with their case.
        var root = Node("root");
        var first = Node("first", root);
        var deep = Node("target", first);
        var direct = Node("target", root);

        Assert.Same(direct, root.FindDeepChild("target"));
        Assert.Same(deep, first.FindDeepChild("target"));
        Assert.Null(root.FindDeepChild("Target"));
    }

    [Fact]
    public void The_contains_searches_go_level_by_level_within_each_branch()
    {
        var root = Node("root");
        var ab1 = Node("ab1", root);
        var ab1c = Node("ab1c", ab1);
        var other = Node("x", root);
        var xab = Node("xab", other);
        var ab2 = Node("ab2", root);

        // Matches among the direct children come before those below them. A depth-first walk would
        // give ab1, ab1c, xab, ab2 instead.
        Assert.Equal([ab1, ab2, ab1c, xab], root.FindAllDeepChildsContains("ab"));
        Assert.Same(ab1, root.FindDeepChildContains("ab"));
        // The search starts below the node it is called on: ab1 contains the text itself, yet ab1c
        // is returned.
        Assert.Same(ab1c, ab1.FindDeepChildContains("ab"));
        Assert.Same(xab, root.FindDeepChildContains("xa"));
        Assert.Empty(root.FindAllDeepChildsContains("AB"));
    }

    [Fact]
    public void The_event_sender_and_callback_trigger_pass_their_calls_on()
    {
        var calls = new List<string>();
        // EventSender holds no listener of its own; the name it sends is looked up in
        // EventProvider, so the registration must come first.
        EventProvider.RegisterEvent("OnWin", () => calls.Add("OnWin"));
        var go = game.World.CreateObject("Buttons");
        go.AddComponent<EventSender>().SendEvent("OnWin");
        var trigger = go.AddComponent<CallbackTrigger>();
        trigger.callbacks.AddListener(() => calls.Add("callback"));
        trigger.TriggerEvent();
        Assert.Equal(["OnWin", "callback"], calls);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(40f, 0f, 10f, false)]   // far off to the side
    [InlineData(0f, 0f, 1200f, false)]  // past the far clip
    public void A_visible_detector_follows_whether_the_main_camera_may_see_its_model(float x, float y, float z, bool visible)
    {
        // The camera needs a view to follow, so one is hung under the rig with full weight. The
        // crate is moved before the step, because the detector's answer is read from that frame.
        var rig = game.World.CreateObject("Rig").AddComponent<CameraRig>();
        game.World.CreateObject("View", rig.Transform).AddComponent<CameraView>().Weight = 1f;
        var crate = game.World.CreateObject("Crate");
        ModelParts.Add(crate.Transform, "Box", MeshShape.Box, new Material("wood", Color4.White), Vector3.Zero, Vector3.One, null);
        var detector = crate.AddComponent<VisibleDetector>();
        crate.Transform.Position = new Vector3(x, y, z);
        game.Step();
        Assert.Equal(visible, detector.isVisible);
    }

    [Fact]
    public void Objects_marked_for_the_other_platform_are_switched_off_when_they_start()
    {
        var go = game.World.CreateObject("DebugOnly");
        go.AddComponent<DisableOnAndroid>();
        // Adding the component changes nothing yet; the object goes inactive in the first frame.
        Assert.True(go.ActiveSelf);
        game.Step();
        Assert.False(go.ActiveSelf);
    }
}
