namespace Harvo.Engine.Tweens;

/// <summary>Chained set-up of a tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    public static TTween SetEase<TTween>(this TTween tween, Ease ease) where TTween : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static TTween SetDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 or any negative: without end; 0 counts as 1).</summary>
    public static TTween SetLoops<TTween>(this TTween tween, int loops, LoopType type = LoopType.Restart) where TTween : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = type;
        return tween;
    }

    /// <summary>With <paramref name="realTime"/> the tween runs on unscaled time and ignores the time scale.</summary>
    public static TTween SetUpdate<TTween>(this TTween tween, bool realTime) where TTween : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    public static TTween SetAutoKill<TTween>(this TTween tween, bool autoKill) where TTween : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static TTween SetTarget<TTween>(this TTween tween, object? target) where TTween : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Fires when the tween starts playing, after its delay (again after a rewind or restart).</summary>
    public static TTween OnStart<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Fires every frame the tween moves, after the value is set.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Fires when the tween reaches its end playing forwards.</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Fires when the tween is killed, by hand or after completing.</summary>
    public static TTween OnKill<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    /// <summary>Fires when the tween gets back to its start playing backwards, or is rewound.</summary>
    public static TTween OnRewind<TTween>(this TTween tween, Action? callback) where TTween : Tween
    {
        tween.RewindCallback = callback;
        return tween;
    }
}
