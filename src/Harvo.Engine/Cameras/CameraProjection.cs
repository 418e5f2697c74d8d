using System.Numerics;

namespace Harvo.Engine.Cameras;

/// <summary>
/// Perspective projection in the engine's frame: the camera looks along its +Z, +X is screen right, +Y is
/// screen up. Screen points are pixels from the top-left corner with y growing downward.
/// </summary>
public static class CameraProjection
{
    private const float MinDepth = 1e-6f;

    /// <summary>x, y in screen pixels; z is the depth in front of the camera (negative behind it).</summary>
    public static Vector3 WorldToScreenPoint(in CameraPose pose, Vector2 screenSize, Vector3 world)
    {
        var local = Vector3.Transform(world - pose.Position, Quaternion.Inverse(pose.Rotation));
        var depth = MathF.Abs(local.Z) < MinDepth ? (local.Z < 0 ? -MinDepth : MinDepth) : local.Z;
        var tanHalf = TanHalfFov(pose.FieldOfView);
        var aspect = Aspect(screenSize);
        var ndcX = local.X / (depth * tanHalf * aspect);
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, local.Z);
    }

    public static CameraRay ScreenPointToRay(in CameraPose pose, Vector2 screenSize, Vector2 screen, float nearClip)
    {
        var tanHalf = TanHalfFov(pose.FieldOfView);
        var ndcX = screen.X / Math.Max(screenSize.X, 1f) * 2f - 1f;
        var ndcY = 1f - screen.Y / Math.Max(screenSize.Y, 1f) * 2f;
        var onUnitPlane = new Vector3(ndcX * tanHalf * Aspect(screenSize), ndcY * tanHalf, 1f);
        var origin = pose.Position + Vector3.Transform(onUnitPlane * nearClip, pose.Rotation);
        var direction = Vector3.Normalize(Vector3.Transform(onUnitPlane, pose.Rotation));
        return new CameraRay(origin, direction);
    }

    private static float TanHalfFov(float fieldOfViewDegrees) =>
        MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1e-3f, 179f) * 0.5f * Rotations.Deg2Rad);

    private static float Aspect(Vector2 screenSize) => screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
}
