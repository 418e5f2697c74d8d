namespace Harvo.Engine.Cameras;

/// <summary>Blends every enabled rig after the late updates, so views see their targets' final positions.</summary>
public sealed class CameraRigSystem : IWorldSystem
{
    private readonly List<CameraRig> rigs = new();

    public FramePhase Phases => FramePhase.LateSystems;

    public void Attach(World world) { }

    public void Tick(FramePhase phase)
    {
        for (var i = 0; i < rigs.Count; i++) rigs[i].UpdateOutput();
    }

    internal CameraRig? First => rigs.Count > 0 ? rigs[0] : null;

    internal void Add(CameraRig rig)
    {
        if (!rigs.Contains(rig)) rigs.Add(rig);
    }

    internal void Remove(CameraRig rig) => rigs.Remove(rig);
}
