/*
 * Checks the three kinds of screen transition (clip, tweens, state trigger) and the UIBehaviour
 * that runs them to show and hide a screen. The tests build an inactive screen, add and set its
 * components, activate it, then start a transition and step the game at 60 steps a second.
 * Completion callbacks write into the shared calls list, so its content shows which callbacks ran,
 * how often and in what order. Step counts are chosen just short of and just past a duration to
 * pin down when a callback comes.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class ScreenTransitionTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly List<string> calls = new();

    public void Dispose() => game.Dispose();

    /// <summary>An inactive object with a canvas group, to be set up as the editor would and then activated.</summary>
    private GameObject Screen()
    {
        var go = game.World.CreateObject("Screen");
        go.SetActive(false);
        go.AddComponent<CanvasGroup>();
        return go;
    }

    /// <summary>A clip of 0.5 s that fades the screen's group in.</summary>
    private static UITransitionAnimation ClipTransition(GameObject go, string animationName = "")
    {
        // The track writes straight to the group's alpha, from 0 to 1, so in these tests alpha
        // tells how far the clip has played.
        go.AddComponent<ClipAnimation>().AddClip(new AnimationClip("FadeIn", 0.5f)
            .Track<float>(owner => a => owner.GetComponent<CanvasGroup>()!.Alpha = a, 0f, 1f));
        var transition = go.AddComponent<UITransitionAnimation>();
        transition.animationName = animationName;
        return transition;
    }

    /// <summary>A screen that shows and hides with the fade-in clip.</summary>
    private (GameObject Go, UIBehaviour Screen) ClipScreen()
    {
        var go = Screen();
        var screen = go.AddComponent<UIBehaviour>();
        // One transition serves both directions, so a hide that starts during a show takes over
        // the same clip player.
        var transition = ClipTransition(go);
        (screen.showTransition, screen.hideTransition) = (transition, transition);
        return (go, screen);
    }

    private static float Alpha(GameObject go) => go.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_clip_transition_without_a_name_hides_by_playing_the_default_clip_backwards_from_its_end()
    {
        var go = Screen();
        var transition = ClipTransition(go);
        go.SetActive(true);
        // Activation has filled in the empty name with the default clip and switched hiding to
        // backwards play.
        Assert.True(transition.playBackwardsForHide);
        Assert.Equal("FadeIn", transition.animationName);

        transition.StartTransitionHide(() => calls.Add("hidden"));
        // A step of zero time applies the first pose without moving on: the end of the clip, alpha
        // 1.
        game.Step(1, 0f);
        Assert.Equal(1f, Alpha(go));
        // 14 steps are 0.233 s of 0.5 s, so alpha has fallen to about 0.53; the 17 steps that
        // follow make 0.517 s, just past the end.
        game.Step(14);
        Assert.Empty(calls);
        Assert.InRange(Alpha(go), 0.4f, 0.6f);
        game.Step(17);

        Assert.Equal(["hidden"], calls);
        Assert.Equal(0f, Alpha(go));
    }

    [Fact]
    public void A_named_clip_plays_forwards_both_ways_and_shows_from_its_start()
    {
        var go = Screen();
        var transition = ClipTransition(go, "FadeIn");
        go.SetActive(true);
        Assert.False(transition.playBackwardsForHide);

        transition.StartTransitionShow(() => calls.Add("shown"));
        // The first pose is applied inside the call, so no frame shows the screen at its old
        // alpha.
        Assert.Equal(0f, Alpha(go));
        game.Step(32);
        transition.StartTransitionHide(() => calls.Add("hidden"));
        // A named clip hides by playing forwards too: alpha jumps back to 0 and ends at 1.
        Assert.Equal(0f, Alpha(go));
        game.Step(32);

        Assert.Equal(["shown", "hidden"], calls);
        Assert.Equal(1f, Alpha(go));
    }

    [Fact]
    public void A_tween_transition_calls_back_once_after_the_last_of_its_three_tweens()
    {
        var go = Screen();
        var group = go.GetComponent<CanvasGroup>()!;
        var tweens = go.AddComponent<TweenAnimation>();
        // With From the given value is the start and the present value the end, so this tween runs
        // alpha from 0 to 1. The three durations differ, 0.1, 0.2 and 0.3 s, so that they finish
        // at different times.
        tweens.Add(_ => group.TweenAlpha(0f, 0.1f).From());
        tweens.Add(t => t.Transform.TweenScale(0.5f, 0.2f).From());
        tweens.Add(t => t.Transform.TweenLocalPosition(new Vector3(0f, 100f, 0f), 0.3f).From());
        var show = go.AddComponent<UITransitionTweenAnimation>();
        show.animation = tweens;
        var hide = go.AddComponent<UITransitionTweenAnimation>();
        hide.animation = tweens;
        hide.reverse = true;
        go.SetActive(true);

        // Nothing has been shown yet, so the reversed tweens have nothing to play back: the
        // callback runs inside the call and the start values are applied.
        hide.StartTransitionHide(() => calls.Add("hidden at the start"));
        Assert.Equal(["hidden at the start"], calls);
        Assert.Equal((0f, new Vector3(0.5f)), (group.Alpha, go.Transform.LocalScale));

        show.StartTransitionShow(() => calls.Add("shown"));
        // At 0.25 s two of the three tweens are done and the callback must still wait; at 20
        // steps, 0.333 s, the last one is done too.
        game.Step(15);
        Assert.Single(calls);
        game.Step(5);
        Assert.Equal(["hidden at the start", "shown"], calls);
        Assert.Equal((3, 3), (show.m_completedTweenCount, show.m_tweenCount));
        Assert.Equal((1f, Vector3.One, Vector3.Zero), (group.Alpha, go.Transform.LocalScale, go.Transform.LocalPosition));

        // After a real show the same hide takes time, up to the 0.3 s of the longest tween.
        hide.StartTransitionHide(() => calls.Add("hidden"));
        game.Step(20);
        Assert.Equal(["hidden at the start", "shown", "hidden"], calls);
        Assert.Equal((0f, new Vector3(0.5f)), (group.Alpha, go.Transform.LocalScale));
    }

    [Fact]
    public void A_state_trigger_transition_waits_for_the_machine_to_leave_its_state_and_play_the_new_one_through()
    {
        var controller = new AnimatorControllerDefinition("Screen").AddTrigger("Open").AddTrigger("Close");
        var closed = controller.AddState("Closed", 1f);
        var opening = controller.AddState("Opening", 0.5f, loop: false);
        controller.AddTransition(closed, opening).WhenTrue("Open");
        controller.AddTransition(opening, closed).WhenTrue("Close");
        var go = Screen();
        var machine = go.AddComponent<Animator>();
        machine.Controller = controller;
        var transition = go.AddComponent<UITransitionStateTrigger>();
        (transition.triggerNameShow, transition.triggerNameHide) = ("Open", "Close");
        go.SetActive(true);
        // The machine gets one step to settle in Closed before the trigger is set.
        game.Step();

        transition.StartTransitionShow(() => calls.Add("shown"));
        game.Step(2);
        Assert.True(machine.GetCurrentStateInfo().IsName("Opening"));
        // 28 steps since the trigger are 0.467 s, short of the 0.5 s state; 34 steps are 0.567 s
        // and past it.
        game.Step(26);
        Assert.Empty(calls);
        game.Step(6);

        Assert.Equal(["shown"], calls);
    }

    [Fact]
    public void A_screen_hidden_during_its_animated_show_never_takes_touches_and_drops_the_show_s_completion()
    {
        var (go, screen) = ClipScreen();
        screen.showAtStart = true;
        go.SetActive(true);
        game.Step();
        // The show is still playing after one step, and touches are accepted only once it has
        // finished.
        Assert.False(screen.ReceivesTouches);
        game.Step(32);
        Assert.True(screen.ReceivesTouches);

        // Hides the open screen and at once shows it again, so the next hide cuts into a show that
        // has a callback waiting.
        screen.Hide();
        screen.Show(() => calls.Add("shown"));
        game.Step(10);
        screen.Hide(() => calls.Add("hidden"));
        // A full second is twice the clip, so a show completion that had survived would have been
        // recorded by now.
        game.Step(60);

        Assert.Equal(["hidden"], calls);
        Assert.False(screen.ReceivesTouches);
        Assert.Equal(0f, Alpha(go));
    }

    [Fact]
    public void A_screen_that_starts_closed_is_never_drawn_open_and_plays_its_close_only_after_it_was_open()
    {
        var (go, screen) = ClipScreen();
        go.SetActive(true);
        var group = go.GetComponent<CanvasGroup>()!;
        // Checked before the first step, because a frame drawn at this point would flash the open
        // screen.
        Assert.False(group.Visible);

        game.Step();
        Assert.Equal(UIState.Closed, screen.state);
        // One step is far too short for the 0.5 s clip, so the screen was put in its closed pose
        // without playing it.
        Assert.Equal(0f, Alpha(go));
        Assert.False(group.Visible);

        screen.Show();
        Assert.True(group.Visible);
        game.Step(32);
        Assert.Equal(1f, Alpha(go));
        screen.Hide(() => calls.Add("hidden"));
        // This hide follows a real show, so it plays: alpha is about 0.53 after 14 steps and 0
        // after 31.
        game.Step(14);
        Assert.InRange(Alpha(go), 0.4f, 0.6f);
        game.Step(17);
        Assert.Equal(["hidden"], calls);
        Assert.Equal(0f, Alpha(go));
    }
}
