/*
 * Checks that scenery between the play camera and the farmer can fade, first by geometry over the
 * shipped levels and then by running the fade in a small scene. The sweep builds a level, gathers
 * the parts that cannot fade and asks OccluderFade.Hides about them for a grid of farmer places,
 * without moving a farmer. The other two tests share RoofOverFarmer and differ in whether a
 * SceneViewer service is set, which decides if the roof fades.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

/// <summary>The play camera never loses the farmer behind something that cannot fade out of its way.</summary>
public sealed class FarmerInSightTests
{
    /// <summary>Standing parts shorter than this are markings on the ground.</summary>
    private const float FlatHeight = 0.1f;

    /// <summary>Farmer places sampled over the level, a metre apart.</summary>
    private const int Reach = 34;

    [Theory]
    [MemberData(nameof(ShippedLevelScenes.Names), MemberType = typeof(ShippedLevelScenes))]
    public void Whatever_comes_between_the_play_camera_and_the_farmer_can_fade(string name)
    {
        using var game = ShippedLevelScenes.Build(name);

        var renderers = game.World.FindObjectsOfType<MeshRenderer>(includeInactive: true);
        // A part counts as fadeable when it or a parent carries a CameraOccluder or a Crop.
        // Inactive renderers were gathered too, so scenery that starts hidden is held to the same
        // rule.
        var unfadeable = renderers
            .Where(r => r.GetComponentInParent<CameraOccluder>() is null && r.GetComponentInParent<Crop>() is null)
            .Select(r => (r.GameObject.Name, Box: r.WorldBounds))
            .Where(r => r.Box.Size.Y >= FlatHeight)
            .ToList();
        // Triggers are left out because the farmer can walk into them, so places inside them still
        // have to be tested.
        var solids = game.World.FindObjectsOfType<BoxCollider>().Where(b => !b.IsTrigger).Select(b => b.Bounds).ToList();
        Assert.NotEmpty(CameraOccluder.All(game.World));

        var hidden = new List<string>();
        // From -34 to 34 on both axes gives 69 by 69, or 4761, places for each level.
        for (var x = -Reach; x <= Reach; x++)
            for (var z = -Reach; z <= Reach; z++)
            {
                var feet = new Vector3(x, 0f, z);
                // Tests a point half a metre above the ground against solid boxes grown by 0.3,
                // and skips places where the farmer could not stand.
                if (solids.Any(s => s.Expanded(0.3f).Contains(feet + Vector3.UnitY * 0.5f))) continue;
                var camera = feet + CameraRigContent.PlayViewOffset;
                foreach (var (part, box) in unfadeable)
                    if (OccluderFade.Hides(box, camera, feet)) hidden.Add($"{part} hides the farmer at ({x}, {z})");
            }

        Assert.True(hidden.Count == 0, string.Join("\n", hidden.Take(20)));
    }

    [Fact]
    public void A_roof_between_the_camera_and_the_farmer_fades_while_it_is_there_and_comes_back_after()
    {
        using var game = new TestGame();
        // Must be set before stepping: without a viewer the roof keeps its full alpha, as the next
        // test shows.
        game.World.Services.Set(new SceneViewer());
        var (farmer, occluder, part) = RoofOverFarmer(game);

        game.Step(60);
        // Sixty frames are enough for the fade to settle on exactly 0.25, and the slab's renderer
        // takes the occluder's value.
        Assert.Equal(0.25f, occluder.Alpha);
        Assert.Equal(0.25f, part.Alpha);

        // The view follows the farmer, so the camera moves back with him and the roof near the
        // origin is no longer between them.
        farmer.Position = new Vector3(0f, 0f, -12f);
        game.Step(60);
        Assert.Equal(1f, part.Alpha);
    }

    [Fact]
    public void Where_nothing_draws_the_scene_the_roof_stays_solid()
    {
        using var game = new TestGame();
        var (_, occluder, part) = RoofOverFarmer(game);

        game.Step(60);

        Assert.Equal(1f, occluder.Alpha);
        Assert.Equal(1f, part.Alpha);
    }

    /// <summary>A play camera on the farmer at the origin, and a roof straight between them.</summary>
    private static (Transform Farmer, CameraOccluder Occluder, MeshRenderer Part) RoofOverFarmer(TestGame game)
    {
        var rig = game.World.CreateObject("Rig").AddComponent<CameraRig>();
        var view = game.World.CreateObject("View", rig.Transform).AddComponent<CameraView>();
        var farmer = game.World.CreateObject("Farmer").Transform;
        (view.Follow, view.LookAt, view.FollowOffset, view.Weight) = (farmer, farmer, CameraRigContent.PlayViewOffset, 1f);
        rig.GameObject.AddComponent<OccluderFade>().target = farmer;
        var roof = game.World.CreateObject("Roof");
        // The slab is 4 by 0.3 by 3, so it spans z from -3.5 to -0.5 at a height of 3, across the
        // line up to a camera behind and above the origin.
        roof.Transform.Position = new Vector3(0f, 3f, -2f);
        var part = ModelParts.Add(roof.Transform, "Slab", MeshShape.Box, new Material("roof", Color4.White), Vector3.Zero, new Vector3(4f, 0.3f, 3f));
        return (farmer, roof.AddComponent<CameraOccluder>(), part);
    }
}
