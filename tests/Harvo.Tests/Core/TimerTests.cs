/*
 * Checks when Timer starts, what it reports in each frame and when it finishes. MakeTimer sets up
 * a timer whose update and finish events write to one shared list, and game.Step then drives it
 * with a fixed frame length. A frame first checks whether the time was reached in an earlier
 * frame, raising finish if so, and then advances and reports. This is why a finish comes one frame
 * after the full time and may be followed by one more report.
 */
using Harvo.Core;
using Harvo.Tests.Support;
using Timer = Harvo.Core.Timer;

namespace Harvo.Tests.Core;

public sealed class TimerTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> reports = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object is inactive while the fields are set, so that a timer starting at creation or on
    /// enabling sees its final settings. Activating it last is what sets it going.
    /// </summary>
    private Timer MakeTimer(float time, int loops = 0, bool countDown = false, bool round = false,
        TimerStartPhase startOn = TimerStartPhase.AtStart)
    {
        var go = game.World.CreateObject("Timer");
        go.SetActive(false);
        var timer = go.AddComponent<Timer>();
        timer.time = time;
        timer.Loops = loops;
        timer.countDown = countDown;
        timer.roundValue = round;
        timer.startOn = startOn;
        timer.OnTimerUpdate.AddListener(v => reports.Add(v.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)));
        timer.OnTimerFinish.AddListener(() => reports.Add("finish"));
        go.SetActive(true);
        return timer;
    }

    /// <summary>
    /// One extra loop means two rounds. Rounding goes down: with frames of 0.4 the last advance
    /// reaches 3.6 and no 4 is reported. With frames of 1 it reaches exactly 4, which is a new
    /// whole number and appears after the last finish.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0 1 2 3 finish 0 1 2 3 finish")]
    [InlineData(0.4f, "0 1 2 3 finish 0 1 2 3 finish")]
    [InlineData(1f, "1 2 3 finish 1 2 3 finish 4")]
    public void A_rounded_timer_reports_whole_seconds_once_each_and_runs_its_extra_loop(float dt, string expected)
    {
        var timer = MakeTimer(3f, loops: 1, round: true);
        game.Step(40, dt);
        Assert.Equal(expected, string.Join(' ', reports));
        Assert.False(timer.Started);
    }

    [Fact]
    public void A_raw_countdown_reports_the_last_second_as_a_fraction()
    {
        MakeTimer(5f, countDown: true);
        game.Step(12, 0.5f);
        // A raw countdown reports the time left held between 0 and 1. The values 4.5 down to 1
        // give eight ones, then come 0.5 and 0, and the eleventh frame finishes and reports 0 once
        // more.
        Assert.Equal("1 1 1 1 1 1 1 1 0.5 0 finish 0", string.Join(' ', reports));
    }

    [Fact]
    public void The_frame_of_the_last_finish_still_advances_and_reports_once_then_the_timer_is_silent()
    {
        var timer = MakeTimer(1f);
        game.Step(10, 0.25f);
        // Four frames reach 1, the fifth raises finish and still advances to 1.25, and the other
        // five add nothing.
        Assert.Equal("0.25 0.5 0.75 1 finish 1.25", string.Join(' ', reports));
        Assert.False(timer.Started);
    }

    [Fact]
    public void A_rounded_countdown_reports_the_seconds_left()
    {
        MakeTimer(3f, countDown: true, round: true);
        game.Step(8, 0.5f);
        // After the first frame 2.5 seconds are left, reported as 3. Repeated whole values are
        // left out.
        Assert.Equal("3 2 1 0 finish", string.Join(' ', reports));
    }

    [Fact]
    public void A_paused_timer_stands_still_but_still_finishes_once_its_time_is_reached()
    {
        var timer = MakeTimer(1f);
        game.Step(2, 0.25f);
        timer.PauseTimer(true);
        game.Step(5, 0.25f);
        Assert.Equal(0.5f, timer.elapsed);

        timer.PauseTimer(false);
        // These two frames bring the time to exactly 1, but the finish is due in the next frame.
        // Pausing stops the advance, not that check, and the usual report follows, so finish is
        // last but one.
        game.Step(2, 0.25f);
        timer.PauseTimer(true);
        game.Step();
        Assert.Equal("finish", reports[^2]);
        Assert.False(timer.Started);
    }

    [Fact]
    public void A_timer_without_end_keeps_looping_and_a_manual_one_waits_to_be_started()
    {
        var endless = MakeTimer(1f, loops: -1);
        var manual = MakeTimer(1f, startOn: TimerStartPhase.Manual);
        game.Step(50, 0.25f);
        Assert.True(endless.Started);
        Assert.False(manual.Started);
        // A round takes four frames after the first finish in frame 5, which gives 12 finishes in
        // 50 frames; the bound leaves some room.
        Assert.True(reports.Count(r => r == "finish") >= 10);
    }

    [Fact]
    public void A_timer_started_when_enabled_restarts_on_each_enable_and_pauses_on_disable()
    {
        var timer = MakeTimer(10f, startOn: TimerStartPhase.WhenEnabled);
        Assert.True(timer.Started);
        game.Step(4, 0.5f);
        // Disabling keeps the elapsed 4 × 0.5 = 2 seconds. Enabling does not resume from there but
        // starts again from 0.
        timer.Enabled = false;
        Assert.True(timer.Paused);
        Assert.Equal(2f, timer.elapsed);

        timer.Enabled = true;
        Assert.False(timer.Paused);
        Assert.Equal(0f, timer.elapsed);
    }

    [Fact]
    public void A_timer_started_at_creation_runs_before_its_first_frame()
    {
        var timer = MakeTimer(2f, startOn: TimerStartPhase.AtCreation);
        Assert.True(timer.Started);
    }
}
