using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Content;

/// <summary>
/// Turns the farmer's animation state into a pose, as the clips of an editor would: legs and arms swing while he
/// runs, he breathes while idle, and while he attacks he lowers the scythe, winds up a little to the right and
/// whirls once round to the left, the blade flat over the ground, then lifts it again. Carried, the scythe is held
/// up off the ground. The whirl turns at an even speed through the stroke, so the blade's poses from one physics
/// step to the next are evenly spaced and none is far enough from the last to skip a crop.
/// </summary>
public sealed class FarmerPose : Component
{
    public const float CarryPitch = -40f;
    public const float WindUp = 20f;
    public const float RunLegSwing = 35f;

    public Animator? animator { get; set; }
    public Transform? body { get; set; }
    public Transform? leftLeg { get; set; }
    public Transform? rightLeg { get; set; }
    public Transform? leftArm { get; set; }
    public Transform? swingPivot { get; set; }

    /// <summary>The body's turn (positive to the right) and the scythe's pitch (negative up) at a point of the swing.</summary>
    public static (float Turn, float Pitch) Swing(float t)
    {
        if (!(t > 0f) || t >= 1f) return (0f, CarryPitch);
        const float start = FarmerAnimator.StrokeStart;
        const float end = FarmerAnimator.StrokeEnd;
        if (t < start)
        {
            var u = Smooth(t / start);
            return (WindUp * u, Lerp(CarryPitch, 0f, u));
        }
        if (t < end) return (WindUp - 360f * (t - start) / (end - start), 0f);
        var v = Smooth((t - end) / (1f - end));
        return (Lerp(WindUp - 360f, -360f, v), Lerp(0f, CarryPitch, v));
    }

    protected override void LateUpdate()
    {
        if (animator?.Runtime is null) return;
        var state = animator.GetCurrentStateInfo();
        var legs = 0f;
        var arm = 0f;
        var bob = 0.02f * MathF.Sin(World.Time.Time * 2f);
        var (turn, pitch) = (0f, CarryPitch);
        if (state.IsName(FarmerAnimator.Attack))
        {
            (turn, pitch) = Swing(state.NormalizedTime);
            bob = 0f;
        }
        else if (state.IsName(FarmerAnimator.Run))
        {
            var phase = state.NormalizedTime * MathF.Tau;
            legs = RunLegSwing * MathF.Sin(phase);
            arm = -legs;
            bob = 0.08f * MathF.Abs(MathF.Sin(phase));
        }

        if (body is not null)
        {
            body.LocalPosition = new Vector3(0f, bob, 0f);
            body.LocalRotation = Rotations.Euler(0f, turn, 0f);
        }
        if (leftLeg is not null) leftLeg.LocalRotation = Rotations.Euler(legs, 0f, 0f);
        if (rightLeg is not null) rightLeg.LocalRotation = Rotations.Euler(-legs, 0f, 0f);
        if (leftArm is not null) leftArm.LocalRotation = Rotations.Euler(arm, 0f, 0f);
        if (swingPivot is not null) swingPivot.LocalRotation = Rotations.Euler(pitch, 0f, 0f);
    }

    private static float Smooth(float u) => u * u * (3f - 2f * u);

    private static float Lerp(float a, float b, float u) => a + (b - a) * u;
}
