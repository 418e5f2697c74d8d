using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Movement;

namespace Harvo.Content;

/// <summary>Hands the character mover's ground speed to the animation controller ("HorizontalSpeed"), for running.</summary>
public sealed class CharacterAnimatorSpeed : Component
{
    public CharacterMover? mover { get; set; }
    public Animator? animator { get; set; }

    protected override void LateUpdate()
    {
        if (mover is null || animator is null || !animator.HasParameter(FarmerAnimator.HorizontalSpeed)) return;
        animator.SetFloat(FarmerAnimator.HorizontalSpeed, mover.PlanarSpeed);
    }
}
