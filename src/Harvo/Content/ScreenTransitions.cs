using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;
using Harvo.Presentation;

namespace Harvo.Content;

/// <summary>
/// How the game's screens come and go: a pop-up that fades in while its panel springs to size, a panel that slides
/// down from the top edge, and a cover that appears at once and fades away. A hidden screen stays active but
/// unseen, and its group takes no touches.
/// </summary>
internal static class ScreenTransitions
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string SlideClip = "SlideDown";

    private const float PopSeconds = 0.3f;
    private const float PopStartScale = 0.7f;
    private const float SlideSeconds = 0.3f;
    private const float FadeOutSeconds = 0.4f;

    /// <summary>
    /// The screen fades in and <paramref name="panel"/> springs from smaller to its size; hiding plays it back. A
    /// screen opened over the stopped game (from the settings) plays in <paramref name="realTime"/>.
    /// </summary>
    public static void PopIn(UIBehaviour screen, Transform panel, bool realTime = false)
    {
        var go = screen.GameObject;
        var group = Group(go);
        var tweens = go.AddComponent<TweenAnimation>();
        tweens.Add(_ => group.TweenAlpha(0f, PopSeconds).SetEase(Ease.OutQuad).From().SetUpdate(realTime));
        tweens.Add(_ => panel.TweenScale(PopStartScale, PopSeconds).SetEase(Ease.OutBack).From().SetUpdate(realTime));
        var show = go.AddComponent<UITransitionTweenAnimation>();
        show.animation = tweens;
        var hide = go.AddComponent<UITransitionTweenAnimation>();
        hide.animation = tweens;
        hide.reverse = true;
        (screen.showTransition, screen.hideTransition) = (show, hide);
    }

    /// <summary>
    /// <paramref name="panel"/>, anchored and pivoted at its top edge, slides down from just above the screen's top
    /// while the screen fades in; hiding plays the clip backwards.
    /// </summary>
    public static void SlideDown(UIBehaviour screen, RectTransform panel)
    {
        var go = screen.GameObject;
        Group(go);
        var placed = panel.AnchoredPosition;
        var above = placed with { Y = panel.SizeDelta.Y };
        var clip = new AnimationClip(SlideClip, SlideSeconds)
            .Track<Vector2>(_ => p => panel.AnchoredPosition = p, above, placed, Ease.OutCubic)
            .Track<float>(owner => owner.GetComponent<CanvasGroup>() is { } g ? a => g.Alpha = a : null, 0f, 1f, Ease.OutQuad);
        go.AddComponent<ClipAnimation>().AddClip(clip);
        var transition = go.AddComponent<UITransitionAnimation>();
        (screen.showTransition, screen.hideTransition) = (transition, transition);
    }

    /// <summary>The screen covers at once when shown and fades away when hidden.</summary>
    public static void CoverThenFade(UIBehaviour screen)
    {
        var go = screen.GameObject;
        Group(go);
        go.AddComponent<Animator>().Controller = FadeController();
        var transition = go.AddComponent<UITransitionStateTrigger>();
        transition.triggerNameShow = ShowTrigger;
        transition.triggerNameHide = HideTrigger;
        // It covers at once, so it takes touches at once: nothing under it is pressed while it is up.
        transition.showDoneAtOnce = true;
        (screen.showTransition, screen.hideTransition) = (transition, transition);
    }

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    /// <summary>Shown → fading out → hidden, and back to shown from either; it starts shown.</summary>
    private static AnimatorControllerDefinition FadeController()
    {
        var controller = new AnimatorControllerDefinition("CoverThenFade").AddTrigger(ShowTrigger).AddTrigger(HideTrigger);
        var shown = controller.AddState("Shown", 0.05f, loop: false).AddBehaviour(() => new CanvasGroupFadeBehaviour(1f, 1f));
        var fading = controller.AddState("FadeOut", FadeOutSeconds, loop: false).AddBehaviour(() => new CanvasGroupFadeBehaviour(1f, 0f));
        var hidden = controller.AddState("Hidden", 0.05f, loop: false).AddBehaviour(() => new CanvasGroupFadeBehaviour(0f, 0f));
        controller.AddTransition(shown, fading).WhenTrue(HideTrigger);
        controller.AddTransition(fading, hidden).WithExitTime(1f);
        controller.AddTransition(fading, shown).WhenTrue(ShowTrigger);
        controller.AddTransition(hidden, shown).WhenTrue(ShowTrigger);
        return controller;
    }
}
