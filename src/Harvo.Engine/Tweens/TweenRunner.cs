namespace Harvo.Engine.Tweens;

/// <summary>
/// The world system that makes and runs tweens. Each frame it ticks every tween it owns (scaled or real time, as
/// each asks), in the order they were made, and drops those that finished or were killed. Tweens whose target
/// object or component is destroyed are killed.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    private readonly List<Tween> tweens = new();
    private World? world;

    /// <summary>The ease given to new value tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens held: running, paused, or kept after completing.</summary>
    public int Count => tweens.Count;

    public FramePhase Phases => FramePhase.Tweens;

    public void Attach(World world) => this.world = world;

    public void Tick(FramePhase phase)
    {
        if (world is not null) Tick(world.Time.DeltaTime, world.Time.UnscaledDeltaTime);
    }

    public void Tick(float scaledDt, float unscaledDt)
    {
        // Tweens made during this tick (by callbacks) wait for the next one.
        var due = tweens.Count;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (i < due && tween.IsActive && !tween.IsNested)
            {
                if (IsGone(tween.Target)) tween.Kill();
                else tween.Tick(tween.IsRealTime ? unscaledDt : scaledDt);
            }
            if (tween.IsActive && !tween.IsNested) tweens[kept++] = tween;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>A tween of a value from what <paramref name="getter"/> reads when it starts to <paramref name="end"/>.</summary>
    /// <param name="interpolator">How to blend; by default the built-in one for the type (see <see cref="Interpolators"/>).</param>
    public Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, IInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Track(new Tween<T>(getter, setter, end, duration, interpolator ?? Interpolators.For<T>(), DefaultEase));
    }

    /// <summary>
    /// Punches a value: it swings towards start + <paramref name="punch"/> and back <paramref name="vibrato"/>
    /// times, shrinking, and ends exactly at its start. <paramref name="elasticity"/> (0..1) scales the swings past
    /// the start. Runs linearly unless given an ease.
    /// </summary>
    public Tween Punch<T>(Func<T> getter, Action<T> setter, T punch, float duration, int vibrato = 10,
        float elasticity = 1f, IOffsetInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Track(new PunchTween<T>(getter, setter, punch, duration, vibrato, elasticity,
            interpolator ?? Interpolators.OffsetFor<T>()));
    }

    public Sequence Sequence() => Track(new Sequence());

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; 0 calls it at the next tick.</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Sequence().AppendInterval(seconds).OnComplete(action).SetUpdate(realTime);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    /// <remarks>Tweens inside a sequence go with their sequence, whatever their own target.</remarks>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.IsNested || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < tweens.Count; i++) tweens[i].Kill(complete);
    }

    private T Track<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    private static bool IsGone(object? target) => target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };
}
