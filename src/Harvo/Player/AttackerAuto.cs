using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Physics;

namespace Harvo.Player;

/// <summary>
/// For characters that swing without pause (the idle farmers): "IsAttacking" is set for good when created, and
/// "RandomValue" gets a fresh uniform number in [0, 1) every frame to vary the swing. Its ray check has no gates.
/// </summary>
public sealed class AttackerAuto : Component
{
    public const string RandomValueParameter = "RandomValue";

    private readonly CropRayFan fan = new();

    public float angleBetweenChecks { get; set; } = 15f;
    public float checkAngle { get; set; } = 90f;
    public float checkDistance { get; set; } = 1.6f;
    public LayerMask targetMask { get; set; } = LayerMask.Of(Layers.Crop);

    public List<Crop> hitDamageables { get; } = new();

    public Animator? animator { get; private set; }

    public bool CheckTargets()
    {
        hitDamageables.Clear();
        angleBetweenChecks = Math.Max(angleBetweenChecks, CropRayFan.MinimumStep);
        fan.Cast(World, Transform, checkAngle, angleBetweenChecks, checkDistance, targetMask, hitDamageables);
        return hitDamageables.Count > 0;
    }

    /// <summary>Deals nothing: the weapon's volume does the cutting.</summary>
    public void ApplyDamage()
    {
    }

    protected override void Awake()
    {
        animator = GetComponentInChildren<Animator>();
        if (Has(Attacker.IsAttackingParameter)) animator!.SetBool(Attacker.IsAttackingParameter, true);
    }

    protected override void Update()
    {
        if (Has(RandomValueParameter)) animator!.SetFloat(RandomValueParameter, GameRandom.Of(World).NextSingle());
    }

    private bool Has(string parameter) => animator is not null && animator.HasParameter(parameter);
}
