using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;

namespace Harvo.Player;

/// <summary>
/// Keeps the farmer in sight: every <see cref="CameraOccluder"/> that a straight line from the camera to his legs,
/// chest, shoulders or head passes through fades to <see cref="fadedAlpha"/>, and comes back once none does. Only
/// the picture changes, so where nothing draws the scene the rays are not cast at all.
/// </summary>
public sealed class OccluderFade : Component
{
    /// <summary>Points of the farmer, from his feet, that must stay in view: legs, chest, both shoulders and head.</summary>
    public static readonly Vector3[] SightPoints =
        [new(0f, 0.4f, 0f), new(0f, 1f, 0f), new(-0.35f, 1.1f, 0f), new(0.35f, 1.1f, 0f), new(0f, 1.7f, 0f)];

    /// <summary>The farmer.</summary>
    public Transform? target { get; set; }

    public float fadedAlpha { get; set; } = 0.25f;

    /// <summary>Alpha change per second, both ways.</summary>
    public float fadeSpeed { get; set; } = 4f;

    /// <summary>Whether the box hides part of a farmer standing at <paramref name="feet"/> from the camera.</summary>
    public static bool Hides(in Bounds box, Vector3 camera, Vector3 feet)
    {
        foreach (var point in SightPoints)
            if (box.IntersectsSegment(camera, feet + point)) return true;
        return false;
    }

    private static bool Hides(CameraOccluder occluder, Vector3 camera, Vector3 feet)
    {
        foreach (var point in SightPoints)
            if (occluder.Blocks(camera, feet + point)) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.GameObject.IsAlive() || !SceneViewer.Watches(World) || CameraRig.Main(World) is not { } rig) return;
        var camera = rig.Position;
        var feet = target.Position;
        var step = fadeSpeed * World.Time.DeltaTime;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var occluders = CameraOccluder.All(World);
        for (var i = 0; i < occluders.Count; i++)
            occluders[i].FadeTowards(Hides(occluders[i], camera, feet) ? fadedAlpha : 1f, step);
    }
}
