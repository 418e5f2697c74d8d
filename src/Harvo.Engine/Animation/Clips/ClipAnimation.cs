namespace Harvo.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time, forwards or backwards. A clip plays once: at either end it
/// stops, keeping the pose of its last frame. <see cref="clip"/> is the default clip. Runs on game time while the
/// object is active.
/// </summary>
public sealed class ClipAnimation : Component
{
    private readonly List<AnimationClip> clips = new();
    private readonly Dictionary<string, ClipState> states = new();
    private ClipState? playing;

    /// <summary>The default clip's name; empty when there is none.</summary>
    public string clip { get; set; } = "";

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>True while a clip plays.</summary>
    public bool isPlaying => playing is { IsPlaying: true };

    /// <summary>Adds a clip; the first one added becomes the default unless one is set.</summary>
    public ClipAnimation AddClip(AnimationClip animationClip)
    {
        ArgumentNullException.ThrowIfNull(animationClip);
        clips.RemoveAll(c => c.Name == animationClip.Name);
        states.Remove(animationClip.Name);
        clips.Add(animationClip);
        if (clip.Length == 0) clip = animationClip.Name;
        return this;
    }

    /// <summary>The state of the named clip, or null when there is no such clip.</summary>
    public ClipState? this[string name]
    {
        get
        {
            if (states.TryGetValue(name, out var state)) return state;
            var found = clips.Find(c => c.Name == name);
            if (found is null) return null;
            state = new ClipState(found, GameObject);
            states[name] = state;
            return state;
        }
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Play(clip);

    /// <summary>Plays the named clip from its current time and speed, stopping any other; false when there is no such clip.</summary>
    public bool Play(string name)
    {
        if (this[name] is not { } state) return false;
        if (playing is not null && playing != state) playing.IsPlaying = false;
        playing = state;
        state.IsPlaying = true;
        state.Sample();
        return true;
    }

    public void Stop()
    {
        if (playing is not null) playing.IsPlaying = false;
        playing = null;
    }

    protected internal override void Update()
    {
        if (playing is { IsPlaying: true } state) state.Advance(World.Time.DeltaTime);
    }
}
