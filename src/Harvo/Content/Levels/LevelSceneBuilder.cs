using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Navigation;
using Harvo.Engine.Physics;
using Harvo.Engine.Rendering;
using Harvo.Flow;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>Turns a level file into the objects of a level scene.</summary>
public static class LevelSceneBuilder
{
    /// <summary>Edge of the grass square the level stands on.</summary>
    public const float GroundSize = 160f;

    public const string TutorialFieldName = "TutorialField";

    public static void Build(World world, LevelFile level)
    {
        BuildGround(world, level);
        ContentObjects.Create(world, "SpawnPoint", setUp: go => go.Place(level.SpawnPoint).AddComponent<CharacterSpawnPoint>());
        var camp = ContentObjects.Create(world, "Camp").Place(level.Camp);
        CampContent.Build(world, camp, level.CampLayout);
        ContentObjects.Create(world, "Exit", setUp: go => ExitGateContent.Build(world, go.Place(level.Exit), level.ExitWidth));
        var fields = ContentObjects.Create(world, "Fields");
        foreach (var field in level.Fields)
            ContentObjects.Create(world, field.Name, fields.Transform, go => PlantUnlessTheTutorialWill(FieldContent.Configure(go.Place(field.Placement), field)));
        DecorationBuilder.Build(world, level.Decorations);
    }

    /// <summary>
    /// The tutorial plants the field named <see cref="TutorialFieldName"/> itself. Once no tutorial will (it is
    /// complete, or not in the build), that field plants at the start like the others; otherwise its crops would
    /// count towards the goal without ever standing, and the level could not be won.
    /// </summary>
    private static void PlantUnlessTheTutorialWill(FieldInstancer? field)
    {
        if (field is not null && field.GameObject.Name == TutorialFieldName && TutorialGate.TutorialComplete) field.instantiateOnStart = true;
    }

    /// <summary>The grass, which is also the ground paths are found on, and a patch of soil under each field's planting region.</summary>
    private static void BuildGround(World world, LevelFile level)
    {
        var m = LevelMaterials.Of(world);
        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        Part(ground.Transform, MeshShape.Plane, m.Grass, Vector3.Zero, new Vector3(GroundSize, 1f, GroundSize));
        ground.AddComponent<NavSurface>().Size = new Vector2(GroundSize);
        foreach (var field in level.Fields)
        {
            var patch = world.CreateObject(field.Name + " soil", ground.Transform).Transform;
            patch.Position = field.Placement.Position;
            patch.Rotation = field.Placement.Rotation;
            // The planting points run from −W/2 to W/2 across and from 0 to L forward of the field's placement.
            FloorMark(patch, m.Soil, new Vector3(0f, 0f, field.RegionSize.Y / 2f), field.RegionSize + new Vector2(0.8f), GroundLayer.Soil);
        }
    }
}
