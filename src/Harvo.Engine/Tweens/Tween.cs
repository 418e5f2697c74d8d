namespace Harvo.Engine.Tweens;

/// <summary>
/// A running animation: the timing, loops, direction, controls and callbacks that value tweens and sequences share.
/// A <see cref="TweenRunner"/> makes it and ticks it until it completes or is killed. A tween placed in a
/// <see cref="Sequence"/> belongs to that sequence: the sequence drives it and its own controls do nothing.
/// Configure it with the <see cref="TweenSettings"/> extensions. An object that plays the same tween again and
/// again can keep it and <see cref="Replay"/> it, so playing makes no garbage.
/// </summary>
public abstract class Tween
{
    private int loop;
    private float loopTime;
    private float delayElapsed;
    private bool started;
    private bool silent;

    internal Action? StartCallback;
    internal Action? UpdateCallback;
    internal Action? CompleteCallback;
    internal Action? KillCallback;
    internal Action? RewindCallback;

    private protected Tween(float duration, Ease ease)
    {
        Duration = Math.Max(0f, duration);
        Ease = ease;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first start (again after a rewind or restart).</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }

    /// <summary>Runs on unscaled (real) time, so a time scale of 0 does not stop it.</summary>
    public bool IsRealTime { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays, paused at its end, for replays.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object this tween animates, for <see cref="TweenRunner.KillTweensOf"/>.</summary>
    public object? Target { get; internal set; }

    public bool IsActive { get; private set; } = true;
    public bool IsPlaying { get; private set; } = true;
    public bool IsBackwards { get; private set; }

    /// <summary>At its end after playing forwards.</summary>
    public bool IsComplete { get; private set; }

    public bool IsNested => Parent is not null;

    /// <summary>Seconds played through all loops, not counting the delay.</summary>
    public float Elapsed => loop * Duration + loopTime;

    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    internal Sequence? Parent { get; set; }
    internal bool HasStarted => started;

    /// <summary>The runner that made it; a replay hands the tween back to it.</summary>
    internal TweenRunner? Runner { get; set; }

    /// <summary>Counts the replays, so the runner can tell the current play from one that was replayed over.</summary>
    internal int Plays { get; private set; }

    /// <summary>Inside a silent jump (rewinds, loop restarts): callbacks stay quiet.</summary>
    private protected bool IsSilent => silent;

    private bool IsLastLoop => Loops > 0 && loop >= Loops - 1;
    private bool AtEnd => Duration <= 0f || (IsLastLoop && loopTime >= Duration);
    private bool AtStart => !IsComplete && loop == 0 && loopTime <= 0f;
    private bool Controllable => IsActive && !IsNested;

    public void Pause()
    {
        if (Controllable) IsPlaying = false;
    }

    /// <summary>Resumes in the current direction.</summary>
    public void Play()
    {
        if (Controllable) IsPlaying = IsBackwards ? started && !AtStart : !IsComplete;
    }

    public void PlayForward()
    {
        if (!Controllable) return;
        IsBackwards = false;
        Play();
    }

    /// <summary>Plays back towards the start, where it pauses and fires its rewind callback.</summary>
    public void PlayBackwards()
    {
        if (!Controllable) return;
        IsBackwards = true;
        Play();
    }

    /// <summary>Back to the start (the delay counts again), paused; fires the rewind callback when it had started.</summary>
    public void Rewind()
    {
        if (!Controllable) return;
        var hadStarted = started;
        ResetToStart();
        if (hadStarted) RewindCallback?.Invoke();
    }

    /// <summary>Back to the start and playing forwards again, delay included.</summary>
    public void Restart()
    {
        if (!Controllable) return;
        ResetToStart();
        IsPlaying = true;
    }

    /// <summary>
    /// Jumps to the end, firing the sequence callbacks passed on the way and the complete callback. A tween that
    /// loops without end jumps to the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!Controllable || IsComplete) return;
        if (!started)
        {
            delayElapsed = Delay;
            Begin();
            if (!IsActive) return;
        }
        if (Loops < 0)
        {
            loopTime = Duration;
            RenderLoopAt(Duration);
        }
        else
        {
            Move(FullDuration - Elapsed, forward: true);
        }
        if (IsActive) Finish();
    }

    /// <summary>Stops the tween for good (completing it first when asked) and fires its kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!Controllable) return;
        if (complete)
        {
            Complete();
            if (!IsActive) return;
        }
        Terminate();
    }

    /// <summary>
    /// Plays the tween again from its very start, as if it had just been made: the delay counts again, a property
    /// tween reads its start value afresh, its settings and callbacks stay. A tween still running is killed first
    /// (its kill callback fires). Does nothing to a tween inside a sequence.
    /// </summary>
    public void Replay()
    {
        if (IsNested || Runner is null) return;
        Terminate();
        Rearm();
        Runner.Track(this);
    }

    /// <summary>Back to the state of a tween just made; a sequence does this to its children when it is replayed.</summary>
    internal void Rearm()
    {
        loop = 0;
        loopTime = 0f;
        delayElapsed = 0f;
        started = false;
        IsComplete = false;
        IsBackwards = false;
        IsActive = true;
        IsPlaying = true;
        OnReplay();
        Plays++;
    }

    /// <summary>Sets the animated value for a raw fraction (0..1) of one loop; the ease is the subclass's to apply.</summary>
    private protected abstract void Render(float fraction);

    /// <summary>Puts the value at a loop's start (0) or end (1) without callbacks, when a restarting loop wraps.</summary>
    private protected virtual void JumpTo(float fraction) => Render(fraction);

    private protected virtual void OnTerminated()
    {
    }

    /// <summary>Forgets what the last play learnt (a start value read, a position on the timeline).</summary>
    private protected virtual void OnReplay()
    {
    }

    internal void Tick(float dt)
    {
        if (!IsActive || !IsPlaying) return;
        var forward = !IsBackwards;
        if (forward && !started)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay) return;
            dt = delayElapsed - Delay;
            delayElapsed = Delay;
            Begin();
            if (!IsActive) return;
        }
        Move(dt, forward);
        AfterMove(forward);
    }

    /// <summary>
    /// Moves a nested tween to <paramref name="time"/> seconds into its loops, as its sequence says; a negative time
    /// means the sequence is before this tween, which then is not reached (forwards) or goes back to its start.
    /// </summary>
    internal void SeekFromParent(float time, bool forward, bool quiet)
    {
        if (!IsActive) return;
        var wasSilent = silent;
        silent = quiet;
        try
        {
            if (forward ? SeekForward(Math.Min(time, FullDuration)) : SeekBackward(time)) AfterMove(forward);
        }
        finally
        {
            silent = wasSilent;
        }
    }

    private bool SeekForward(float time)
    {
        if (time < 0f || IsComplete) return false;
        var justStarted = !started;
        if (justStarted) Begin();
        if (!IsActive) return false;
        var amount = time - Elapsed;
        if (!justStarted && amount <= 0f && Duration > 0f) return false;
        Move(Math.Max(0f, amount), forward: true);
        return true;
    }

    private bool SeekBackward(float time)
    {
        if (!started || AtStart) return false;
        var amount = Elapsed - Math.Max(0f, time);
        if (Duration > 0f ? amount <= 0f : time >= 0f) return false;
        Move(Math.Max(0f, amount), forward: false);
        return true;
    }

    /// <summary>Kills without completing; a sequence does this to its children.</summary>
    internal void Terminate()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        OnTerminated();
        KillCallback?.Invoke();
    }

    internal void ClearDelayProgress() => delayElapsed = 0f;

    private void Begin()
    {
        started = true;
        Fire(StartCallback);
    }

    private void AfterMove(bool forward)
    {
        if (!IsActive) return;
        Fire(UpdateCallback);
        if (!IsActive) return;
        if (forward && AtEnd) Finish();
        else if (!forward && AtStart)
        {
            if (!IsNested) IsPlaying = false;
            Fire(RewindCallback);
        }
    }

    private void Finish()
    {
        IsComplete = true;
        if (!IsNested) IsPlaying = false;
        var play = Plays;
        Fire(CompleteCallback);
        // A complete callback that replayed the tween has started its next play, which stays.
        if (AutoKill && Controllable && play == Plays) Terminate();
    }

    private void ResetToStart()
    {
        if (started)
        {
            loop = 0;
            loopTime = 0f;
            IsComplete = false;
            silent = true;
            JumpTo(0f);
            silent = false;
        }
        started = false;
        delayElapsed = 0f;
        IsPlaying = false;
        IsBackwards = false;
    }

    // Moves the playhead by `amount` seconds and renders every loop boundary crossed on the way, so a sequence
    // sees each loop's callbacks even when one large step covers several loops.
    private void Move(float amount, bool forward)
    {
        if (!forward) IsComplete = false;
        if (Duration <= 0f)
        {
            Render(forward ? 1f : 0f);
            return;
        }
        if (forward)
        {
            loopTime += amount;
            if (Loops < 0 && loopTime >= 2f * Duration) SkipLoops((int)(loopTime / Duration) - 1);
            while (loopTime >= Duration && !IsLastLoop)
            {
                RenderLoopAt(Duration);
                if (!IsActive) return;
                loopTime -= Duration;
                loop++;
                EnterLoop(atEnd: false);
            }
            loopTime = Math.Min(loopTime, Duration);
        }
        else
        {
            loopTime -= amount;
            if (Loops < 0 && -loopTime >= 2f * Duration) SkipLoops(-Math.Min(loop, (int)(-loopTime / Duration) - 1));
            while (loopTime < 0f && loop > 0)
            {
                RenderLoopAt(0f);
                if (!IsActive) return;
                loopTime += Duration;
                loop--;
                EnterLoop(atEnd: true);
            }
            loopTime = Math.Max(loopTime, 0f);
        }
        RenderLoopAt(loopTime);
    }

    // Endless loops skip whole loops without rendering them, so a huge step costs nothing.
    private void SkipLoops(int count)
    {
        loop += count;
        loopTime -= count * Duration;
    }

    private void EnterLoop(bool atEnd)
    {
        if (LoopType != LoopType.Restart) return;
        var wasSilent = silent;
        silent = true;
        JumpTo(atEnd ? 1f : 0f);
        silent = wasSilent;
    }

    private void RenderLoopAt(float time)
    {
        var fraction = time / Duration;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        Render(fraction);
    }

    private protected void Fire(Action? callback)
    {
        if (!silent) callback?.Invoke();
    }
}
