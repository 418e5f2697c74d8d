namespace Harvo.Engine.Tweens;

/// <summary>
/// The world system that makes and runs tweens. Each frame it ticks every tween it owns (scaled or real time, as
/// each asks), in the order they were made, and drops those that finished or were killed. Tweens whose target
/// object or component is destroyed are killed.
/// </summary>
public sealed class TweenRunner : IWorldSystem
{
    // A replayed tween joins again at the end, as a new one would; the entry of its earlier play is dropped.
    private readonly List<Entry> tweens = new();
    private World? world;

    /// <summary>The ease given to new value tweens.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens held: running, paused, or kept after completing.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var entry in tweens)
                if (entry.IsCurrent) count++;
            return count;
        }
    }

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
            var entry = tweens[i];
            var tween = entry.Tween;
            if (!entry.IsCurrent) continue;
            if (i < due && tween.IsActive && !tween.IsNested)
            {
                if (IsGone(tween.Target)) tween.Kill();
                else tween.Tick(tween.IsRealTime ? unscaledDt : scaledDt);
            }
            if (entry.IsCurrent && tween.IsActive && !tween.IsNested) tweens[kept++] = entry;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    /// <summary>A tween of a value from what <paramref name="getter"/> reads when it starts to <paramref name="end"/>.</summary>
    /// <param name="interpolator">How to blend; by default the built-in one for the type (see <see cref="Interpolators"/>).</param>
    public Tween<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, IInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // The delegates already know their object: the property stands as its own holder.
        var property = new DelegateProperty<T>(getter, setter);
        return To(property, property, end, duration, interpolator);
    }

    /// <summary>The same for a <paramref name="property"/> of <paramref name="holder"/>.</summary>
    public Tween<T> To<T>(object holder, ITweenProperty<T> property, T end, float duration, IInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(property);
        return Track(new Tween<T>(holder, property, end, duration, interpolator ?? Interpolators.For<T>(), DefaultEase));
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
        var property = new DelegateProperty<T>(getter, setter);
        return Punch(property, property, punch, duration, vibrato, elasticity, interpolator);
    }

    /// <summary>The same for a <paramref name="property"/> of <paramref name="holder"/>.</summary>
    public Tween Punch<T>(object holder, ITweenProperty<T> property, T punch, float duration, int vibrato = 10,
        float elasticity = 1f, IOffsetInterpolator<T>? interpolator = null)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(property);
        return Track(new PunchTween<T>(holder, property, punch, duration, vibrato, elasticity,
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
            var (tween, current) = (tweens[i].Tween, tweens[i].IsCurrent);
            if (!current || !tween.IsActive || tween.IsNested || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < tweens.Count; i++)
            if (tweens[i].IsCurrent) tweens[i].Tween.Kill(complete);
    }

    internal T Track<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tweens.Add(new Entry(tween, tween.Plays));
        return tween;
    }

    private readonly record struct Entry(Tween Tween, int Play)
    {
        public bool IsCurrent => Play == Tween.Plays;
    }

    private static bool IsGone(object? target) => target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };
}
