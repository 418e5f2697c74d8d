using Harvo.Engine.Particles;

namespace Harvo.Core;

/// <summary>A pooled effect that goes back to its pool, or takes <see cref="parentPoolable"/> back, once its particles stop.</summary>
public sealed class PoolableParticles : PoolableBehaviour
{
    private ParticleSystem? particles;

    /// <summary>The element given back when the particles stop; empty gives back this one.</summary>
    public PoolableBehaviour? parentPoolable { get; set; }

    protected override void Awake()
    {
        base.Awake();
        particles = GetComponent<ParticleSystem>();
        if (particles is not null) particles.Stopped += OnParticlesStopped;
    }

    protected override void OnDestroy()
    {
        if (particles is not null) particles.Stopped -= OnParticlesStopped;
        base.OnDestroy();
    }

    private void OnParticlesStopped(ParticleSystem _) => (parentPoolable ?? this).IsActive = false;
}
