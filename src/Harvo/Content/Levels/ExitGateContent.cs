/*
 * Assembles a level's way out as children of the exit object, so everything is placed in the
 * exit's local space and moves and turns with it. Build derives the opening's pieces from one
 * width, then attaches LevelExit last, once the blocker, particles, dash and look-at objects it
 * refers to exist. AddSparkles only configures the emitter; Build switches its host off
 * afterwards.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Particles;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Flow;
using Harvo.Player;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>
/// The exit gate: two posts and an arch, the barrier that closes it, the sparkles shown as it opens, the dashed
/// path back toward the fields and the point the opening camera looks at. Its trigger volume is the way out.
/// </summary>
internal static class ExitGateContent
{
    public const int DashCount = 8;

    public static void Build(World world, GameObject exit, float width)
    {
        var m = LevelMaterials.Of(world);
        var half = width / 2f;
        var frame = world.CreateObject("Gate", exit.Transform).Transform;
        // Post centres sit 0.3 outside the opening, half the 0.6 wide solid, so the solids leave
        // the full width free: at width 4 a post stands at 2.3 and its solid spans 2.0 to 2.6.
        // Part takes position then size, Solid takes size then centre.
        foreach (var x in new[] { -half - 0.3f, half + 0.3f })
        {
            Part(frame, MeshShape.Box, m.Wood, new Vector3(x, 1.6f, 0f), new Vector3(0.5f, 3.2f, 0.5f));
            Solid(world.CreateObject("Post", frame), new Vector3(0.6f, 3.2f, 0.6f), new Vector3(x, 1.6f, 0f));
        }
        Part(frame, MeshShape.Box, m.Roof, new Vector3(0f, 3.35f, 0f), new Vector3(width + 1.4f, 0.4f, 0.7f));
        frame.GameObject.AddComponent<CameraOccluder>();

        var blocker = world.CreateObject("Blocker", exit.Transform);
        // Three panels of a third of the width tile the opening: at width 6 they centre on -2, 0
        // and 2. The single solid below stands 2 high, well above the panels.
        for (var i = 0; i < 3; i++)
            Part(blocker.Transform, MeshShape.Box, i % 2 == 0 ? m.Barrier : m.Awning,
                new Vector3((i - 1) * width / 3f, 0.9f, 0f), new Vector3(width / 3f, 0.35f, 0.2f));
        Solid(blocker, new Vector3(width, 2f, 0.4f), new Vector3(0f, 1f, 0f));
        blocker.AddComponent<CameraOccluder>();

        var particles = world.CreateObject("Particles", exit.Transform);
        particles.Transform.LocalPosition = new Vector3(0f, 0.2f, 0.3f);
        AddSparkles(particles, m.Gold, half);
        particles.SetActive(false);

        var dash = world.CreateObject("Dash", exit.Transform);
        // Marks run from z -1.5 to -12.7 in steps of 1.6, on the side of the gate away from the
        // trigger.
        for (var i = 0; i < DashCount; i++)
            FloorMark(dash.Transform, m.Dash, new Vector3(0f, 0f, -1.5f - i * 1.6f), new Vector2(0.5f, 0.9f), GroundLayer.Dash);

        var lookAt = world.CreateObject("LookAt", exit.Transform).Transform;
        lookAt.LocalPosition = new Vector3(0f, 1.5f, 0f);

        // The trigger spans z 0.4 to 1.6 while the barrier's solid ends at 0.2, so standing
        // against the closed barrier from the dash side does not reach it.
        var volume = exit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width, 3f, 1.2f);
        volume.Center = new Vector3(0f, 1.5f, 1f);

        var gate = exit.AddComponent<LevelExit>();
        gate.blocker = blocker;
        gate.particles = particles;
        gate.dash = dash;
        gate.lookAtCamera = lookAt;
    }

    /// <summary>Gold sparkles rising across the gate's width while it is open.</summary>
    private static void AddSparkles(GameObject host, Material gold, float halfWidth)
    {
        var sparkles = host.AddComponent<ParticleSystem>();
        // Steady emission of 30 a second with lives up to 1.8 seconds keeps about 54 alive, below
        // this cap.
        sparkles.MaxParticles = 64;
        sparkles.RateOverTime = 30f;
        sparkles.Burst = 12;
        sparkles.Duration = 2f;
        sparkles.Shape = ParticleEmitterShape.Cone;
        sparkles.ShapeRadius = halfWidth;
        sparkles.ConeAngle = 12f;
        sparkles.StartLifetime = new ParticleRange(1.2f, 1.8f);
        sparkles.StartSpeed = new ParticleRange(1.5f, 2.6f);
        sparkles.StartSize = new ParticleRange(0.12f, 0.22f);
        sparkles.EndSizeScale = 0.2f;
        sparkles.StartSpin = 4f;
        sparkles.GravityModifier = -0.05f;
        sparkles.EndColor = new Color4(1f, 1f, 0.85f, 0.4f);
        sparkles.ParticleShape = MeshShape.Sphere;
        sparkles.Material = gold;
        sparkles.Random = EffectsRandom.Of(host.World);
    }
}
