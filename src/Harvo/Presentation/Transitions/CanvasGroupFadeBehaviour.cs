using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.UI;

namespace Harvo.Presentation;

/// <summary>
/// A state that fades the canvas group of the animator's object from one transparency to another over one play of
/// the state; it holds the end value once played through.
/// </summary>
public sealed class CanvasGroupFadeBehaviour(float from, float to) : AnimatorStateBehaviour
{
    private CanvasGroup? group;

    public override void OnStateEnter(AnimatorRuntime animator, in AnimatorStateInfo state) => Fade(animator, state);

    public override void OnStateUpdate(AnimatorRuntime animator, in AnimatorStateInfo state) => Fade(animator, state);

    private void Fade(AnimatorRuntime animator, in AnimatorStateInfo state)
    {
        group ??= (animator.Owner as Component)?.GetComponent<CanvasGroup>();
        if (group is null) return;
        var t = Math.Clamp(state.NormalizedTime, 0f, 1f);
        group.Alpha = from + (to - from) * t;
    }
}
