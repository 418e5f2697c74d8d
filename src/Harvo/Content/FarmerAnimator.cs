using Harvo.Engine.Animation;
using Harvo.Player;

namespace Harvo.Content;

/// <summary>
/// The farmer's animation controller: idle, run, and the scythe swing. Each swing is a fresh play of the attack
/// state (it restarts itself while "IsAttacking" holds), so its hit window and its "Hit" come once per swing;
/// "AttackSpeed" scales the swing. Moving cuts a swing short; stopping lets it finish. The blade is on through the
/// whole stroke, and "Hit" comes as the stroke ends, so the attacker's look for crops sees what this swing left.
/// </summary>
public static class FarmerAnimator
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string HorizontalSpeed = "HorizontalSpeed";
    public const string VerticalSpeed = "VerticalSpeed";
    public const string IsGrounded = "IsGrounded";

    /// <summary>Seconds of one swing at speed 1.</summary>
    public const float SwingLength = 1f;

    /// <summary>
    /// The stroke, the whirl with the blade on, in normalized time of the swing. Long enough that at the boosted
    /// speed and 30 frames a second the whirl turns less than 30 degrees between the blade's poses.
    /// </summary>
    public const float StrokeStart = 0.2f;
    public const float StrokeEnd = 0.8f;

    public const float RunLength = 0.6f;

    /// <summary>Ground speed above which the farmer counts as running.</summary>
    public const float RunThreshold = 0.1f;

    public static AnimatorControllerDefinition Build()
    {
        var controller = new AnimatorControllerDefinition("Farmer")
            .AddBool(Attacker.IsAttackingParameter)
            .AddFloat(PlayerAnimationEvents.AttackSpeedParameter, 1f)
            .AddFloat(HorizontalSpeed)
            .AddFloat(VerticalSpeed)
            .AddBool(IsGrounded, true)
            .AddFloat(AttackerAuto.RandomValueParameter);
        var idle = controller.AddState(Idle, 2f);
        var run = controller.AddState(Run, RunLength);
        var attack = controller.AddState(Attack, SwingLength, loop: false)
            .WithSpeedParameter(PlayerAnimationEvents.AttackSpeedParameter)
            .AddEvent(PlayerAnimationEvents.HitEvent, StrokeEnd)
            .AddBehaviour(() => new AttackingStateBehaviour { startHitTime = StrokeStart, endHitTime = StrokeEnd });

        controller.AddTransition(idle, attack).WhenTrue(Attacker.IsAttackingParameter);
        controller.AddTransition(idle, run).When(HorizontalSpeed, AnimatorConditionMode.Greater, RunThreshold);
        controller.AddTransition(run, attack).WhenTrue(Attacker.IsAttackingParameter);
        controller.AddTransition(run, idle).When(HorizontalSpeed, AnimatorConditionMode.Less, RunThreshold);
        controller.AddTransition(attack, run)
            .WhenFalse(Attacker.IsAttackingParameter)
            .When(HorizontalSpeed, AnimatorConditionMode.Greater, RunThreshold);
        controller.AddTransition(attack, attack).WithExitTime(1f).WhenTrue(Attacker.IsAttackingParameter);
        controller.AddTransition(attack, idle).WithExitTime(1f).WhenFalse(Attacker.IsAttackingParameter);
        return controller;
    }
}
