namespace Harvo.Engine.Particles;

/// <summary>Where new particles start and which way they set off.</summary>
public enum ParticleEmitterShape
{
    /// <summary>At the emitter, in any direction.</summary>
    Point,

    /// <summary>Anywhere inside the radius, straight outward.</summary>
    Sphere,

    /// <summary>From a disc of the radius, within the cone angle around the emitter's up.</summary>
    Cone,
}
