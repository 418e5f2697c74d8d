using System.Numerics;

namespace Harvo.Engine.Rendering;

/// <summary>Where the world is seen from. The camera rig (or a <see cref="CameraView"/>) fills it each frame.</summary>
public sealed class Camera
{
    public Vector3 Position { get; set; } = new(0, 10, -10);
    public Quaternion Rotation { get; set; } = Rotations.LookRotation(new Vector3(0, -1, 1));

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>Renderers whose centre is farther than this from the camera are not drawn.</summary>
    public float CullDistance { get; set; } = 150f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void CopyFrom(Camera other)
    {
        Position = other.Position;
        Rotation = other.Rotation;
        FieldOfView = other.FieldOfView;
        NearClip = other.NearClip;
        FarClip = other.FarClip;
        CullDistance = other.CullDistance;
    }
}
