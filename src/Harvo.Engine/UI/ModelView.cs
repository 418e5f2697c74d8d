using System.Numerics;
using Harvo.Engine.Cameras;

namespace Harvo.Engine.UI;

/// <summary>
/// A 3D model shown in the interface: whatever stands under <see cref="Stage"/> (kept far from the farm, where the
/// play camera never looks), seen from <see cref="ViewOffset"/> towards <see cref="LookOffset"/>, both in the stage's
/// own space, and drawn into the element's box over a clear background.
/// </summary>
public sealed class ModelView : Graphic
{
    public Transform? Stage { get; set; }

    public Vector3 ViewOffset { get; set; } = new(0f, 0.8f, 2.6f);

    public Vector3 LookOffset { get; set; } = new(0f, 0.35f, 0f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    /// <summary>
    /// Aims the camera at what stands on the stage now so it fills the box: from the stage's front (+z) and a little
    /// above, at the middle of the model's parts, far enough back for all of them to show.
    /// </summary>
    public void FrameModel()
    {
        if (Stage is null) return;
        var parts = Stage.GameObject.GetComponentsInChildren<Rendering.MeshRenderer>();
        if (parts.Count == 0) return;
        var toStage = Matrix4x4.Invert(Stage.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var world = part.WorldMatrix;
            var centre = Vector3.Transform(world.Translation, toStage);
            var reach = new Vector3(Rendering.MeshRenderer.BoundingRadius(world) * 0.5f);
            min = Vector3.Min(min, centre - reach);
            max = Vector3.Max(max, centre + reach);
        }
        var middle = (min + max) * 0.5f;
        var radius = (max - min).Length() * 0.5f;
        var distance = radius / MathF.Sin(FieldOfView * MathF.PI / 360f) * FrameMargin;
        LookOffset = middle;
        ViewOffset = middle + Vector3.Normalize(FrameDirection) * distance;
    }

    private const float FrameMargin = 1.05f;
    private static readonly Vector3 FrameDirection = new(0f, 0.45f, 1f);

    /// <summary>The camera the model is seen through.</summary>
    public CameraPose Pose
    {
        get
        {
            if (Stage is null) return new CameraPose(Vector3.Zero, Quaternion.Identity, FieldOfView);
            var eye = Stage.TransformPoint(ViewOffset);
            return new CameraPose(eye, Rotations.LookRotation(Stage.TransformPoint(LookOffset) - eye), FieldOfView);
        }
    }

    internal override UIDrawKind DrawKind => UIDrawKind.Model;

    internal override bool HasContent => Stage is not null && !Stage.GameObject.IsDestroyed && Stage.ChildCount > 0;
}
