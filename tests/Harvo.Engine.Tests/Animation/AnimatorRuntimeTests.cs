/*
 * Exercises AnimatorRuntime directly, without a world, by setting parameters and calling Update
 * with chosen time steps. Most tests use the farmer controller, whose Attack state loops over one
 * second with a Hit event at 0.5, and whose Idle state lasts two seconds. Start subscribes to the
 * events and settles the runtime in its default state; from there a test reads the current state
 * info, the collected events or the calls logged by a RecordingBehaviour. A parameter change takes
 * effect at the next Update, so many tests call Update(0f) to switch state without spending time.
 */
using Harvo.Engine.Animation;

namespace Harvo.Engine.Tests.Animation;

public class AnimatorRuntimeTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the list starts empty; runtimes started
    /// within one test share it.
    /// </summary>
    private readonly List<string> _events = new();

    private AnimatorRuntime Start(AnimatorControllerDefinition? definition = null)
    {
        var runtime = new AnimatorRuntime(definition ?? FarmerController.Build());
        runtime.EventFired += _events.Add;
        // A zero-length update lets the runtime settle in its default state before the test sets
        // parameters, without moving playback.
        runtime.Update(0f);
        return runtime;
    }

    private static void Run(AnimatorRuntime runtime, float seconds, float step)
    {
        // Rounded, because a float quotient such as 2.6 / 0.1 may fall just short of the whole
        // number.
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++)
        {
            runtime.Update(step);
        }
    }

    [Fact]
    public void BoolEntersTheAttackStateAndLeavesItWhenCleared()
    {
        var runtime = Start();
        Assert.True(runtime.GetCurrentStateInfo().IsName("Idle"));

        runtime.SetBool("IsAttacking", true);
        runtime.Update(0.1f);
        var info = runtime.GetCurrentStateInfo();
        Assert.Equal("Attack", info.Name);
        // The update that makes the switch does not also advance the new state: its 0.1 s is not
        // counted here.
        Assert.Equal(0f, info.NormalizedTime);

        runtime.Update(0.25f);
        Assert.Equal(0.25f, runtime.GetCurrentStateInfo().NormalizedTime, 4);

        runtime.SetBool("IsAttacking", false);
        runtime.Update(0.1f);
        Assert.Equal("Idle", runtime.GetCurrentStateInfo().Name);
    }

    [Theory]
    [InlineData(0.1f, 2.6f, 3)]  // passes 0.5, 1.5 and 2.5
    [InlineData(0.25f, 2.5f, 3)] // lands exactly on each event time
    [InlineData(2.6f, 2.6f, 3)]  // one long frame wraps the loop twice and still fires each pass once
    [InlineData(0.1f, 0.4f, 0)]
    public void HitFiresOncePerLoopWhenPlaybackPassesIt(float step, float seconds, int hits)
    {
        var runtime = Start();
        runtime.SetBool("IsAttacking", true);
        // Enters Attack without using time, so all the seconds run below are spent inside it.
        runtime.Update(0f);

        Run(runtime, seconds, step);

        // An event counts as passed when an update ends exactly on it, and the next update does
        // not fire it again. That is why steps of 0.25 up to 2.5 give three hits and not two or
        // five.
        Assert.Equal(Enumerable.Repeat("Hit", hits), _events);
        Assert.Equal(seconds, runtime.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void NormalizedTimeKeepsCountingPastOneButAOneShotFiresItsEventsOnce()
    {
        var definition = FarmerController.Build();
        var runtime = Start(definition);
        runtime.SetBool("IsAttacking", true);
        runtime.Update(0f);
        runtime.Update(1.25f);
        Assert.Equal(1.25f, runtime.GetCurrentStateInfo().NormalizedTime, 4);

        // A one-shot state with no way out keeps counting too.
        var oneShot = new AnimatorControllerDefinition("Once");
        // The event sits at the very end of the state, where the clip stops but the normalized
        // time goes on.
        oneShot.AddState("Pose", 1f, loop: false).AddEvent("Done", 1f);
        var once = Start(oneShot);
        _events.Clear();
        Run(once, 3.5f, 0.5f);
        Assert.Equal(3.5f, once.GetCurrentStateInfo().NormalizedTime, 4);
        // Playback passes 1 on its way to 3.5, and later whole numbers do not repeat the event as
        // they would in a loop.
        Assert.Equal(["Done"], _events);
    }

    [Fact]
    public void StateBehaviourSeesEnterEveryUpdateAndExitWithNormalizedTime()
    {
        var runtime = Start();
        runtime.SetBool("IsAttacking", true);
        runtime.Update(0.1f);
        runtime.Update(0.5f);
        runtime.Update(0.75f);
        runtime.SetBool("IsAttacking", false);
        runtime.Update(0.25f);

        var behaviour = BehaviourOf(runtime);
        // The first update only enters, at 0. The next two reach 0.5 and 1.25. The last one still
        // plays 0.25 s and reports an update at 1.5 before it takes the transition, so exit sees
        // the same time.
        Assert.Equal(["enter 0", "update 0.5", "update 1.25", "update 1.5", "exit 1.5"], behaviour.Calls);
    }

    [Fact]
    public void EveryRuntimeGetsItsOwnBehaviours()
    {
        var definition = FarmerController.Build();
        var first = new AnimatorRuntime(definition);
        var second = new AnimatorRuntime(definition);
        first.SetBool("IsAttacking", true);
        first.Update(0f);
        first.Update(0f);

        // Both runtimes come from one definition, but only the first is updated. A behaviour
        // instance shared through the definition would show its calls in the second as well.
        Assert.NotEmpty(BehaviourOf(first).Calls);
        Assert.Empty(BehaviourOf(second).Calls);
    }

    [Fact]
    public void TriggerStaysSetUntilATransitionConsumesIt()
    {
        var runtime = Start();
        runtime.SetTrigger("Wave");
        runtime.Update(0.1f);
        Assert.Equal("Wave", runtime.GetCurrentStateInfo().Name);
        // The transition that used the trigger has also cleared it.
        Assert.False(runtime.GetBool("Wave"));

        // While waving the any-state transition may not restart the wave, so the trigger waits.
        runtime.SetTrigger("Wave");
        runtime.Update(0.1f);
        Assert.True(runtime.GetBool("Wave"));
        runtime.ResetTrigger("Wave");
        runtime.Update(0.1f);
        // No transition took the second trigger, so only ResetTrigger could clear it.
        Assert.False(runtime.GetBool("Wave"));
    }

    [Fact]
    public void ExitTimeTransitionLeavesAOneShotAfterOnePlay()
    {
        var runtime = Start();
        runtime.SetTrigger("Wave");
        runtime.Update(0f);

        // At 0.4 s the wave has not reached its exit time; the next 0.2 s carries it past, and the
        // transition to Idle needs no parameter.
        runtime.Update(0.4f);
        Assert.Equal("Wave", runtime.GetCurrentStateInfo().Name);
        runtime.Update(0.2f);
        Assert.Equal("Idle", runtime.GetCurrentStateInfo().Name);
        Assert.Equal(["Hello"], _events);
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopOnlyCountsTheUpdateThatPassesIt()
    {
        var definition = FarmerController.Build(d =>
        {
            d.AddTrigger("Stop");
            // The transition needs both the trigger and an update that passes 0.9 within some
            // loop, that is 0.9, 1.9 and so on.
            d.AddTransition(d.State("Attack"), d.State("Idle")).WhenTrue("Stop").WithExitTime(0.9f);
        });
        var runtime = Start(definition);
        runtime.SetBool("IsAttacking", true);
        runtime.Update(0f);
        // Passes 0.9 while Stop is not set, so this exit point goes by unused.
        runtime.Update(0.95f);

        runtime.SetTrigger("Stop");
        runtime.Update(0.5f); // 1.45: the exit point 0.9 is behind, 1.9 not reached yet
        Assert.Equal("Attack", runtime.GetCurrentStateInfo().Name);
        runtime.Update(0.5f); // 1.95 passes 1.9
        Assert.Equal("Idle", runtime.GetCurrentStateInfo().Name);
        // The trigger waited through the update that could not leave and was cleared by the one
        // that did.
        Assert.False(runtime.GetBool("Stop"));
    }

    [Fact]
    public void SpeedParameterScalesPlaybackAndEventTiming()
    {
        var runtime = Start();
        runtime.SetFloat("AttackSpeed", 1.5f);
        runtime.SetBool("IsAttacking", true);
        runtime.Update(0f);

        // 0.3 s × 1.5 is 0.45, still short of the hit at 0.5; at normal speed the hit would come
        // only after half a second.
        runtime.Update(0.3f);
        Assert.Empty(_events);
        runtime.Update(0.05f); // 0.35 s × 1.5 = 0.525
        Assert.Equal(["Hit"], _events);
        var info = runtime.GetCurrentStateInfo();
        Assert.Equal(0.525f, info.NormalizedTime, 4);
        Assert.Equal(1.5f, info.SpeedMultiplier);
    }

    [Fact]
    public void SwitchedOffEventsAreNotFiredButPlaybackGoesOn()
    {
        var runtime = Start();
        runtime.FireEvents = false;
        runtime.SetBool("IsAttacking", true);
        runtime.Update(0f);
        // Playback passes the hits at 0.5 and 1.5 while events are off.
        Run(runtime, 2f, 0.1f);

        Assert.Empty(_events);
        Assert.Equal(2f, runtime.GetCurrentStateInfo().NormalizedTime, 3);

        runtime.FireEvents = true;
        runtime.Update(0.6f);
        // Going from 2 to 2.6 passes only 2.5. A single Hit shows that the muted ones were
        // dropped, not saved up for later.
        Assert.Equal(["Hit"], _events);
    }

    [Fact]
    public void HashesNameTheStateByShortAndFullPath()
    {
        var runtime = Start();
        int before = runtime.GetCurrentStateInfo().FullPathHash;
        runtime.SetTrigger("Wave");
        runtime.Update(0f);
        var info = runtime.GetCurrentStateInfo();

        Assert.NotEqual(before, info.FullPathHash);
        // The full path is the layer name, a dot and the state name; IsName below accepts either
        // form but not another layer's path.
        Assert.Equal(AnimatorHash.Of("Base Layer.Wave"), info.FullPathHash);
        Assert.Equal(AnimatorHash.Of("Wave"), info.ShortNameHash);
        Assert.True(info.IsName("Wave"));
        Assert.True(info.IsName("Base Layer.Wave"));
        Assert.False(info.IsName("Other Layer.Wave"));
        Assert.False(info.IsName("Idle"));
    }

    [Fact]
    public void CrossFadeBlendsThePoseWhileTheLogicSwitchesAtOnce()
    {
        var definition = new AnimatorControllerDefinition("Fade").AddTrigger("Go");
        var from = definition.AddState("From", 1f);
        var to = definition.AddState("To", 1f);
        definition.AddTransition(from, to).WhenTrue("Go").WithDuration(0.2f);
        var runtime = Start(definition);
        // Puts the source state at 0.5, so its progress during the fade can be told from the fade
        // weight.
        runtime.Update(0.5f);

        runtime.SetTrigger("Go");
        runtime.Update(0f);
        // The current state is already the target, even though the fade has had no time to run.
        Assert.Equal("To", runtime.GetCurrentStateInfo().Name);
        Assert.True(runtime.IsCrossFading);
        runtime.Update(0.1f);
        // 0.1 s of a 0.2 s fade gives a weight of 0.5. The source keeps playing meanwhile, from
        // 0.5 to 0.6.
        Assert.Equal(0.5f, runtime.CrossFadeWeight, 4);
        var source = runtime.GetCrossFadeSourceInfo();
        Assert.Equal("From", source.Name);
        Assert.Equal(0.6f, source.NormalizedTime, 4);
        runtime.Update(0.1f);
        Assert.False(runtime.IsCrossFading);
        // Once the fade is over the weight rests at 1, meaning the current state alone.
        Assert.Equal(1f, runtime.CrossFadeWeight);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RestartExitsTheStateAndStartsOverInTheDefaultState(bool resetParameters)
    {
        var runtime = Start();
        runtime.SetBool("IsAttacking", true);
        runtime.SetFloat("AttackSpeed", 2f);
        runtime.Update(0f);
        // At AttackSpeed 2 a quarter of a second moves playback by 0.5, the time the exit call
        // must report.
        runtime.Update(0.25f);

        runtime.Restart(resetParameters);

        Assert.Equal("exit 0.5", BehaviourOf(runtime).Calls[^1]);
        // 1 is the parameter's default, 2 the value set above.
        Assert.Equal(resetParameters ? 1f : 2f, runtime.GetFloat("AttackSpeed"));
        // When parameters are kept the bool is still true and would send the runtime back to
        // Attack; clearing it lets both cases stay in Idle.
        runtime.SetBool("IsAttacking", false);
        runtime.Update(0.1f);
        Assert.Equal("Idle", runtime.GetCurrentStateInfo().Name);
        // 0.1 s of the two-second Idle state is 0.05, so playback began again from 0.
        Assert.Equal(0.05f, runtime.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Fact]
    public void IntConditionsAndBadInputsGetClearErrors()
    {
        var definition = FarmerController.Build(d =>
        {
            var pose = d.AddState("Pose", 1f);
            // An any-state transition needs no particular source, so setting Variant to 2 is
            // enough to reach Pose from Idle.
            d.AddAnyStateTransition(pose).When("Variant", AnimatorConditionMode.Equals, 2);
        });
        var runtime = Start(definition);
        runtime.SetInteger("Variant", 2);
        runtime.Update(0f);
        Assert.Equal("Pose", runtime.GetCurrentStateInfo().Name);

        Assert.Contains("\"Missing\"", Assert.Throws<ArgumentException>(() => runtime.SetBool("Missing", true)).Message);
        // The parameter exists but is a bool, and setters of another type refuse it.
        Assert.Throws<ArgumentException>(() => runtime.SetFloat("IsAttacking", 1f));
        Assert.Throws<ArgumentException>(() => runtime.SetTrigger("IsAttacking"));
        // A definition in use by a runtime can no longer be changed, since the runtime was built
        // from its states.
        Assert.Throws<InvalidOperationException>(() => definition.AddState("Late", 1f));
    }

    [Theory]
    [InlineData("unknown")]
    [InlineData("wrong type")]
    [InlineData("no condition")]
    [InlineData("speed not float")]
    public void InvalidControllersAreRejectedWhenFirstUsed(string fault)
    {
        // One bool and one int are enough to build each fault: Flag cannot be compared with
        // Greater, and Count is not a float that could drive speed.
        var definition = new AnimatorControllerDefinition("Broken").AddBool("Flag").AddInt("Count");
        var a = definition.AddState("A", 1f);
        var b = definition.AddState("B", 1f);
        switch (fault)
        {
            case "unknown": definition.AddTransition(a, b).WhenTrue("Nope"); break;
            case "wrong type": definition.AddTransition(a, b).When("Flag", AnimatorConditionMode.Greater, 1f); break;
            case "no condition": definition.AddTransition(a, b); break;
            case "speed not float": b.WithSpeedParameter("Count"); break;
        }

        // Building the broken definition raises no error; the check runs when a runtime is made
        // from it, and the message names the controller.
        var error = Assert.Throws<InvalidOperationException>(() => new AnimatorRuntime(definition));
        Assert.Contains("Broken", error.Message);
        // A rejected definition is not locked, unlike one that a runtime accepted, so adding a
        // state must still work.
        definition.AddState("StillEditable", 1f);
    }

    /// <summary>
    /// Returns the instance owned by this runtime. The null-forgiving mark relies on the controller
    /// adding a RecordingBehaviour, as the farmer controller used by the callers does.
    /// </summary>
    private static RecordingBehaviour BehaviourOf(AnimatorRuntime runtime) => runtime.GetBehaviour<RecordingBehaviour>()!;
}
