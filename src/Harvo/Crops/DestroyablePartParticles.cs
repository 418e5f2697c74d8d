using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Particles;
using Harvo.Engine.Rendering;

namespace Harvo.Crops;

/// <summary>
/// A piece drawn as meshes that bursts into particles of its own material. Sent to the bag, every particle is
/// pulled straight at the bag and dies as it comes close; the piece is done when none is left. Its per-frame step
/// runs only while it pulls.
/// </summary>
public sealed class DestroyablePartParticles : DestroyablePart
{
    private static readonly Vector3 TargetLift = new(0f, 0.35f, 0f);
    private readonly List<MeshRenderer> renderers = new();
    private Particle[] buffer = [];

    /// <summary>Units per second.</summary>
    public float moveSpeed { get; set; } = 1f;
    public float maxDistance { get; set; } = 1f;
    public float minDistance { get; set; } = 0.1f;
    public ParticleSystem? particles { get; private set; }
    public bool animating { get; private set; }
    public Transform? moveTarget { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        particles = GetComponent<ParticleSystem>();
        GameObject.GetComponentsInChildren(includeInactive: true, renderers);
        buffer = new Particle[particles?.MaxParticles ?? 0];
        SetAnimating(false);
    }

    public override void ResetPart()
    {
        particles?.Stop(clear: true);
        ShowMeshes(true);
        SetAnimating(false);
        moveTarget = null;
        GameObject.SetActive(true);
    }

    /// <summary>Bursts into particles in the piece's (tinted) material; direction and force are the particles' own.</summary>
    public override void ActivatePhysics(Vector3 direction, float force)
    {
        if (particles is not null)
        {
            particles.Material = BurstMaterial();
            particles.Play();
        }
        ShowMeshes(false);
    }

    public override void MoveToTransform(Transform? target, float time)
    {
        moveTarget = target;
        SetAnimating(true);
        particles?.GetParticles(buffer);
    }

    protected override void Update()
    {
        if (moveTarget is null) return;
        var count = particles?.GetParticles(buffer) ?? 0;
        var goal = moveTarget.Position + TargetLift;
        var step = moveSpeed * World.Time.DeltaTime;
        var alive = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref buffer[i];
            if (!(p.RemainingLifetime > 0f)) continue;
            alive++;
            p.Velocity = Vector3.Zero;
            p.AngularVelocity = Vector3.Zero;
            var toGoal = goal - p.Position;
            var distance = toGoal.Length();
            p.Position = distance <= step ? goal : p.Position + toGoal * (step / distance);
            var d = Vector3.Distance(p.Position, goal);
            p.RemainingLifetime = Math.Clamp(Math.Clamp(d - minDistance, 0f, 1f) / (maxDistance - minDistance), 0f, 1f);
        }
        particles?.SetParticles(buffer.AsSpan(0, count));
        if (alive > 0) return;
        SetAnimating(false);
        parentDestroyable?.OnChildFinishedAnimating(this);
        GameObject.SetActive(false);
    }

    /// <summary>The crop's own colour when the piece has a tinted part, else its first part's.</summary>
    private Material? BurstMaterial()
    {
        foreach (var renderer in renderers)
            if (renderer.Material?.Name.Contains(CropMaterials.TintableShader, StringComparison.Ordinal) == true) return renderer.Material;
        return renderers.Count > 0 ? renderers[0].Material : null;
    }

    private void ShowMeshes(bool visible)
    {
        foreach (var renderer in renderers) renderer.Enabled = visible;
    }

    // The per-frame step is switched off at rest.
    private void SetAnimating(bool value)
    {
        animating = value;
        Enabled = value;
    }
}
