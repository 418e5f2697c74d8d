using Harvo.Core;
using Harvo.Engine.Tweens;

namespace Harvo.Presentation;

/// <summary>
/// Shows or hides a screen by playing the tweens of a <see cref="TweenAnimation"/>: from their start, or backwards
/// when <see cref="reverse"/>. A screen usually has two, the second reversed for hiding. Calls back once every tween
/// has finished (or, backwards, is back at its start).
/// </summary>
public sealed class UITransitionTweenAnimation : UITransition
{
    public TweenAnimation? animation { get; set; }
    public bool reverse { get; set; }
    public int m_completedTweenCount { get; private set; }
    public int m_tweenCount { get; private set; }

    private Action? m_callback;

    public override void StartTransitionShow(Action? callback) => Play(callback);

    public override void StartTransitionHide(Action? callback) => Play(callback);

    /// <summary>Every tween put where this hide ends: back at its start when played backwards, else at its end.</summary>
    public override void HideAtOnce()
    {
        if (animation is null) return;
        m_callback = null;
        foreach (var tween in animation.GetTweens())
        {
            if (reverse) tween.Rewind();
            else tween.Complete();
        }
    }

    private void Play(Action? callback)
    {
        if (animation is null)
        {
            callback?.Invoke();
            return;
        }
        animation.Target.SetActive(true);
        m_callback = callback;
        var tweens = animation.GetTweens();
        if (reverse) animation.PlayBackwards();
        else animation.Restart();
        m_tweenCount = tweens.Count;
        m_completedTweenCount = 0;
        if (m_tweenCount == 0) Finish();
        foreach (var tween in tweens)
        {
            if (reverse) tween.OnRewind(CheckTweens);
            else tween.OnComplete(CheckTweens);
            // A tween that does not play is already where this transition would take it: back at its start, or
            // stopped for good. It would never call back, so it counts as finished now.
            if (!tween.IsPlaying) CheckTweens();
        }
    }

    private void CheckTweens()
    {
        m_completedTweenCount++;
        if (m_completedTweenCount == m_tweenCount) Finish();
    }

    private void Finish()
    {
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke();
    }
}
