namespace Harvo.Engine.Particles;

/// <summary>
/// Steps every emitter that is playing or still has particles, after the updates, and lists them for drawing.
/// Emitters join when they start and leave once spent, so idle emitters cost nothing. Stopped notices go out after
/// the whole step, so a handler may start or hide emitters freely.
/// </summary>
public sealed class ParticleSimulation : IWorldSystem
{
    private readonly List<ParticleSystem> emitters = new();
    private readonly List<ParticleSystem> finished = new();
    private World? world;

    public FramePhase Phases => FramePhase.Animation;

    public IReadOnlyList<ParticleSystem> Emitters => emitters;

    public void Attach(World world) => this.world = world;

    public void Tick(FramePhase phase)
    {
        var dt = world!.Time.DeltaTime;
        for (var i = emitters.Count - 1; i >= 0; i--)
        {
            var emitter = emitters[i];
            if (!emitter.Simulate(dt)) finished.Add(emitter);
        }
        foreach (var emitter in finished) Remove(emitter);
        foreach (var emitter in finished) emitter.NotifyStopped();
        finished.Clear();
    }

    internal void Add(ParticleSystem emitter)
    {
        if (emitter.SimulationIndex >= 0) return;
        emitter.SimulationIndex = emitters.Count;
        emitters.Add(emitter);
    }

    internal void Remove(ParticleSystem emitter)
    {
        var index = emitter.SimulationIndex;
        if (index < 0) return;
        var last = emitters.Count - 1;
        if (index != last)
        {
            emitters[index] = emitters[last];
            emitters[index].SimulationIndex = index;
        }
        emitters.RemoveAt(last);
        emitter.SimulationIndex = -1;
    }
}
