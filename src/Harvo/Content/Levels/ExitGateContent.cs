using System.Numerics;
using Harvo.Engine;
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
        foreach (var x in new[] { -half - 0.3f, half + 0.3f })
        {
            Part(frame, MeshShape.Box, m.Wood, new Vector3(x, 1.6f, 0f), new Vector3(0.5f, 3.2f, 0.5f));
            Solid(world.CreateObject("Post", frame), new Vector3(0.6f, 3.2f, 0.6f), new Vector3(x, 1.6f, 0f));
        }
        Part(frame, MeshShape.Box, m.Roof, new Vector3(0f, 3.35f, 0f), new Vector3(width + 1.4f, 0.4f, 0.7f));
        frame.GameObject.AddComponent<CameraOccluder>();

        var blocker = world.CreateObject("Blocker", exit.Transform);
        for (var i = 0; i < 3; i++)
            Part(blocker.Transform, MeshShape.Box, i % 2 == 0 ? m.Barrier : m.Awning,
                new Vector3((i - 1) * width / 3f, 0.9f, 0f), new Vector3(width / 3f, 0.35f, 0.2f));
        Solid(blocker, new Vector3(width, 2f, 0.4f), new Vector3(0f, 1f, 0f));
        blocker.AddComponent<CameraOccluder>();

        var particles = world.CreateObject("Particles", exit.Transform);
        for (var i = 0; i < 7; i++)
        {
            var x = (i - 3) * width / 7f;
            Part(particles.Transform, MeshShape.Sphere, m.Gold, new Vector3(x, 2.2f + 0.5f * MathF.Sin(i * 1.7f), 0.3f), new Vector3(0.22f));
        }
        particles.AddComponent<CameraOccluder>();
        particles.SetActive(false);

        var dash = world.CreateObject("Dash", exit.Transform);
        for (var i = 0; i < DashCount; i++)
            FloorMark(dash.Transform, m.Dash, new Vector3(0f, 0f, -1.5f - i * 1.6f), new Vector2(0.5f, 0.9f), GroundLayer.Dash);

        var lookAt = world.CreateObject("LookAt", exit.Transform).Transform;
        lookAt.LocalPosition = new Vector3(0f, 1.5f, 0f);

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
}
