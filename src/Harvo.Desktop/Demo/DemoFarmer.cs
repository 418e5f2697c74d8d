/*
 * Each frame the farmer reads the joystick axis, steps and turns towards it, and derives leg swing
 * and body bob from one walk phase.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Desktop.Demo;

/// <summary>Walks the demo farmer from the joystick axis (keyboard or gamepad) and swings his legs while he walks.</summary>
internal sealed class DemoFarmer : Component
{
    public float Speed { get; set; } = 6f;
    public float FieldRadius { get; set; } = 60f;
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }
    public Transform? Body { get; set; }

    private float walkPhase;

    protected override void Update()
    {
        var axis = World.Services.Get<VirtualInputBus>()?.GetDualAxis(VirtualInputBus.JoystickAxis) ?? Vector2.Zero;
        var dt = World.Time.DeltaTime;
        var move = new Vector3(axis.X, 0, axis.Y);
        // Compares the squared length, so tilts up to 0.01 count as standing still.
        var moving = move.LengthSquared() > 1e-4f;
        if (moving)
        {
            var next = Transform.Position + move * Speed * dt;
            // A step that would reach the radius around the world origin is dropped whole, yet he
            // still turns and swings his legs.
            if (new Vector2(next.X, next.Z).Length() < FieldRadius)
            {
                Transform.Position = next;
            }

            // At 60 frames a second he turns a fifth of the remaining way per frame. The cap stops
            // a long frame from overshooting.
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.LookRotation(move), Math.Min(1f, dt * 12f));
            walkPhase += dt * 10f;
        }
        else
        {
            walkPhase = 0;
        }

        // Standing resets the phase to 0, which brings both legs upright at once.
        var swing = MathF.Sin(walkPhase) * 0.6f;
        if (LeftLeg is not null) LeftLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        if (RightLeg is not null) RightLeg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        if (Body is not null)
        {
            var bob = moving ? MathF.Abs(MathF.Sin(walkPhase)) * 0.08f : MathF.Sin(World.Time.Time * 2f) * 0.02f;
            Body.LocalPosition = new Vector3(0, bob, 0);
        }
    }
}
