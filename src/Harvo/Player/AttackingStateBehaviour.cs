using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Player;

/// <summary>
/// On the attack state: the weapon's hit volume is on only in the middle of the swing, from
/// <see cref="startHitTime"/> to <see cref="endHitTime"/> of the state's normalized time, and off once it leaves.
/// </summary>
public sealed class AttackingStateBehaviour : AnimatorStateBehaviour
{
    private Weapon? weapon;

    public float startHitTime { get; set; } = 0.35f;
    public float endHitTime { get; set; } = 0.65f;

    public override void OnStateUpdate(AnimatorRuntime animator, in AnimatorStateInfo state)
    {
        var blade = WeaponOf(animator);
        if (blade is null) return;
        var t = state.NormalizedTime;
        if (t > endHitTime) blade.SetAttackingState(false);
        else if (t > startHitTime) blade.SetAttackingState(true);
    }

    public override void OnStateExit(AnimatorRuntime animator, in AnimatorStateInfo state) => WeaponOf(animator)?.SetAttackingState(false);

    /// <summary>The weapon among the children of the animator's object, looked up once it is first needed.</summary>
    private Weapon? WeaponOf(AnimatorRuntime animator)
    {
        if (weapon.IsAlive()) return weapon;
        weapon = (animator.Owner as Animator)?.GetComponentInChildren<Weapon>();
        return weapon;
    }
}
