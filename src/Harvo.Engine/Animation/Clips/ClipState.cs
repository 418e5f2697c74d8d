namespace Harvo.Engine.Animation;

/// <summary>One clip on one <see cref="ClipAnimation"/>: where it is and how fast and which way it plays.</summary>
public sealed class ClipState
{
    private readonly Action<float>[] tracks;
    private float time;

    internal ClipState(AnimationClip clip, GameObject owner)
    {
        Clip = clip;
        tracks = clip.Bind(owner);
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    public float Time
    {
        get => time;
        set => time = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, Length);
    }

    /// <summary>Time as a fraction of the length: 0 at the start, 1 at the end.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    public bool IsPlaying { get; internal set; }

    /// <summary>Moves the clip on by <paramref name="dt"/> seconds at its speed; past either end it stops there.</summary>
    internal void Advance(float dt)
    {
        var next = time + dt * Speed;
        // Only the end it plays towards finishes it: a frame of no time at the start of a backward play does not.
        var finished = Speed > 0f ? next >= Length : Speed < 0f && next <= 0f;
        Time = next;
        Sample();
        if (!finished) return;
        // Like a clip that plays once: it stops and is rewound, leaving the pose of its last frame.
        IsPlaying = false;
        time = 0f;
    }

    internal void Sample()
    {
        var fraction = NormalizedTime;
        foreach (var track in tracks) track(fraction);
    }
}
