using System.Numerics;

namespace Harvo.Engine.Particles;

/// <summary>One live particle, in world space. Read and written in bulk through <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Euler angles in radians, turned by <see cref="AngularVelocity"/> every step.</summary>
    public Vector3 Rotation;

    public Vector3 AngularVelocity;
    public float StartSize;
    public float StartLifetime;

    /// <summary>Seconds left; the particle dies once a step takes it to zero or below.</summary>
    public float RemainingLifetime;

    /// <summary>0 when born, 1 when its lifetime is spent.</summary>
    public readonly float Age => StartLifetime > 0f ? 1f - Math.Clamp(RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
