using System.Numerics;

namespace Harvo.Engine.Cameras;

/// <summary>
/// One preset view of a <see cref="CameraRig"/>, on a child object of the rig. Its placement: at the follow target
/// plus <see cref="FollowOffset"/> when it follows one, else where its own object stands; aimed at the look-at
/// target when it has one, else turned as its own object is. The rig blends the views by <see cref="Weight"/>.
/// </summary>
public sealed class CameraView : Component
{
    private float weight;

    /// <summary>Share of this view in the blend, 0 to 1 (tweened to cross-fade between views).</summary>
    public float Weight
    {
        get => weight;
        set => weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; }
    public CameraOffsetSpace OffsetSpace { get; set; } = CameraOffsetSpace.World;

    public Transform? LookAt { get; set; }

    /// <summary>Added to the look-at target's position, in world axes (aim at a head rather than the feet).</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Where this view would put the camera now, from its targets' current positions.</summary>
    public CameraPose Evaluate()
    {
        var position = Transform.Position;
        if (IsPresent(Follow))
        {
            var offset = OffsetSpace == CameraOffsetSpace.TargetLocal ? Follow.TransformDirection(FollowOffset) : FollowOffset;
            position = Follow.Position + offset;
        }

        var rotation = Transform.Rotation;
        if (IsPresent(LookAt))
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > 1e-10f) rotation = Rotations.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    private static bool IsPresent([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? target) =>
        target is not null && target.GameObject.IsAlive();
}
