using System.Numerics;
using Harvo.Engine.Platform;

namespace Harvo.Engine.Cameras;

/// <summary>
/// The output camera: the weighted blend of the <see cref="CameraView"/>s on its direct children, taken in child
/// order (inactive children keep their index and count for nothing). Positions and fields of view are averaged
/// by weight and rotations slerped progressively; when every weight is 0 the last output stays.
/// The rig does not move its own object (its views may be its children); it writes the pose to
/// <see cref="OutputTransform"/> when one is set. The first enabled rig of a world is its main camera;
/// when it is disabled the next enabled rig takes over.
/// </summary>
public sealed class CameraRig : Component
{
    private readonly List<CameraView> views = new();
    private CameraPose output = new(Vector3.Zero, Quaternion.Identity, 60f);
    private bool hasOutput;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>An object to place at the blended pose each frame (what renderers and "face the camera" code read).</summary>
    public Transform? OutputTransform { get; set; }

    public Vector3 Position => CurrentPose.Position;
    public Quaternion Rotation => CurrentPose.Rotation;
    public float FieldOfView => CurrentPose.FieldOfView;
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The blended pose; before the first blend, the rig object's own placement.</summary>
    public CameraPose CurrentPose => hasOutput ? output : new CameraPose(Transform.Position, Transform.Rotation, output.FieldOfView);

    /// <summary>Width over height of the window.</summary>
    public float Aspect => ScreenSize.Aspect(World);

    /// <summary>The views on the direct children, in child order (an inactive child's view keeps its place).</summary>
    public IReadOnlyList<CameraView> Views
    {
        get
        {
            CollectViews();
            return views;
        }
    }

    /// <summary>The world's main camera: the first rig enabled, or null.</summary>
    public static CameraRig? Main(World world) => world.Services.Get<CameraRig>();

    /// <summary>Blends the views now; the frame loop does this after the late updates.</summary>
    public void UpdateOutput()
    {
        CollectViews();
        var totalWeight = 0f;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        var fieldOfView = 0f;
        foreach (var view in views)
        {
            if (!view.IsActiveAndEnabled || view.Weight <= 0f) continue;
            var pose = view.Evaluate();
            var w = view.Weight;
            rotation = totalWeight == 0f ? pose.Rotation : Quaternion.Slerp(rotation, pose.Rotation, w / (totalWeight + w));
            totalWeight += w;
            position += pose.Position * w;
            fieldOfView += pose.FieldOfView * w;
        }
        if (totalWeight <= 0f) return;

        output = new CameraPose(position / totalWeight, Quaternion.Normalize(rotation), fieldOfView / totalWeight);
        hasOutput = true;
        if (OutputTransform is not null && OutputTransform.GameObject.IsAlive())
        {
            OutputTransform.Position = output.Position;
            OutputTransform.Rotation = output.Rotation;
        }
    }

    /// <summary>Whether a ball may show in the picture: inside the view and nearer than the far clip.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var toCentre = centre - Position;
        return toCentre.Length() - radius <= FarClip && new ViewVolume(CurrentPose, Aspect).MayContain(toCentre, radius);
    }

    /// <summary>Pixels from the top-left corner (y down); z is the depth in front of the camera, negative behind.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        return CameraProjection.WorldToScreenPoint(CurrentPose, ScreenSize.Of(World), world);
    }

    public CameraRay ScreenPointToRay(Vector2 screenPoint)
    {
        return CameraProjection.ScreenPointToRay(CurrentPose, ScreenSize.Of(World), screenPoint, NearClip);
    }

    protected internal override void OnEnable()
    {
        World.GetOrAddSystem<CameraRigSystem>().Add(this);
        if (Main(World) is null) World.Services.Set(this);
    }

    protected internal override void OnDisable()
    {
        var system = World.GetSystem<CameraRigSystem>();
        system?.Remove(this);
        if (Main(World) != this) return;
        World.Services.Remove<CameraRig>();
        if (system?.First is { } next) World.Services.Set(next);
    }

    private void CollectViews()
    {
        views.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var view = Transform.GetChild(i).GameObject.GetComponent<CameraView>();
            if (view is not null) views.Add(view);
        }
    }
}
