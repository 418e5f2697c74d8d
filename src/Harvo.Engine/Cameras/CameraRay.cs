using System.Numerics;

namespace Harvo.Engine.Cameras;

/// <summary>A ray from the camera's near plane through a screen point; <see cref="Direction"/> is unit length.</summary>
public readonly record struct CameraRay(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
