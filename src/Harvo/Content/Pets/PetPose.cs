using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Animation;

namespace Harvo.Content;

/// <summary>How a pet moves its legs when it runs.</summary>
public enum PetGait
{
    /// <summary>Diagonal pairs of legs swing together (the legs are listed in those pairs, one after the other).</summary>
    Trot,

    /// <summary>All legs together, the body bouncing high.</summary>
    Hop,

    /// <summary>Two feet in turn, the body rocking from side to side and the flippers flapping.</summary>
    Waddle,
}

/// <summary>
/// Turns a pet's animation state into a pose, as clips would: while it runs its legs swing by its gait and its body
/// bobs; standing, it breathes. The tail wags all the time, faster while running.
/// </summary>
public sealed class PetPose : Component
{
    public const float LegSwing = 35f;
    public const float HopHeight = 0.18f;
    public const float WaddleRoll = 12f;

    public Animator? animator { get; set; }
    public PetGait gait { get; set; }
    public Transform? body { get; set; }

    /// <summary>For a trot: pairs of diagonal legs, alternately; for a waddle: left, right.</summary>
    public Transform[] legs { get; set; } = [];

    /// <summary>Flippers that flap while waddling: left, right.</summary>
    public Transform[] flippers { get; set; } = [];

    public Transform? tail { get; set; }

    protected override void LateUpdate()
    {
        if (animator?.Runtime is null) return;
        var state = animator.GetCurrentStateInfo();
        var running = state.IsName(PetAnimator.Run);
        var phase = running ? state.NormalizedTime * MathF.Tau : 0f;
        var time = World.Time.Time;
        var swing = running ? MathF.Sin(phase) : 0f;

        var lift = running ? 0.04f * MathF.Abs(swing) : 0.01f * MathF.Sin(time * 2f);
        var roll = 0f;
        for (var i = 0; i < legs.Length; i++)
        {
            var angle = gait switch
            {
                PetGait.Trot => (i / 2 % 2 == 0 ? 1f : -1f) * LegSwing * swing,
                PetGait.Hop => -LegSwing * swing,
                _ => (i % 2 == 0 ? 1f : -1f) * LegSwing * swing,
            };
            legs[i].LocalRotation = Rotations.Euler(angle, 0f, 0f);
        }
        if (gait == PetGait.Hop && running) lift = HopHeight * MathF.Max(0f, swing);
        if (gait == PetGait.Waddle) roll = running ? WaddleRoll * swing : 3f * MathF.Sin(time * 1.5f);
        for (var i = 0; i < flippers.Length; i++)
        {
            var flap = running ? 30f * MathF.Abs(swing) : 5f * MathF.Sin(time * 2f);
            flippers[i].LocalRotation = Rotations.Euler(0f, 0f, i % 2 == 0 ? -flap : flap);
        }
        if (body is not null)
        {
            body.LocalPosition = new Vector3(0f, lift, 0f);
            body.LocalRotation = Rotations.Euler(0f, 0f, roll);
        }
        if (tail is not null) tail.LocalRotation = Rotations.Euler(0f, (running ? 30f : 18f) * MathF.Sin(time * (running ? 16f : 5f)), 0f);
    }
}
