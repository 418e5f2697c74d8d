using System.Numerics;

namespace Harvo.Engine.Cameras;

/// <summary>
/// The camera's view pyramid as slopes in its own axes: a cheap, conservative test of whether a sphere may show.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 forward, right, up;
    private readonly float tanHalfHeight, tanHalfWidth, horizontalSlack, verticalSlack;

    public ViewVolume(in CameraPose pose, float aspect)
    {
        forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        right = Vector3.Cross(up, forward);
        tanHalfHeight = MathF.Tan(pose.FieldOfView * MathF.PI / 360f);
        tanHalfWidth = tanHalfHeight * aspect;

        // A sphere of radius r touches a side plane when its centre is within r / cos(half angle) of it.
        horizontalSlack = MathF.Sqrt(1 + tanHalfWidth * tanHalfWidth);
        verticalSlack = MathF.Sqrt(1 + tanHalfHeight * tanHalfHeight);
    }

    /// <param name="toCentre">From the camera to the sphere's centre.</param>
    public bool MayContain(Vector3 toCentre, float radius)
    {
        var depth = Vector3.Dot(toCentre, forward);
        if (depth < -radius) return false;
        return MathF.Abs(Vector3.Dot(toCentre, right)) <= depth * tanHalfWidth + radius * horizontalSlack
            && MathF.Abs(Vector3.Dot(toCentre, up)) <= depth * tanHalfHeight + radius * verticalSlack;
    }
}
