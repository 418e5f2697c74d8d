using Harvo.Engine.Animation;
using Harvo.Pets;

namespace Harvo.Content;

/// <summary>A pet's animation controller: it stands (breathing, wagging) and runs while "isRunning" holds.</summary>
public static class PetAnimator
{
    public const string Idle = "Idle";
    public const string Run = "Run";

    /// <summary>Seconds of one stride.</summary>
    public const float RunLength = 0.4f;

    public static AnimatorControllerDefinition Build()
    {
        var controller = new AnimatorControllerDefinition("Pet").AddBool(Pet.IsRunningParameter);
        var idle = controller.AddState(Idle, 2f);
        var run = controller.AddState(Run, RunLength);
        controller.AddTransition(idle, run).WhenTrue(Pet.IsRunningParameter);
        controller.AddTransition(run, idle).WhenFalse(Pet.IsRunningParameter);
        return controller;
    }
}
