/*
 * Checks that Replay and ReplayTo restart tweens and sequences that are finished, still running or
 * just completing. The tests advance a shared TweenRunner by hand and compare the value with the
 * logged callbacks. With linear easing, each expected value is a plain share of the distance.
 */
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class ReplayTests
{
    private readonly TweenRunner runner = new() { DefaultEase = Ease.Linear };
    private readonly List<string> log = new();
    private float value;

    private Tween<float> Logged(float end) =>
        runner.To(() => value, v => value = v, end, 1f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

    [Fact]
    public void A_finished_tween_plays_again_from_the_value_it_finds_with_its_delay_and_callbacks()
    {
        var tween = Logged(10f).SetDelay(0.5f);
        runner.Tick(2f, 2f);
        // The 2 seconds cover the 0.5 delay and the 1 second of play, and a finished tween leaves
        // the runner.
        Assert.Equal((10f, 0), (value, runner.Count));

        value = 4f;
        tween.Replay();
        runner.Tick(0.5f, 0.5f);
        Assert.Equal(4f, value); // still in its delay
        runner.Tick(0.5f, 0.5f);
        // Half-way from the 4 it found to 10: 4 + 6 * 0.5.
        Assert.Equal(7f, value, 4);
        runner.Tick(1f, 1f);
        Assert.Equal(10f, value);
        Assert.Equal(["start", "complete", "kill", "start", "complete", "kill"], log);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void A_running_tween_is_killed_then_replayed_once_at_the_end_of_the_order()
    {
        var tween = Logged(10f);
        var later = runner.To(() => value, v => value = v, 100f, 1f);
        runner.Tick(0.25f, 0.25f);
        Assert.Equal(2.5f + 97.5f * 0.25f, value, 3); // the later tween writes last, from where the first left it

        tween.Replay(); // its old place is dropped: it now runs after the later tween, and only once a tick
        runner.Tick(0.25f, 0.25f);
        // The later tween began at 2.5 and is now half-way to 100, at 51.25. The replayed one
        // starts from that value and covers a quarter of the way to 10, giving 40.9375.
        var laterWrote = 2.5f + 97.5f * 0.5f;
        Assert.Equal(laterWrote + (10f - laterWrote) * 0.25f, value, 3);
        // Replaying a running tween reports a kill but no completion.
        Assert.Equal(["start", "kill", "start"], log);
        Assert.Equal(2, runner.Count);
        later.Kill();
        runner.Tick(0.5f, 0.5f);
        Assert.True(tween.IsActive);
        Assert.Equal(1, runner.Count);
    }

    [Fact]
    public void Replay_to_takes_a_new_end_and_a_complete_callback_may_replay_its_own_tween()
    {
        var tween = runner.To(() => value, v => value = v, 10f, 1f);
        runner.Tick(1f, 1f);
        tween.ReplayTo(-10f);
        runner.Tick(0.5f, 0.5f);
        // Half-way from 10 to the new end of -10.
        Assert.Equal(0f, value, 4);

        var plays = 0;
        var looping = runner.To(() => value, v => value = v, 1f, 1f);
        looping.OnComplete(() =>
        {
            // The first two completions start another play and the third does not, so three ticks
            // of a full duration end it.
            if (++plays < 3) looping.Replay();
        });
        runner.Tick(1f, 1f);
        runner.Tick(1f, 1f);
        Assert.True(looping.IsActive);
        runner.Tick(1f, 1f);
        Assert.Equal(3, plays);
        Assert.False(looping.IsActive);
    }

    [Fact]
    public void A_replayed_sequence_plays_its_children_and_callbacks_again_and_a_from_tween_keeps_its_from_value()
    {
        var second = 0f;
        var sequence = runner.Sequence()
            .Append(runner.To(() => value, v => value = v, 10f, 1f))
            .AppendCallback(() => log.Add("half"))
            .Append(runner.To(() => second, v => second = v, 5f, 1f).SetRelative().From());
        // The second child runs from 5 back to 0: From makes the relative end its starting point.
        runner.Tick(3f, 3f);
        Assert.Equal((10f, 0f), (value, second));

        value = 2f;
        sequence.Replay();
        runner.Tick(0.5f, 0.5f);
        // The first child starts from the 2 it finds now: 2 + 8 * 0.5.
        Assert.Equal(6f, value, 4);
        runner.Tick(1f, 1f);
        Assert.Equal(2.5f, second, 4); // from 5 back to 0, as the first play went
        Assert.Equal(["half", "half"], log);
    }
}
