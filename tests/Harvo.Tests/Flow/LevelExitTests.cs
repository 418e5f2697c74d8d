/*
 * Checks what a level exit does before, during and after the win. Each test gets its own
 * LevelEndFixture, raises "OnWin" where it needs the gate open, and then either steps through the
 * timed opening or walks the farmer through. The opening is judged by camera weights, active
 * objects and sound counts, and the walk by the open screens and the completion count.
 * CurrentLevel is set before the win, because it decides both the timing and what follows the
 * gate.
 */
using Harvo.Core;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

public sealed class LevelExitTests : IDisposable
{
    private readonly LevelEndFixture level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Before_the_win_the_gate_is_shut_and_walking_into_it_does_nothing()
    {
        Assert.False(level.Exit.triggerVolume!.Enabled);
        Assert.False(level.Dash.ActiveSelf);

        level.WalkThrough();

        Assert.Equal(0, level.Completions);
        Assert.True(level.Shown("Joystick"));
        Assert.True(level.Blocker.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_exit_no_longer_hears_the_win()
    {
        // Fetched before the destruction, so that its state can still be read once the exit is
        // gone.
        var trigger = level.Exit.triggerVolume!;
        level.Game.World.Destroy(level.Exit.GameObject);
        level.Game.Step();

        EventProvider.Invoke("OnWin");

        Assert.False(trigger.Enabled);
        Assert.False(level.Exit.routinePlayed);
    }

    [Fact]
    public void The_win_opens_the_gate_through_views_4_5_and_back_to_2_with_its_sound_as_the_blocker_goes()
    {
        var audio = GameAudio.Install(level.Game.World);
        GameAudio.AddManager(level.Game.World);
        // Level 4 has the ordinary timing; level 1 holds the view of the gate longer and has its
        // own test.
        PersistentDataFarm.CurrentLevel = 4;
        EventProvider.Invoke("OnWin");
        Assert.True(level.Exit.triggerVolume!.Enabled);

        // The sequence: view 4 from 0.5 s to 1.5 s, view 5 to 3.5 s, particles at 3.5 s, the blocker gone at
        // 3.75 s, the dash at 4.75 s and back to view 2 by 6.75 s; each wait may end a frame late.
        level.StepSeconds(1.45f);
        // At 1.45 s, just before view 4 ends, its weight may still be a little short of 1.
        Assert.InRange(level.Cameras.Weights[4], 0.95f, 1f);
        // The clock is now at 3.65 s, between the particles at 3.5 s and the blocker's removal at
        // 3.75 s, so the sound must not have played yet.
        level.StepSeconds(2.2f);
        Assert.Equal(1f, level.Cameras.Weights[5]);
        Assert.Same(level.LookAt, level.Cameras.Rig.Views[5].LookAt);
        Assert.True(level.Particles.ActiveSelf);
        Assert.True(level.Blocker.ActiveSelf);
        Assert.Equal(0, audio.PlaysOf(AudioClipPath.road_open));

        // At 3.95 s the blocker is gone, but the dash is still 0.8 s away.
        level.StepSeconds(0.3f);
        Assert.False(level.Blocker.ActiveSelf);
        Assert.Equal(1, audio.PlaysOf(AudioClipPath.road_open));
        Assert.False(level.Dash.ActiveSelf);
        // Now 5 s, past the dash at 4.75 s; the next 2 s reach 7 s, when the blend to view 2 is
        // over.
        level.StepSeconds(1.05f);
        Assert.True(level.Dash.ActiveSelf);
        level.StepSeconds(2f);
        Assert.Equal(1f, level.Cameras.Weights[2]);
        Assert.Equal(1, audio.PlaysOf(AudioClipPath.road_open));
    }

    [Fact]
    public void In_level_1_the_open_gate_stays_in_view_a_moment_longer()
    {
        PersistentDataFarm.CurrentLevel = 1;
        EventProvider.Invoke("OnWin");
        level.StepSeconds(5f);
        Assert.True(level.Dash.ActiveSelf);
        // The dash is already out while view 5 keeps its full weight. At 6.35 s view 2 has only
        // part of the weight, so the way back has begun but not ended.
        Assert.Equal(1f, level.Cameras.Weights[5]);

        level.StepSeconds(1.35f);
        Assert.InRange(level.Cameras.Weights[2], 0.01f, 0.99f);
    }

    [Fact]
    public void A_second_win_does_not_replay_the_opening()
    {
        EventProvider.Invoke("OnWin");
        level.StepSeconds(1f);
        EventProvider.Invoke("OnWin");

        // Replayed from the second win, the blocker would still stand until 4.75 s.
        level.StepSeconds(2.85f);
        Assert.False(level.Blocker.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(9, false)]
    public void Levels_1_and_2_complete_at_once_and_later_ones_show_the_end_screen(int number, bool atOnce)
    {
        PersistentDataFarm.CurrentLevel = number;
        EventProvider.Invoke("OnWin");

        // No time is stepped after the win, so this also shows that the gate can be used while its
        // opening still plays.
        level.WalkThrough();

        Assert.False(level.Shown("Joystick"));
        Assert.Equal(atOnce ? 1 : 0, level.Completions);
        Assert.Equal(!atOnce, level.Shown("EndLevelUI"));
        Assert.False(level.Shown("EndLevelGiftUI"));
    }

    [Fact]
    public void While_the_tutorial_runs_the_gate_leads_to_the_gift_screen()
    {
        // Level 1 would otherwise complete at once, so the gift screen here can only come from the
        // tutorial flag.
        TutorialGate.Of(level.Game.World).TutorialInBuild = true;
        PersistentDataFarm.CurrentLevel = 1;
        EventProvider.Invoke("OnWin");

        level.WalkThrough();

        Assert.True(level.Shown("EndLevelGiftUI"));
        Assert.Equal(0, level.Completions);
    }

    [Fact]
    public void Walking_through_again_repeats_the_steps()
    {
        PersistentDataFarm.CurrentLevel = 2;
        EventProvider.Invoke("OnWin");
        level.WalkThrough();
        level.WalkThrough();
        Assert.Equal(2, level.Completions);
    }
}
