/*
 * Builds an animator definition for tests, plus a behaviour that logs its callbacks. Build
 * declares the parameters first, then the states and transitions that refer to them by name, and
 * State looks a built state up by name. RecordingBehaviour is attached to Attack through a factory
 * and keeps what it is told in one list.
 */
using Harvo.Engine.Animation;

namespace Harvo.Engine.Tests.Animation;

/// <summary>A small farmer-like controller: idle, a looping swing that fires "Hit", and a one-shot wave.</summary>
internal static class FarmerController
{
    public static AnimatorControllerDefinition Build(Action<AnimatorControllerDefinition>? extra = null)
    {
        var definition = new AnimatorControllerDefinition("Farmer")
            .AddBool("IsAttacking")
            .AddFloat("AttackSpeed", 1f)
            .AddTrigger("Wave")
            .AddInt("Variant");
        var idle = definition.AddState("Idle", length: 2f);
        var attack = definition.AddState("Attack", length: 1f)
            .WithSpeedParameter("AttackSpeed")
            .AddEvent("Hit", 0.5f)
            .AddBehaviour(() => new RecordingBehaviour());
        var wave = definition.AddState("Wave", length: 0.5f, loop: false).AddEvent("Hello", 0.2f);
        definition.AddTransition(idle, attack).WhenTrue("IsAttacking");
        definition.AddTransition(attack, idle).WhenFalse("IsAttacking");
        definition.AddAnyStateTransition(wave).WhenTrue("Wave");
        definition.AddTransition(wave, idle).WithExitTime(1f);
        // Runs last, so a caller's additions can refer to the states and parameters declared
        // above.
        extra?.Invoke(definition);
        return definition;
    }

    /// <summary>
    /// Single throws when the name is missing or used twice, so a misspelt state fails at the
    /// lookup.
    /// </summary>
    public static AnimatorStateDefinition State(this AnimatorControllerDefinition definition, string name) =>
        definition.States.Single(s => s.Name == name);
}

internal sealed class RecordingBehaviour : AnimatorStateBehaviour
{
    /// <summary>
    /// The three callbacks share this list, so their relative order is kept; times are rounded to
    /// two decimals, 0.333 giving "update 0.33".
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void OnStateEnter(AnimatorRuntime animator, in AnimatorStateInfo state) => Calls.Add($"enter {state.NormalizedTime:0.##}");

    public override void OnStateUpdate(AnimatorRuntime animator, in AnimatorStateInfo state) => Calls.Add($"update {state.NormalizedTime:0.##}");

    public override void OnStateExit(AnimatorRuntime animator, in AnimatorStateInfo state) => Calls.Add($"exit {state.NormalizedTime:0.##}");
}
