namespace Harvo.Engine.Rendering;

/// <summary>
/// A plain view from this object's transform. The most recently enabled one writes the registry's
/// <see cref="RenderRegistry.Camera"/> after the late updates, so it sees where followed objects ended the frame.
/// </summary>
public sealed class CameraView : Component
{
    public float FieldOfView { get; set; } = 45f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public float CullDistance { get; set; } = 150f;

    protected internal override void OnEnable()
    {
        World.GetOrAddSystem<RenderRegistry>().AddView(this);
        WriteCamera();
    }

    protected internal override void OnDisable() => World.GetOrAddSystem<RenderRegistry>().RemoveView(this);

    protected internal override void LateUpdate() => WriteCamera();

    private void WriteCamera()
    {
        var registry = World.GetOrAddSystem<RenderRegistry>();
        if (registry.ActiveView != this) return;
        var camera = registry.Camera;
        camera.Position = Transform.Position;
        camera.Rotation = Transform.Rotation;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = NearClip;
        camera.FarClip = FarClip;
        camera.CullDistance = CullDistance;
    }
}
