/*
 * Pins down the life of a tween on a runner ticked by hand: start, delay, loops, pause, rewind,
 * completion and kill, plus how values blend. Most tests animate the shared value field through
 * the Linear helper, tick by a chosen time, and compare the field with a result worked out by
 * hand. Tick takes two times, scaled and unscaled, which are equal here except in the test that
 * steps a whole world. Callback logs check the order of events, not only that they happened.
 */
using System.Numerics;
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly TweenRunner runner = new();
    private float value;

    /// <summary>
    /// Overrides the runner's default ease so that progress equals elapsed time over duration. The
    /// getter reads the shared field, so a tween begins from whatever value holds when it starts,
    /// and tweens made one after another in a test carry on from each other.
    /// </summary>
    private Tween<float> Linear(float end, float duration) =>
        runner.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Linear_tween_is_halfway_at_half_time_and_exactly_at_its_end_after()
    {
        value = 2f;
        var tween = Linear(4f, 1f);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(3f, value, 5);
        Assert.Equal(0.5f, tween.Elapsed, 5);
        // Goes 0.2 s past the end. The comparison below has no tolerance, because the last write
        // must be the end value itself and not a blend close to it.
        runner.Tick(0.7f, 0.7f);
        Assert.Equal(4f, value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void New_tweens_take_the_runners_default_ease()
    {
        runner.DefaultEase = Ease.InQuad;
        var tween = runner.To(() => value, v => value = v, 1f, 1f);
        Assert.Equal(Ease.InQuad, tween.Ease);
        Assert.Equal(Ease.OutQuad, new TweenRunner().DefaultEase);
        runner.Tick(0.5f, 0.5f);
        // InQuad squares the progress: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, value, 5);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_the_tween_starts()
    {
        var log = new List<string>();
        Linear(10f, 1f).SetDelay(0.5f).OnStart(() => log.Add($"start {value}"));
        runner.Tick(0.3f, 0.3f);
        Assert.Empty(log);
        value = 6f; // changed during the delay: the tween starts from here
        runner.Tick(0.4f, 0.4f); // 0.2 s past the delay
        Assert.Equal(["start 6"], log);
        // From 6, a fifth of the way to 10 is 6 + 0.2 × 4 = 6.8. Had the start been read when the
        // tween was made, it would be 2.
        Assert.Equal(6.8f, value, 4);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_end_where_the_last_loop_ends()
    {
        var tween = Linear(10f, 1f).SetLoops(3, LoopType.Yoyo);
        runner.Tick(1.25f, 1.25f);
        Assert.Equal(7.5f, value, 4); // second loop, coming back
        runner.Tick(1f, 1f);
        Assert.Equal(2.5f, value, 4); // third loop, going out again
        // Far more time than is left; an odd number of yoyo loops finishes on an outward one, so
        // the value rests at 10 and not at 0.
        runner.Tick(5f, 5f);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_and_endless_loops_never_complete()
    {
        var completed = false;
        var tween = Linear(10f, 1f).SetLoops(-1).OnComplete(() => completed = true);
        runner.Tick(2.5f, 2.5f);
        Assert.Equal(5f, value, 4);
        // Total time is 1002.75 s, which is 0.75 into a loop. The check below is looser because
        // floats are coarser at this size.
        runner.Tick(1000.25f, 1000.25f);
        Assert.Equal(7.5f, value, 2);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_fires_complete_then_kill()
    {
        var log = new List<string>();
        var tween = Linear(10f, 2f).SetDelay(1f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add($"complete {value}")).OnKill(() => log.Add("kill"));
        // Called with no tick and the delay still pending: OnStart must fire all the same, and
        // OnComplete must already see the end value.
        tween.Complete();
        Assert.Equal(["start", "complete 10", "kill"], log);
        Assert.False(tween.IsActive);
        tween.Complete(); // a killed tween ignores controls
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Kill_stops_where_it_is_unless_asked_to_complete()
    {
        var log = new List<string>();
        var tween = Linear(10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        runner.Tick(0.5f, 0.5f);
        tween.Kill();
        runner.Tick(1f, 1f);
        Assert.Equal(5f, value, 4);
        Assert.Equal(["kill"], log);
        Assert.Equal(0, runner.Count);

        // Starts from the 5 left by the killed tween; completing on kill writes the end value
        // without a tick.
        var other = Linear(0f, 1f);
        other.Kill(complete: true);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Rewind_puts_the_start_value_back_and_waits_and_restart_plays_again_with_its_delay()
    {
        value = 1f;
        var rewinds = 0;
        var tween = Linear(3f, 1f).SetDelay(0.5f).OnRewind(() => rewinds++);
        // Half a second goes to the delay and half to playing, so the value is 1 + 0.5 × 2 = 2.
        runner.Tick(1f, 1f);
        Assert.Equal(2f, value, 4);
        tween.Rewind();
        Assert.Equal(1f, value);
        Assert.Equal(1, rewinds);
        Assert.False(tween.IsPlaying);
        // A rewound tween is paused, so this tick must change nothing until Restart.
        runner.Tick(1f, 1f);
        Assert.Equal(1f, value);
        tween.Restart();
        runner.Tick(0.75f, 0.75f);
        Assert.Equal(1.5f, value, 4); // 0.5 s of delay again, then a quarter
    }

    [Fact]
    public void Playing_backwards_returns_to_the_start_pauses_and_fires_rewind_then_forward_again_completes()
    {
        var log = new List<string>();
        // Without this the tween would be killed on completing and would ignore PlayBackwards.
        var tween = Linear(10f, 1f).SetAutoKill(false)
            .OnComplete(() => log.Add("complete")).OnRewind(() => log.Add("rewind"));
        runner.Tick(2f, 2f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.PlayBackwards();
        runner.Tick(0.25f, 0.25f);
        Assert.Equal(7.5f, value, 4);
        // Overshoots the start: the value is held at 0, rewind fires and the tween pauses itself.
        runner.Tick(1f, 1f);
        Assert.Equal(0f, value);
        Assert.False(tween.IsPlaying);
        tween.PlayForward();
        runner.Tick(0.5f, 0.5f);
        // Turns round in mid-play, from 5 back to 2.5. The start is not reached, so no second
        // rewind appears in the log.
        tween.PlayBackwards();
        runner.Tick(0.25f, 0.25f);
        Assert.Equal(2.5f, value, 4);
        tween.PlayForward();
        runner.Tick(5f, 5f);
        Assert.Equal(["complete", "rewind", "complete"], log);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_resumes()
    {
        var tween = Linear(10f, 1f);
        runner.Tick(0.2f, 0.2f);
        tween.Pause();
        runner.Tick(5f, 5f);
        Assert.Equal(2f, value, 4);
        tween.Play();
        // Only playing time counts: 0.2 s before the pause and 0.3 s after it make half, and the 5
        // s between are ignored.
        runner.Tick(0.3f, 0.3f);
        Assert.Equal(5f, value, 4);
    }

    [Fact]
    public void Real_time_tweens_run_on_unscaled_time_while_scaled_ones_stop_at_time_scale_0()
    {
        var world = new World();
        var worldRunner = world.GetOrAddSystem<TweenRunner>();
        float scaled = 0f, real = 0f;
        worldRunner.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        worldRunner.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        world.Time.TimeScale = 0f;
        world.Step(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 4);
        world.Time.TimeScale = 2f;
        // At double speed 0.25 s counts as 0.5 s for the scaled tween, while the real-time one
        // adds 0.25 to its 0.5.
        world.Step(0.25f);
        Assert.Equal(0.5f, scaled, 4);
        Assert.Equal(0.75f, real, 4);
    }

    [Fact]
    public void Relative_ends_add_to_the_start_and_from_plays_from_the_given_value_to_the_current_one()
    {
        value = 5f;
        // The end is the start plus the given value: 5 + 2 = 7.
        Linear(2f, 1f).SetRelative();
        runner.Tick(1f, 1f);
        Assert.Equal(7f, value);

        // The given value becomes the start and the current 7 becomes the end, so half time reads
        // 3.5.
        Linear(0f, 1f).From();
        Assert.Equal(0f, value); // set at once
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(3.5f, value, 4);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(7f, value);

        // With both set, the given value is an offset for the start: 7 - 1 = 6, played back up to
        // 7.
        Linear(-1f, 1f).SetRelative().From();
        Assert.Equal(6f, value);

        var rotation = Quaternion.Identity;
        var rotationTween = runner.To(() => rotation, r => rotation = r, Quaternion.Identity, 1f);
        // Rotations have no relative form here, and the call itself throws instead of leaving it
        // to a later tick.
        Assert.Throws<InvalidOperationException>(() => rotationTween.SetRelative());
    }

    [Fact]
    public void Built_in_value_types_blend_and_land_exactly()
    {
        var position = new Vector3(1, 2, 3);
        var rotation = Quaternion.Identity;
        var color = Color4.White;
        var count = 0;
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        runner.DefaultEase = Ease.Linear;
        runner.To(() => position, p => position = p, new Vector3(3, 2, 1), 1f);
        runner.To(() => rotation, r => rotation = r, quarterTurn, 1f);
        runner.To(() => color, c => color = c, Color4.Clear, 1f);
        runner.To(() => count, c => count = c, 9, 1f);

        runner.Tick(0.5f, 0.5f);
        Assert.Equal(new Vector3(2, 2, 2), position);
        // W is the cosine of half the angle, so twice its arc cosine gives the turn: half of 90
        // degrees.
        Assert.Equal(45f, 2f * MathF.Acos(rotation.W) * Rotations.Rad2Deg, 2);
        Assert.Equal(new Color4(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.Equal(5, count); // 4.5 rounds away from zero

        runner.Tick(0.5f, 0.5f);
        Assert.Equal(new Vector3(3, 2, 1), position);
        Assert.Equal(quarterTurn, rotation);
        Assert.Equal(Color4.Clear, color);
        Assert.Equal(9, count);
    }

    [Fact]
    public void A_type_without_an_interpolator_needs_one_passed()
    {
        var day = DayOfWeek.Monday;
        // The exception comes from making the tween, before any tick, so a missing interpolator
        // shows up at the caller.
        Assert.Throws<ArgumentException>(() => runner.To(() => day, d => day = d, DayOfWeek.Friday, 1f));
        Assert.Throws<ArgumentException>(() => runner.Punch(() => "a", _ => { }, "b", 1f));
    }

    [Fact]
    public void Zero_duration_tween_lands_on_the_next_tick()
    {
        var completed = false;
        Linear(3f, 0f).OnComplete(() => completed = true);
        // Even with no duration, nothing is written until the runner ticks.
        Assert.Equal(0f, value);
        runner.Tick(0.016f, 0.016f);
        Assert.Equal(3f, value);
        Assert.True(completed);
    }

    [Fact]
    public void Tweens_are_applied_in_the_order_they_were_made_and_new_ones_wait_for_the_next_tick()
    {
        var order = new List<string>();
        // Declared outside the callback so that a tween made in the middle of a tick can be
        // examined afterwards.
        Tween<float>? late = null;
        Linear(1f, 0.5f).OnUpdate(() => order.Add("first"))
            .OnComplete(() => late = Linear(0f, 1f).OnUpdate(() => order.Add("late")));
        Linear(1f, 1f).OnUpdate(() => order.Add("second"));
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(["first", "second"], order);
        // The tick that made it must not advance it, or its start would depend on where in the
        // pass it was created.
        Assert.Equal(0f, late!.Elapsed);
        runner.Tick(0.25f, 0.25f);
        // The first tween completed and is gone, so the second tick adds only "second" and then
        // "late", in order of creation.
        Assert.Equal(["first", "second", "second", "late"], order);
    }
}
