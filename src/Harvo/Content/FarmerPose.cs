using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Content;

/// <summary>
/// Turns the farmer's animation state into a pose, as the clips of an editor would: legs and arms swing while he
/// runs, he breathes while idle, and the swing pivot (arms and scythe) winds up to the right, cuts across to the
/// left and comes back while he attacks. Carried, the scythe is held up off the ground.
/// </summary>
public sealed class FarmerPose : Component
{
    public const float CarryPitch = -40f;
    public const float SwingReach = 80f;
    public const float RunLegSwing = 35f;

    public Animator? animator { get; set; }
    public Transform? body { get; set; }
    public Transform? leftLeg { get; set; }
    public Transform? rightLeg { get; set; }
    public Transform? leftArm { get; set; }
    public Transform? swingPivot { get; set; }

    /// <summary>Yaw (positive to the right) and pitch (negative up) of the swing pivot at a point of the swing.</summary>
    public static (float Yaw, float Pitch) Swing(float t)
    {
        if (!(t > 0f)) return (0f, CarryPitch);
        if (t < 0.3f)
        {
            var u = Smooth(t / 0.3f);
            return (SwingReach * u, Lerp(CarryPitch, -5f, u));
        }
        if (t < 0.7f)
        {
            var u = Smooth((t - 0.3f) / 0.4f);
            return (Lerp(SwingReach, -SwingReach, u), Lerp(-5f, 0f, u));
        }
        if (t < 1f)
        {
            var u = Smooth((t - 0.7f) / 0.3f);
            return (Lerp(-SwingReach, 0f, u), Lerp(0f, CarryPitch, u));
        }
        return (0f, CarryPitch);
    }

    protected override void LateUpdate()
    {
        if (animator?.Runtime is null) return;
        var state = animator.GetCurrentStateInfo();
        var legs = 0f;
        var arm = 0f;
        var bob = 0.02f * MathF.Sin(World.Time.Time * 2f);
        var (yaw, pitch) = (0f, CarryPitch);
        if (state.IsName(FarmerAnimator.Attack))
        {
            (yaw, pitch) = Swing(state.NormalizedTime);
            bob = 0f;
        }
        else if (state.IsName(FarmerAnimator.Run))
        {
            var phase = state.NormalizedTime * MathF.Tau;
            legs = RunLegSwing * MathF.Sin(phase);
            arm = -legs;
            bob = 0.08f * MathF.Abs(MathF.Sin(phase));
        }

        if (body is not null) body.LocalPosition = new Vector3(0f, bob, 0f);
        if (leftLeg is not null) leftLeg.LocalRotation = Rotations.Euler(legs, 0f, 0f);
        if (rightLeg is not null) rightLeg.LocalRotation = Rotations.Euler(-legs, 0f, 0f);
        if (leftArm is not null) leftArm.LocalRotation = Rotations.Euler(arm, 0f, 0f);
        if (swingPivot is not null) swingPivot.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);

    private static float Lerp(float a, float b, float u) => a + (b - a) * u;
}
