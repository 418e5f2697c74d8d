namespace Harvo.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed at times on one timeline, played, looped and controlled as one tween. The tweens
/// added become the sequence's own: it drives them and the runner no longer ticks them. A callback fires once
/// each time the playhead passes its time (either way), even when one step passes several; steps are handled in
/// time order (backwards: in order of their ends). A callback exactly where the playhead turns (the end of a yoyo
/// loop, or the end when played backwards after completing) fires once for the turn. Set a tween up before adding
/// it (its place is fixed then) and build the sequence before it starts; it runs linearly unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> steps = new();
    // Step indices by end time, latest first: the order of a backward pass (made on the first one).
    private int[]? backwardOrder;
    private float lastTweenAt;
    private float cursor;
    // The cursor's own time still counts as not passed: true after a start or a jump, so a callback at time 0
    // fires on the first frame (and one at the end fires when a restart jumps back to the end going backwards).
    private bool cursorFresh = true;
    private int renderCount;

    internal Sequence()
        : base(0f, Ease.Linear)
    {
    }

    /// <summary>Places a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places a tween at the start time of the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenAt, tween);

    public Sequence Insert(float atTime, Tween tween) => Place(Math.Max(0f, atTime), tween);

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        atTime = Math.Max(0f, atTime);
        AddStep(new Step(atTime, null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    private Sequence Place(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this || !tween.IsActive || tween.IsNested || tween.HasStarted)
            throw new ArgumentException("Only a fresh tween that belongs to no sequence can be added.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween in a sequence cannot loop without end.", nameof(tween));
        tween.Parent = this;
        tween.ClearDelayProgress();
        lastTweenAt = atTime;
        AddStep(new Step(atTime, tween, null));
        Duration = Math.Max(Duration, atTime + tween.Delay + tween.FullDuration);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    // Keeps steps sorted by time; steps at the same time stay in the order they were added.
    private void AddStep(Step step)
    {
        var index = steps.Count;
        while (index > 0 && steps[index - 1].At > step.At) index--;
        steps.Insert(index, step);
    }

    private protected override void Render(float fraction)
    {
        var time = Easing.Evaluate(Ease, fraction) * Duration;
        var atStartEdge = cursor < Duration || Duration <= 0f;
        if (time > cursor || (time == cursor && cursorFresh && atStartEdge)) PlayForwardTo(time);
        else if (time < cursor || (time == cursor && cursorFresh)) PlayBackwardTo(time);
    }

    private protected override void JumpTo(float fraction)
    {
        var toEnd = fraction >= 1f;
        var time = toEnd ? Duration : 0f;
        if (toEnd)
            foreach (var step in steps) step.Tween?.SeekFromParent(time - step.At - step.Tween.Delay, forward: true, quiet: true);
        else
            for (var i = steps.Count - 1; i >= 0; i--)
                steps[i].Tween?.SeekFromParent(-1f, forward: false, quiet: true);
        cursor = time;
        cursorFresh = true;
        renderCount++;
    }

    private protected override void OnTerminated()
    {
        foreach (var step in steps) step.Tween?.Terminate();
    }

    private protected override void OnReplay()
    {
        cursor = 0f;
        cursorFresh = true;
        foreach (var step in steps) step.Tween?.Rearm();
    }

    private void PlayForwardTo(float time)
    {
        var from = cursor;
        var includeFrom = cursorFresh;
        cursor = time;
        cursorFresh = false;
        var render = ++renderCount;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.At > time) break;
            if (step.Tween is { } tween)
                tween.SeekFromParent(time - step.At - tween.Delay, forward: true, IsSilent);
            else if (step.At > from || (includeFrom && step.At == from))
                Fire(step.Callback);
            // A callback may have killed, completed or rewound this sequence; that call has done the rest.
            if (!IsActive || render != renderCount) return;
        }
    }

    private void PlayBackwardTo(float time)
    {
        var from = cursor;
        var includeFrom = cursorFresh;
        cursor = time;
        cursorFresh = false;
        var render = ++renderCount;
        backwardOrder ??= OrderByEndDescending();
        foreach (var index in backwardOrder)
        {
            var step = steps[index];
            if (step.Tween is { } tween)
                tween.SeekFromParent(time - step.At - tween.Delay, forward: false, IsSilent);
            else if (step.At >= time && (step.At < from || (includeFrom && step.At == from)))
                Fire(step.Callback);
            if (!IsActive || render != renderCount) return;
        }
    }

    private int[] OrderByEndDescending()
    {
        var order = new int[steps.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (x, y) =>
        {
            var byEnd = steps[y].End.CompareTo(steps[x].End);
            return byEnd != 0 ? byEnd : y.CompareTo(x);
        });
        return order;
    }

    private readonly record struct Step(float At, Tween? Tween, Action? Callback)
    {
        public float End => Tween is null ? At : At + Tween.Delay + Tween.FullDuration;
    }
}
