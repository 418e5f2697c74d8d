namespace Harvo.Engine;

/// <summary>The frame clock: scaled game time, unscaled real time, frame count and a UTC clock tests can set.</summary>
public sealed class GameTime
{
    private Func<DateTime> clock = () => DateTime.UtcNow;

    private float deltaTime;

    /// <summary>Scaled seconds of the current frame; the fixed step while fixed steps run.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>Unscaled seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float RealTime { get; private set; }

    public int FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>True while the fixed steps of a frame run; <see cref="DeltaTime"/> then reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the game asks for; the front end honours it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public DateTime UtcNow => clock();

    public void SetClock(Func<DateTime> utcClock) => clock = utcClock;

    internal void Advance(float unscaledDt)
    {
        UnscaledDeltaTime = unscaledDt;
        deltaTime = unscaledDt * TimeScale;
        RealTime += unscaledDt;
        Time += deltaTime;
        FrameCount++;
    }
}
