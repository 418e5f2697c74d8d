namespace Harvo.Engine.Audio;

/// <summary>Moves the world's <see cref="AudioService"/> on once a frame by unscaled time.</summary>
public sealed class AudioSystem : IWorldSystem
{
    private World? world;

    public FramePhase Phases => FramePhase.LateSystems;

    public void Attach(World owner) => world = owner;

    public void Tick(FramePhase phase)
    {
        if (world?.Services.Get<AudioService>() is { } audio) audio.Tick(world.Time.UnscaledDeltaTime);
    }
}
