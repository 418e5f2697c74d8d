using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Presentation;

/// <summary>
/// Shows a screen by playing a clip of the <see cref="ClipAnimation"/> on its object, and hides it by playing the
/// same clip again, backwards when <see cref="playBackwardsForHide"/>. Without a clip name it plays the default
/// clip, backwards for hiding.
/// </summary>
public sealed class UITransitionAnimation : UITransition
{
    private Routine? waiting;
    private bool setUp;

    public string animationName { get; set; } = "";
    public bool playBackwardsForHide { get; set; }
    public float initialSpeed { get; set; } = 1f;
    public ClipAnimation? animation { get; private set; }

    protected override void Awake() => SetUp();

    /// <summary>Showing activates the screen, whose clip only plays while it is active.</summary>
    public override void StartTransitionShow(Action? callback)
    {
        GameObject.SetActive(true);
        Play(backwards: false, callback);
    }

    public override void StartTransitionHide(Action? callback) => Play(playBackwardsForHide, callback);

    public override void HideAtOnce()
    {
        SetUp();
        StopRoutine(waiting);
        waiting = null;
        if (animation?[animationName] is not { } state) return;
        state.NormalizedTime = playBackwardsForHide ? 0f : 1f;
        // Playing poses the object at once; stopped straight after, nothing moves.
        animation.Play(animationName);
        animation.Stop();
    }

    /// <summary>
    /// A transition started while another still plays takes over the clip; the one it replaces never finishes, so
    /// its completion is dropped rather than run after the new one began.
    /// </summary>
    private void Play(bool backwards, Action? callback)
    {
        SetUp();
        StopRoutine(waiting);
        waiting = null;
        if (!GameObject.ActiveInHierarchy || animation?[animationName] is not { } state)
        {
            callback?.Invoke();
            return;
        }
        state.Speed = backwards ? -1f : initialSpeed;
        state.NormalizedTime = state.Speed < 0f ? 1f : 0f;
        animation.Play(animationName);
        waiting = this.StartPolling(() => !animation.isPlaying, () => callback?.Invoke());
    }

    /// <summary>The creation step; also run by the first transition, which may come before it.</summary>
    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        animation = GetComponent<ClipAnimation>();
        if (animationName.Length == 0)
        {
            animationName = animation?.clip ?? "";
            playBackwardsForHide = true;
        }
        else if (animation?[animationName] is { } state)
        {
            initialSpeed = state.Speed;
        }
    }
}
