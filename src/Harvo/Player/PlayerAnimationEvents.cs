using Harvo.Boosts;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Presentation;

namespace Harvo.Player;

/// <summary>
/// On the character model: sets the swing speed ("AttackSpeed") and answers the clips' named events. "Hit" has the
/// attacker look again next frame; "Hit" and "Shoot" sound the player's swing; the other events need nothing.
/// </summary>
public sealed class PlayerAnimationEvents : Component, IAnimationEventReceiver
{
    public const string AttackSpeedParameter = "AttackSpeed";
    public const string HitEvent = "Hit";
    public const string ShootEvent = "Shoot";

    public float normalAttackSpeed { get; set; } = 1f;

    /// <summary>The swing speed once the permanent speed boost is earned.</summary>
    public float boostedAttackSpeed { get; set; } = 1.5f;

    public bool isPlayer { get; set; }

    private PermanentReward? speedBoost;

    public Animator? animator { get; private set; }

    /// <summary>The attacker among the parents; idle farmers have none.</summary>
    public Attacker? attacker { get; private set; }

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        attacker = GetComponentInParent<Attacker>();
    }

    protected override void Start()
    {
        speedBoost = PermanentRewardsManager.Instance?.PermanentRewards[PermanentRewardType.SpeedBoost];
        speedBoost?.OnRewardUnlocked.AddListener(RefreshAttackSpeed);
        RefreshAttackSpeed();
    }

    protected override void OnDestroy() => speedBoost?.OnRewardUnlocked.RemoveListener(RefreshAttackSpeed);

    /// <summary>The boosted swing once the permanent speed boost is earned, the normal one before.</summary>
    public void RefreshAttackSpeed()
    {
        var speed = speedBoost is { Unlocked: true } ? boostedAttackSpeed : normalAttackSpeed;
        if (animator is not null && animator.HasParameter(AttackSpeedParameter)) animator.SetFloat(AttackSpeedParameter, speed);
    }

    /// <summary>
    /// "Hit" has the attacker look again next frame; "Hit" and "Shoot" sound the player's swing. "StartHit",
    /// "EndHit", "FootL", "FootR", "Land" and "WeaponSwitch" need nothing.
    /// </summary>
    public void OnAnimationEvent(string name)
    {
        if (name == HitEvent) attacker?.ApplyDamage();
        if (isPlayer && name is HitEvent or ShootEvent) AudioMrg.instance?.PlaySound(AudioClipPath.attack, false);
    }
}
