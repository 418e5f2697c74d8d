/*
 * Checks routines and delayed calls against a hand-stepped World, where frame numbers and elapsed
 * time are exact. Make supplies a world and a Host, the component that owns the routines under
 * test. A routine runs up to its first yield inside StartRoutine and is then resumed by
 * World.Step, so the tests log frame numbers or count ticks to show when each resume came. The
 * later tests cover how routines end: by running out, by being stopped, or with their object.
 */
using System.Collections;
using Harvo.Engine;

namespace Harvo.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists to own routines, which are started and stopped
    /// through a component.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static (World, Host) Make()
    {
        var world = new World();
        var host = world.CreateObject("host").AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Waits_for_frames_seconds_conditions_and_other_routines()
    {
        var (world, host) = Make();
        var log = new List<string>();
        var flag = false;

        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            log.Add($"inner {world.Time.FrameCount}");
        }

        IEnumerator Body()
        {
            log.Add($"start {world.Time.FrameCount}");
            yield return null;
            log.Add($"frame {world.Time.FrameCount}");
            // The condition is false in frame 2 and set before the third Step, so the routine goes
            // on in frame 3.
            yield return Wait.Until(() => flag);
            log.Add($"flag {world.Time.FrameCount}");
            // Inner starts within frame 3 and waits 0.1 seconds, which two frames of 0.05 cover.
            // It ends in frame 5, and Body goes on in that same frame.
            yield return host.StartRoutine(Inner());
            log.Add($"after inner {world.Time.FrameCount}");
        }

        var routine = host.StartRoutine(Body());
        // No Step has run yet, so this entry was written inside StartRoutine.
        Assert.Equal(new[] { "start 0" }, log);
        world.Step(0.05f);
        Assert.Equal("frame 1", log[^1]);
        world.Step(0.05f);
        flag = true;
        world.Step(0.05f);
        Assert.Equal("flag 3", log[^1]);
        // Reaches frame 6; the last of these frames adds nothing, since both routines ended in
        // frame 5.
        for (var i = 0; i < 3; i++) world.Step(0.05f);
        Assert.Equal(new[] { "start 0", "frame 1", "flag 3", "inner 5", "after inner 5" }, log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale()
    {
        var (world, host) = Make();
        var scaledDone = false;
        var realDone = false;

        IEnumerator Scaled() { yield return Wait.Seconds(0.1f); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(0.1f); realDone = true; }

        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        // Scaled time stands still from here on, while the five frames add up to 0.25 real
        // seconds, well over the 0.1 waited for.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 5; i++) world.Step(0.05f);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_when_their_object_stops_but_survive_a_disabled_component(string how)
    {
        var (world, host) = Make();
        var ticks = 0;

        IEnumerator Count()
        {
            // Never runs out, so IsDone can become true only by the routine being stopped.
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = host.StartRoutine(Count());
        host.Enabled = false;
        world.Step(0.01f);
        // One tick came from StartRoutine and one from the Step, which shows that disabling the
        // component did not stop the routine.
        Assert.Equal(2, ticks);

        if (how == "deactivate") host.GameObject.SetActive(false);
        else world.Destroy(host.GameObject);
        world.Step(0.01f);
        // Read after a whole frame because Destroy takes effect at the frame's end, so the routine
        // of a destroyed host may still tick once in between.
        var stoppedAt = ticks;
        world.Step(0.01f);
        Assert.Equal(stoppedAt, ticks);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        var (world, host) = Make();
        var calls = new List<int>();
        // With frames of 0.1, the elapsed time is 0.2 after frame 2 and 0.3 after frame 3, so the
        // call comes in frame 3. The other seven frames show that it does not repeat.
        host.Invoke(() => calls.Add(world.Time.FrameCount), 0.25f);
        for (var i = 0; i < 10; i++) world.Step(0.1f);
        Assert.Equal(new[] { 3 }, calls);
    }

    [Fact]
    public void A_delayed_call_that_switches_off_its_own_object_ends_cleanly()
    {
        var (world, host) = Make();
        // The callback stops the very routine that is running it, since deactivating an object
        // ends its routines. The second Step shows that nothing is left behind to resume.
        var routine = host.Invoke(() => host.GameObject.SetActive(false), 0.1f);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.True(routine.IsDone);
        Assert.False(host.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unheld_calls_keep_the_order_and_timing_of_held_ones_and_reused_routines_forget_stopped_calls()
    {
        var (world, host) = Make();
        var log = new List<string>();
        Action unheld = () => log.Add($"unheld {world.Time.FrameCount}");
        host.Invoke(() => log.Add($"held {world.Time.FrameCount}"), 0.25f);
        host.InvokeUnheld(unheld, 0.25f);
        // A delay of zero runs the action inside the call itself, before any Step.
        host.InvokeUnheld(() => log.Add("now"), 0f);
        Assert.Equal(["now"], log);
        // Both delayed calls fall due in frame 3 and run in the order they were made, held before
        // unheld.
        for (var i = 0; i < 4; i++) world.Step(0.1f);
        Assert.Equal(["now", "held 3", "unheld 3"], log);

        // Stopped by its object before it ran: its routine is reused, the old call never comes.
        host.InvokeUnheld(() => log.Add("stopped"), 0.1f);
        host.GameObject.SetActive(false);
        world.Step(0.1f);
        host.GameObject.SetActive(true);
        // Made after frame 5 with a delay of one frame, so it runs in frame 6. A leftover
        // "stopped" entry would show up in the same stretch.
        host.InvokeUnheld(unheld, 0.1f);
        for (var i = 0; i < 3; i++) world.Step(0.1f);
        Assert.Equal(["now", "held 3", "unheld 3", "unheld 6"], log);
        // Finished and stopped calls have all left the running set.
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void Stopping_all_of_a_component_stops_its_routines_only_however_they_came_and_went_before()
    {
        var (world, host) = Make();
        var other = world.CreateObject("other").AddComponent<Host>();

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }

        // Its earlier routines ended every way a routine ends: run out, stopped by handle, a reused delayed call.
        host.StartRoutine(Forever()).Stop();
        host.Invoke(() => { }, 0f);
        host.InvokeUnheld(() => { }, 0.05f);
        world.Step(0.1f);
        world.Step(0.1f);
        // Stays pending to the end of the test. It may take over a routine that the host's delayed
        // call gave back, and stopping the host's routines must then leave it alone.
        other.InvokeUnheld(() => { }, 5f);
        host.StopAllRoutines();

        var running = host.StartRoutine(Forever());
        world.Step(0.1f);
        // Started after the last Step, so the stop has to reach a routine that no frame has
        // resumed yet.
        var justStarted = host.StartRoutine(Forever());
        var others = other.StartRoutine(Forever());
        host.StopAllRoutines();
        Assert.True(running.IsDone);
        Assert.True(justStarted.IsDone);
        Assert.False(others.IsDone);

        world.Step(0.1f);
        // The two left both belong to the other component: its five-second call and its endless
        // routine.
        Assert.Equal(2, world.Routines.Count);
        var again = host.StartRoutine(Forever());
        host.GameObject.SetActive(false);
        Assert.True(again.IsDone);
        Assert.False(others.IsDone);
    }
}
