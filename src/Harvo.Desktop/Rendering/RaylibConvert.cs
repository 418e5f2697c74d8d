using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Raylib_cs;

namespace Harvo.Desktop.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
public static class RaylibConvert
{
    /// <summary>
    /// The engine's frame has +X on the right when looking along +Z; raylib's view is the mirror of that. Vertices
    /// are mirrored on X before the view, and the camera is given in the mirrored frame.
    /// </summary>
    public static readonly Vector3 Mirror = new(-1, 1, 1);

    public static Color ToColor(this Color4 c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Color ToColor(this Color4 c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static Vector4 ToVector4(this Color4 c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVector3(this Color4 c) => new(c.R, c.G, c.B);

    /// <summary>raylib wants column-major matrices; System.Numerics keeps them row-major.</summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Camera3D ToRaylibCamera(in CameraPose pose)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, pose.Rotation);
        return new Camera3D
        {
            Position = pose.Position * Mirror,
            Target = (pose.Position + forward) * Mirror,
            Up = up * Mirror,
            FovY = pose.FieldOfView,
            Projection = Raylib_cs.CameraProjection.Perspective,
        };
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
