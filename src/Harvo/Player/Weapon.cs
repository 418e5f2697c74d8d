using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Pets;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Player;

/// <summary>
/// A blade's hit volume: while a swing has it switched on, every crop it enters takes one hit. The player's blade
/// deals the full damage (every hit kills under the maximum-damage boost), gathers its hits into one vibration per
/// window and grows under the big-scythe boost; any other blade deals half.
/// </summary>
public sealed class Weapon : Component
{
    public const float BigScytheScale = 1.5f;
    /// <summary>The blade's size in the character model.</summary>
    public const float NormalScale = 0.75f;
    public const float TrailFadeSeconds = 0.15f;
    public const float OtherBladeShare = 0.5f;

    private WeaponManager? manager;
    private PetManager? pets;

    public bool isPlayer { get; set; }
    public float minTimeBetweenVibrations { get; set; } = 0.5f;
    public int bigVibrationThreshold { get; set; } = 10;

    public float damage { get; private set; }

    /// <summary>The hit volume on the blade's own object.</summary>
    public Collider? collider { get; private set; }

    public WeaponTrail? trailEffect { get; private set; }
    public int hitCount { get; private set; }
    public bool bigScytheOn { get; private set; }

    /// <summary>Raised after every hit, with the crop that was hit.</summary>
    public Action<Crop>? OnDamageDealt { get; set; }

    /// <summary>Switches the hit volume on or off; the trail follows.</summary>
    public void SetAttackingState(bool value)
    {
        if (collider is not null) collider.Enabled = value;
        if (trailEffect is null) return;
        if (value) trailEffect.StartTrail();
        else trailEffect.FadeOut(TrailFadeSeconds);
    }

    /// <summary>
    /// Damage from the player's weapon level, raised by the selected pet's bonus; the argument is the new level, not
    /// needed here.
    /// </summary>
    public void RefreshDamage(int _)
    {
        damage = WeaponManager.DamageOfLevel(DataProvider<int>.GetValue(WeaponManager.WeaponUpgradeKey));
        if (PetManager.Instance?.SelectedPetTemplate is { } pet) damage *= 1f + pet.GetDamageMod();
    }

    protected override void Start()
    {
        bigScytheOn = false;
        trailEffect = GetComponentInChildren<WeaponTrail>(includeInactive: true);
        collider = GetComponent<Collider>();
        manager = WeaponManager.Instance;
        SetAttackingState(false);
        RefreshDamage(0);
        this.BindValueChanged<int>(WeaponManager.WeaponUpgradeKey, RefreshDamage);
        pets = PetManager.Instance;
        pets?.OnSelectedPetChanged.AddListener(OnPetChanged);
        pets?.OnPetLevelChanged.AddListener(OnPetChanged);
    }

    protected override void OnDestroy()
    {
        pets?.OnSelectedPetChanged.RemoveListener(OnPetChanged);
        pets?.OnPetLevelChanged.RemoveListener(OnPetChanged);
    }

    private void OnPetChanged(string petId) => RefreshDamage(0);

    /// <summary>A pending vibration dies with a switched-off object; the window starts afresh next time.</summary>
    protected override void OnDisable() => hitCount = 0;

    protected override void Update()
    {
        if (!isPlayer) return;
        if (!manager.IsAlive()) manager = null;
        var boosted = manager?.BigScytheBuffEnabled ?? false;
        if (boosted == bigScytheOn) return;
        bigScytheOn = boosted;
        Transform.LocalScale = new Vector3(boosted ? BigScytheScale : NormalScale);
        if (trailEffect is null) return;
        trailEffect.GameObject.SetActive(true);
        trailEffect.Rebuild();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var crop = other.GetComponentInParent<Crop>();
        if (crop is null) return;
        float amount;
        if (isPlayer)
        {
            if (hitCount == 0) Invoke(Vibrate, minTimeBetweenVibrations);
            hitCount++;
            amount = manager is { MaxDamageBuffEnabled: true } ? float.MaxValue : damage;
        }
        else
        {
            amount = damage * OtherBladeShare;
        }
        crop.ReceiveDamage(amount, isPlayer);
        if (isPlayer && TutorialManager.RunningPhase == TutorialPhase.ReleaseToHarvest)
            TutorialManager.Instance?.ScytheTouchedCrop();
        OnDamageDealt?.Invoke(crop);
    }

    /// <summary>One vibration for the whole window: a light tick, or the success pattern for many hits.</summary>
    private void Vibrate()
    {
        if (hitCount < bigVibrationThreshold) Taptic.Light();
        else Taptic.Success();
        hitCount = 0;
    }
}
