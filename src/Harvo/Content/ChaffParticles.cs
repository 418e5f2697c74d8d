using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Particles;
using Harvo.Engine.Rendering;

namespace Harvo.Content;

/// <summary>
/// A crop piece that bursts into a puff of chaff landing round the crop, then pulled into the bag. Its particles
/// outlive the longest wait before the flight (2.4 s), so every piece has chaff left to send.
/// </summary>
internal static class ChaffParticles
{
    public const int Count = 10;
    public const float PullSpeed = 12f;

    public static void AddTo(GameObject piece)
    {
        var particles = piece.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.MaxParticles = Count;
        particles.Burst = Count;
        particles.RateOverTime = 0f;
        particles.Looping = false;
        particles.Duration = 0.1f;
        particles.StartLifetime = new ParticleRange(3f, 3.5f);
        particles.StartSpeed = new ParticleRange(1.2f, 2.4f);
        particles.StartSize = new ParticleRange(0.05f, 0.1f);
        particles.StartSpin = 8f;
        particles.GravityModifier = 0.5f;
        particles.FloorHeight = 0.02f;
        particles.Shape = ParticleEmitterShape.Cone;
        particles.ConeAngle = 55f;
        particles.ShapeRadius = 0.06f;
        particles.ParticleShape = MeshShape.Box;
        particles.Random = EffectsRandom.Of(piece.World);

        piece.AddComponent<DestroyablePartParticles>().moveSpeed = PullSpeed;
    }
}
