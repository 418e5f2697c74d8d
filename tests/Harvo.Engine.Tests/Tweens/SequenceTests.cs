/*
 * Checks how a Sequence lays tweens, gaps and callbacks on one timeline and plays them forwards,
 * backwards and in loops. Tests build a sequence, tick the runner by hand, then compare the value
 * and the log of callbacks. The sequence drives its children itself, so the runner counts only the
 * sequence. Linear easing lets each expected value be worked out from the elapsed time.
 */
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenRunner runner = new() { DefaultEase = Ease.Linear };
    private readonly List<string> log = new();
    private float value;

    private Tween<float> ToValue(float end, float duration) => runner.To(() => value, v => value = v, end, duration);

    private void Run(float seconds, float dt)
    {
        // Rounding guards against a quotient just under a whole number, which the cast would cut
        // down by one step. For 20 seconds at 0.3 it gives 67 ticks, slightly more than asked.
        var steps = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < steps; i++) runner.Tick(dt, dt);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(10f)]
    public void Callbacks_fire_once_each_in_time_order_whatever_the_frame_time(float dt)
    {
        runner.Sequence()
            .Append(ToValue(10f, 1f))
            .AppendCallback(() => log.Add($"after move {value}"))
            .AppendInterval(0.5f)
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendCallback(() => log.Add("end"))
            .InsertCallback(0f, () => log.Add("zero"))
            .OnComplete(() => log.Add("complete"));
        Run(20f, dt);
        // With a tick of 10 seconds everything falls into one step, yet the order follows the
        // timeline and not the order of the calls. The move must also have reached 10 before the
        // callback placed after it reads the value.
        Assert.Equal(["zero", "quarter", "after move 10", "end", "complete"], log);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Append_join_and_insert_place_tweens_on_the_timeline()
    {
        float a = 0, b = 0, c = 0;
        var sequence = runner.Sequence()
            .Append(runner.To(() => a, v => a = v, 1f, 1f))
            .Join(runner.To(() => b, v => b = v, 1f, 0.5f))
            .Append(runner.To(() => c, v => c = v, 1f, 1f))
            .Insert(2.5f, ToValue(1f, 1f).SetDelay(0.5f));
        // The join shares the start of the first tween, so the third runs from 1 to 2. The
        // inserted one sets the length: 2.5 + 0.5 of delay + 1 of play.
        Assert.Equal(4f, sequence.Duration);

        runner.Tick(0.25f, 0.25f);
        Assert.Equal((0.25f, 0.5f, 0f), (a, b, c));
        runner.Tick(1.25f, 1.25f);
        Assert.Equal((1f, 1f, 0.5f), (a, b, c));
        runner.Tick(1.25f, 1.25f); // 2.75: the inserted tween is still in its delay
        Assert.Equal(0f, value);
        runner.Tick(0.5f, 0.5f);
        // At 3.25 the inserted tween is 0.25 past the end of its delay at 3.
        Assert.Equal(0.25f, value, 4);
    }

    [Fact]
    public void A_later_tween_of_the_same_value_starts_from_where_the_earlier_one_left_it()
    {
        runner.Sequence().Append(ToValue(10f, 1f)).Append(ToValue(20f, 1f));
        runner.Tick(1.5f, 1.5f);
        // The second tween takes its start when its turn comes, even inside one large tick: 10 +
        // 10 * 0.5.
        Assert.Equal(15f, value, 4);
    }

    [Fact]
    public void Children_belong_to_the_sequence_not_to_the_runner()
    {
        var target = new object();
        var child = ToValue(10f, 1f).SetTarget(target);
        var sequence = runner.Sequence().Append(child);
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(1, runner.Count);
        Assert.Equal(5f, value, 4); // ticked once, by the sequence

        // Neither call has an effect on a child: the value still moves on to 7.5 below, and the
        // search by target finds nothing to kill.
        child.Pause();
        child.Kill();
        Assert.Equal(0, runner.KillTweensOf(target));
        runner.Tick(0.25f, 0.25f);
        Assert.Equal(7.5f, value, 4);

        sequence.Pause();
        runner.Tick(1f, 1f);
        Assert.Equal(7.5f, value, 4);
        // A child already has an owner and cannot join a second sequence, and a sequence that has
        // begun to play accepts no more steps.
        Assert.Throws<ArgumentException>(() => runner.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void Loops_replay_the_callbacks_each_loop_and_yoyo_plays_them_back_in_reverse()
    {
        runner.Sequence()
            .Append(ToValue(10f, 1f))
            .InsertCallback(0.25f, () => log.Add($"a{value}"))
            .InsertCallback(0.75f, () => log.Add($"b{value}"))
            .SetLoops(2, LoopType.Yoyo);
        Run(3f, 0.25f);
        // The second loop runs from 1 back to 0, so it passes 0.75 before 0.25 and ends at the
        // starting value.
        Assert.Equal(["a2.5", "b7.5", "b7.5", "a2.5"], log);
        Assert.Equal(0f, value);

        log.Clear();
        runner.Sequence()
            .Append(ToValue(10f, 1f))
            .InsertCallback(0.5f, () => log.Add($"mid{value:0}"))
            .SetLoops(3);
        Run(3f, 0.25f);
        Assert.Equal(["mid5", "mid5", "mid5"], log);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void A_restarting_loop_puts_chained_values_back_to_the_first_start_and_nests_play_inside()
    {
        var inner = runner.Sequence().Append(ToValue(10f, 1f)).AppendCallback(() => log.Add($"inner {value}"));
        runner.Sequence().Append(inner).Append(ToValue(20f, 1f)).SetLoops(2);
        runner.Tick(1.5f, 1.5f);
        Assert.Equal(15f, value, 4);
        runner.Tick(1f, 1f); // second loop, half-way through the inner sequence: from 0 again, not from 10
        // At 2.5 seconds the second loop is 0.5 in. Its first tween must start from 0 as before,
        // although the value stood at 20 when the first loop ended.
        Assert.Equal(5f, value, 4);
        runner.Tick(5f, 5f);
        Assert.Equal(20f, value);
        Assert.Equal(["inner 10", "inner 10"], log);
    }

    [Fact]
    public void Backwards_returns_children_to_their_starts_passing_callbacks_in_reverse()
    {
        var sequence = runner.Sequence()
            .Append(ToValue(10f, 1f))
            .AppendCallback(() => log.Add("one"))
            .Append(ToValue(20f, 1f))
            .AppendCallback(() => log.Add("two"))
            .SetAutoKill(false)
            .OnRewind(() => log.Add("rewound"));
        // The timeline lasts 2 seconds. Without automatic killing, the finished sequence stays
        // usable and can be played backwards.
        runner.Tick(3f, 3f);
        Assert.Equal(20f, value);
        sequence.PlayBackwards();
        runner.Tick(1.5f, 1.5f);
        // 1.5 seconds back from the end at 2 is 0.5 on the timeline, half-way through the first
        // tween.
        Assert.Equal(5f, value, 4);
        runner.Tick(1f, 1f);
        Assert.Equal(0f, value);
        Assert.Equal(["one", "two", "one", "rewound"], log); // "two" sits where the playhead turned: once
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Rewind_resets_children_quietly_and_complete_fires_what_is_left()
    {
        var sequence = runner.Sequence()
            .Append(ToValue(10f, 1f))
            .AppendCallback(() => log.Add("one"))
            .Append(ToValue(20f, 1f))
            .AppendCallback(() => log.Add("two"))
            .SetAutoKill(false);
        runner.Tick(1.5f, 1.5f);
        sequence.Rewind();
        Assert.Equal(0f, value);
        // Rewinding passes the first callback without firing it, so the log is unchanged.
        Assert.Equal(["one"], log);

        sequence.Complete();
        Assert.Equal(20f, value);
        // Completing from the start passes both callbacks, so the first one fires a second time.
        Assert.Equal(["one", "one", "two"], log);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_a_callback_may_kill_its_own_sequence()
    {
        var childKilled = false;
        var sequence = runner.Sequence().Append(ToValue(10f, 1f).OnKill(() => childKilled = true));
        runner.Tick(0.5f, 0.5f);
        sequence.Kill();
        runner.Tick(1f, 1f);
        Assert.True(childKilled);
        // The kill leaves the value where it was, neither finishing the move nor undoing it.
        Assert.Equal(5f, value, 4);

        // Declared before the chain so that the callback can refer to it; the assignment is done
        // by the time the tick runs the callback.
        Sequence? own = null;
        own = runner.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => own!.Kill())
            .AppendCallback(() => log.Add("never"));
        runner.Tick(1f, 1f);
        // All three callbacks sit at time 0, so the kill must stop the rest of the same tick.
        Assert.Equal(["first"], log);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Empty_sequences_and_delayed_calls_complete_on_time()
    {
        runner.Sequence().OnComplete(() => log.Add("empty"));
        runner.DelayedCall(0f, () => log.Add("next tick"));
        runner.DelayedCall(1f, () => log.Add("scaled"));
        runner.DelayedCall(1f, () => log.Add("real"), realTime: true);
        Assert.Empty(log);
        // The first argument is scaled time and the second is real time. With no scaled time
        // passing, the empty sequence and the zero delay still finish, and the real-time call has
        // half of its second behind it.
        runner.Tick(0f, 0.5f);
        Assert.Equal(["empty", "next tick"], log);
        runner.Tick(0f, 0.5f);
        Assert.Equal(["empty", "next tick", "real"], log);
        // Scaled time moves here for the first time, so the scaled call comes last although it was
        // made before the real-time one.
        runner.Tick(1f, 1f);
        Assert.Equal(["empty", "next tick", "real", "scaled"], log);
        Assert.Equal(0, runner.Count);
    }
}
