using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Movement;
using Harvo.Engine.Navigation;
using Harvo.Engine.Physics;
using Harvo.Player;

namespace Harvo.Idle;

/// <summary>
/// An idle farmer's life: walk to the nearest crop, swing at what is in reach until ten crops are down, carry the
/// bag to the camp's delivery area, drop it there (its coins wait at the store) and start again. It walks by the
/// level's paths with the velocity of its character mover; the swing and its hits come from the animation.
/// </summary>
public sealed class IdleMover : Component
{
    public const string DeliverAreaName = "Deliver_Area";
    public const string VerticalSpeedParameter = "VerticalSpeed";
    public const string HorizontalSpeedParameter = "HorizontalSpeed";
    public const string IsGroundedParameter = "IsGrounded";

    public const float WalkSpeed = 3.5f;

    /// <summary>A crop is walked to until it is nearer than this share of <see cref="checkDistance"/>.</summary>
    public const float ApproachShare = 0.75f;

    /// <summary>Nearer than this a crop is under the farmer's feet, where the rays, which start inside it, do not see it.</summary>
    public const float UnderFoot = 0.5f;

    public const float CornerReached = 0.25f;
    public const float DeliveryCornerReached = 1f;
    public const float DeliveryReached = 2f;
    public const float PauseAfterAttack = 0.33f;
    public const float DropSeconds = 1f;

    /// <summary>With no crop anywhere the farmer looks again this often, rather than every frame.</summary>
    public const float SearchInterval = 0.5f;

    private readonly CropRayFan fan = new();
    private readonly NearestCropSearch search = new();
    private readonly List<Vector3> path = new();
    private Weapon? weapon;

    /// <summary>Crops destroyed per trip.</summary>
    public int bagCapacity { get; set; } = 10;

    /// <summary>Degrees between the rays of the in-reach fan; raised to at least 0.01 before use.</summary>
    public float angleBetweenChecks { get; set; } = 15f;

    /// <summary>Full width of the cone in which crops count as in reach, degrees.</summary>
    public float checkAngle { get; set; } = 90f;

    public float checkDistance { get; set; } = 1.4f;
    public LayerMask targetMask { get; set; } = LayerMask.Of(Layers.Crop);

    /// <summary>The farmer that is moved and turned, and whose forward the in-reach fan follows.</summary>
    public Transform? farmerBody { get; set; }

    public Animator? farmerAnimation { get; set; }
    public CharacterMover? farmerMover { get; set; }

    /// <summary>Crops found by the last search.</summary>
    public List<Crop> hitCrops { get; } = new();

    /// <summary>The camp's "Deliver_Area", looked up again whenever the camp is rebuilt.</summary>
    public Transform? deliverArea { get; private set; }

    /// <summary>Coins earned on this trip.</summary>
    public int totalCashEarned { get; private set; }

    /// <summary>Crops destroyed on this trip.</summary>
    public int totalDestroyedCrops { get; private set; }

    private bool Full => totalDestroyedCrops >= bagCapacity;

    private bool DeliveryAreaExists => deliverArea is not null && deliverArea.GameObject.IsAlive();

    private Vector3 Position => farmerBody!.Position;

    /// <summary>After each hit of the farmer's own blade: a crop it felled adds its sell value to the trip.</summary>
    public void OnCropDamaged(Crop crop)
    {
        if (crop.currentHealth > 0f) return;
        totalCashEarned += CropsManager.GetSellValueByDifficultyLevel(crop.difficulty);
        totalDestroyedCrops++;
    }

    /// <summary>The standing crop nearest to the farmer, or null when none stands anywhere.</summary>
    public Crop? GetClosestCrop() => search.Nearest(World, Position, targetMask, hitCrops);

    /// <summary>Whether the fan in front of the farmer reaches a crop; the crops it met are in <see cref="hitCrops"/>.</summary>
    public bool IsTargetInRange()
    {
        hitCrops.Clear();
        if (!(checkAngle * 0.5f > 0f)) return false;
        angleBetweenChecks = Math.Max(angleBetweenChecks, CropRayFan.MinimumStep);
        fan.Cast(World, farmerBody!, checkAngle, angleBetweenChecks, checkDistance, targetMask, hitCrops);
        return hitCrops.Count > 0;
    }

    protected override void Start()
    {
        farmerBody ??= Transform;
        weapon = GetComponentInChildren<Weapon>(includeInactive: true);
        if (weapon is not null) weapon.OnDamageDealt += OnCropDamaged;
        if (CampAreaManager.Instance is { } camp) OnCampAreaSpawned(camp);
        this.BindEvent<CampAreaManager>(CampAreaManager.CampAreaSpawnedEvent, OnCampAreaSpawned);
        StartRoutine(Work());
    }

    protected override void OnDestroy()
    {
        if (weapon is not null) weapon.OnDamageDealt -= OnCropDamaged;
    }

    private void OnCampAreaSpawned(CampAreaManager camp) => deliverArea = camp.Transform.FindDeepChild(DeliverAreaName);

    private IEnumerator Work()
    {
        while (true)
        {
            SetFloat(VerticalSpeedParameter, 0f);
            SetFloat(HorizontalSpeedParameter, 0f);
            SetBool(IsGroundedParameter, true);
            SetBool(Attacker.IsAttackingParameter, false);
            yield return Harvest();
            yield return Deliver();

            EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, totalCashEarned);
            totalCashEarned = 0;
            totalDestroyedCrops = 0;
            SetFloat(HorizontalSpeedParameter, 0f);
            Halt();
            yield return Wait.Seconds(DropSeconds);
        }
    }

    private IEnumerator Harvest()
    {
        while (!Full)
        {
            var target = GetClosestCrop();
            var foundOne = target is not null;
            while (Exists(target) && !Full)
            {
                Face(target.Transform.Position);
                SetFloat(HorizontalSpeedParameter, WalkSpeed);
                yield return Approach(target);
                while (!Full && IsTargetInRange())
                {
                    Face(hitCrops[0].Transform.Position);
                    Halt();
                    SetFloat(HorizontalSpeedParameter, 0f);
                    SetBool(Attacker.IsAttackingParameter, true);
                    SetFloat(AttackerAuto.RandomValueParameter, GameRandom.Of(World).NextSingle());
                    yield return null;
                }
                Halt();
                SetFloat(HorizontalSpeedParameter, 0f);
                SetBool(Attacker.IsAttackingParameter, false);
                target = Full ? null : GetClosestCrop();
                foundOne = Full || target is not null;
                yield return Wait.Seconds(PauseAfterAttack);
            }
            yield return foundOne ? null : Wait.Seconds(SearchInterval);
        }
    }

    /// <summary>Walks by the level's paths until the crop is in reach (straight at it where there is no path), and off it when standing on it.</summary>
    private IEnumerator Approach(Crop target)
    {
        var reach = ApproachShare * checkDistance;
        while (Exists(target) && !Full && Vector3.Distance(Position, target.Transform.Position) > reach)
        {
            var goal = target.Transform.Position;
            if (!FindPath(goal))
            {
                Walk(goal);
                yield return null;
                continue;
            }
            for (var i = 0; i < path.Count; i++)
            {
                var corner = path[i] with { Y = Position.Y };
                var reached = i == path.Count - 1 ? reach : CornerReached;
                while (!Full && Exists(target) && Vector3.Distance(Position, corner) > reached)
                {
                    Walk(corner);
                    yield return null;
                }
                yield return null;
            }
            yield return null;
        }
        if (Exists(target) && FlatDistance(target.Transform.Position) < UnderFoot) yield return StepBack(target);
    }

    /// <summary>Steps off a crop under the farmer's feet, then turns to it again.</summary>
    private IEnumerator StepBack(Crop target)
    {
        while (Exists(target) && !Full && FlatDistance(target.Transform.Position) < UnderFoot)
        {
            var away = (Position - target.Transform.Position) with { Y = 0f };
            // Standing right on it, any way off will do.
            Walk(Position + (away.LengthSquared() > 1e-6f ? away : -farmerBody!.Forward));
            yield return null;
        }
        Halt();
        if (Exists(target)) Face(target.Transform.Position);
    }

    /// <summary>Carries the full bag to the delivery area, by the level's paths where there are any.</summary>
    private IEnumerator Deliver()
    {
        SetBool(Attacker.IsAttackingParameter, false);
        if (DeliveryAreaExists) Face(deliverArea!.Position);
        SetFloat(HorizontalSpeedParameter, WalkSpeed);
        while (DeliveryAreaExists && Vector3.Distance(Position, deliverArea!.Position) > DeliveryReached)
        {
            var goal = deliverArea.Position with { Y = Position.Y };
            if (!FindPath(goal))
            {
                Walk(goal);
                yield return null;
                continue;
            }
            for (var i = 0; i < path.Count; i++)
            {
                var corner = path[i] with { Y = Position.Y };
                while (DeliveryAreaExists && Vector3.Distance(Position, corner) > DeliveryCornerReached)
                {
                    Walk(corner);
                    yield return null;
                }
                yield return null;
            }
            yield return null;
        }
    }

    private bool FindPath(Vector3 goal) => World.GetOrAddSystem<NavigationSystem>().FindPath(Position, goal, path);

    private float FlatDistance(Vector3 point) => Vector2.Distance(new Vector2(Position.X, Position.Z), new Vector2(point.X, point.Z));

    private static bool Exists([NotNullWhen(true)] Crop? crop) => crop.IsAlive() && crop.IsActive;

    /// <summary>Turns toward the point and walks at it.</summary>
    private void Walk(Vector3 point)
    {
        var direction = point - Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            Halt();
            return;
        }
        direction = Vector3.Normalize(direction);
        farmerBody!.Rotation = Rotations.LookRotation(direction);
        farmerMover?.SetVelocity(direction * WalkSpeed);
    }

    /// <summary>Turns toward the point taken at the farmer's own height.</summary>
    private void Face(Vector3 point)
    {
        var direction = point - Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-8f) farmerBody!.Rotation = Rotations.LookRotation(direction);
    }

    private void Halt() => farmerMover?.SetVelocity(Vector3.Zero);

    private void SetFloat(string parameter, float value)
    {
        if (farmerAnimation is not null && farmerAnimation.HasParameter(parameter)) farmerAnimation.SetFloat(parameter, value);
    }

    private void SetBool(string parameter, bool value)
    {
        if (farmerAnimation is not null && farmerAnimation.HasParameter(parameter)) farmerAnimation.SetBool(parameter, value);
    }
}
