/*
 * Drives a World by hand, one Step per frame, and checks when lifecycle calls reach components.
 * The ordering tests give several Recorder components one shared list, so the order across objects
 * can be read from it, and clear that list between phases so an assertion covers a single phase.
 * CallOnUpdate runs test code in the middle of a frame, and Quiet stands for a component without
 * any steps. The remaining tests look at the size of the update list and at the bytes allocated
 * while components are enabled.
 */
using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Log and Id are set before AddComponent because, on an active object, Awake and OnEnable run
    /// inside that call; set afterwards, those two entries would be missing from the shared list.
    /// </summary>
    private static Recorder Add(GameObject go, List<string> log, string id)
    {
        var r = new Recorder { Log = log, Id = id };
        return go.AddComponent(r);
    }

    [Fact]
    public void Steps_run_in_engine_order_within_a_frame()
    {
        var world = new World();
        var log = new List<string>();
        Add(world.CreateObject("a"), log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        log.Clear();
        // A frame of 0.02 is long enough for one FixedUpdate, which falls between Update and
        // LateUpdate. The 0.005 frames used further down produce none.
        world.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.FixedUpdate", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Parent_activation_enables_and_disables_children_in_order_and_awakes_late_objects_once()
    {
        var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("p");
        // Switched off before the child and the recorders exist, so adding them wakes nothing.
        parent.SetActive(false);
        var child = world.CreateObject("c", parent.Transform);
        Add(parent, log, "p");
        Add(child, log, "c");
        Assert.Empty(log);

        // Activation finishes one object before the next: the parent gets Awake and OnEnable, then
        // the child gets both.
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, log);
        log.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, log);
        log.Clear();
        // No Awake this time, since it runs once in a component's life; only OnEnable repeats.
        parent.SetActive(true);
        Assert.Equal(new[] { "p.OnEnable", "c.OnEnable" }, log);
        Assert.False(child.GetComponent<Recorder>()!.IsDestroyed);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_then_reads_as_gone()
    {
        var world = new World();
        var log = new List<string>();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent.Transform);
        Add(parent, log, "p");
        var childRecorder = Add(child, log, "c");
        // Gets Start out of the way, so the log of the next frame holds frame steps and teardown
        // alone.
        world.Step(0.01f);
        log.Clear();

        var killer = world.CreateObject("k").AddComponent<CallOnUpdate>();
        killer.Action = () =>
        {
            // Cleared first so the later Step does not destroy the parent again or repeat the
            // check that it is alive. The delegate already running is not affected.
            killer.Action = null;
            world.Destroy(parent);
            Assert.True(parent.IsAlive());
        };
        world.Step(0.01f);

        Assert.Contains("p.LateUpdate", log);
        // What follows the last LateUpdate is the teardown: OnDisable goes through the whole
        // hierarchy, parent first, before any OnDestroy.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, log.Skip(log.IndexOf("c.LateUpdate") + 1));
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childRecorder.IsAlive());
        Assert.DoesNotContain(parent, world.Scenes.ActiveScene.RootObjects);
        log.Clear();
        world.Step(0.01f);
        Assert.Empty(log);
    }

    [Fact]
    public void Only_components_that_override_a_step_are_called_each_frame()
    {
        var world = new World();
        // These are enabled and active, yet the update list stays at 0 because Quiet overrides no
        // Update. The single CallOnUpdate is listed as soon as it is added, without a Step.
        for (var i = 0; i < 1000; i++) world.CreateObject().AddComponent<Quiet>();
        Assert.Equal(0, world.Lifecycle.Updates.Count);
        world.CreateObject().AddComponent<CallOnUpdate>();
        Assert.Equal(1, world.Lifecycle.Updates.Count);
    }

    [Fact]
    public void Disabled_component_gets_no_update_but_start_waits_for_its_enable()
    {
        var world = new World();
        var log = new List<string>();
        var go = world.CreateObject();
        // Disabled before it is added: Awake still runs because the object is active, while
        // OnEnable and Start are held back.
        var r = new Recorder { Log = log, Id = "r", Enabled = false };
        go.AddComponent(r);
        world.Step(0.005f);
        Assert.Equal(new[] { "r.Awake" }, log);
        r.Enabled = true;
        world.Step(0.005f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, log);
    }

    [Fact]
    public void Reserved_updates_let_that_many_components_start_stepping_at_once_without_growing()
    {
        // The first world also loads the runtime's types and code on the way; the second is the one measured.
        StartStepping();
        Assert.Equal(0, StartStepping());
    }

    /// <summary>
    /// The bytes of a hundred components all enabled at once after a reserve, each made as a pool makes its
    /// copies: started on its own and put away, so the step list never held them all.
    /// </summary>
    private static long StartStepping()
    {
        var world = new World();
        var steppers = new List<CallOnUpdate>();
        for (var i = 0; i < 100; i++)
        {
            steppers.Add(world.CreateObject().AddComponent<CallOnUpdate>());
            world.Step(0.02f);
            steppers[i].Enabled = false;
        }
        world.ReserveUpdates(steppers.Count);

        // The counter covers this thread alone, so tests running in parallel cannot disturb it.
        // Looping over a List allocates nothing either, which leaves just the cost of enabling.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var stepper in steppers) stepper.Enabled = true;
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private sealed class Quiet : Component
    {
    }

    /// <summary>
    /// Overriding Update is enough to enter the update list, even while Action is null and the call
    /// does nothing.
    /// </summary>
    internal sealed class CallOnUpdate : Component
    {
        public Action? Action { get; set; }

        protected internal override void Update() => Action?.Invoke();
    }
}
