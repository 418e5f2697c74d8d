using System.Globalization;
using System.Numerics;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Engine.UI;
using Harvo.Player;
using static Harvo.Content.ContentParts;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// A fenced field: a fence round its planting region, and in front of it a sign whose label names the farm level
/// that opens it. The <see cref="BlockedArea"/> on the field takes the fence and sign away and plants the field.
/// </summary>
internal static class BlockedAreaContent
{
    /// <summary>Room between the planting region and the fence, so no crop stands in the fence.</summary>
    private const float FenceMargin = 0.6f;

    private const float SignDistance = 1.2f;

    /// <summary>Past this distance from the camera the sign is lost in the haze, and so is its label.</summary>
    private const float LabelRange = 30f;
    private static readonly Vector3 LabelAbovePost = new(0f, 1.9f, 0f);

    public static void Build(World world, GameObject fieldObject, LevelField field, Action plant)
    {
        var barrier = ContentObjects.Create(world, "Barrier", fieldObject.Transform);
        var (width, length) = (field.RegionSize.X, field.RegionSize.Y);
        var (across, along) = (width + 2f * FenceMargin, length + 2f * FenceMargin);
        // The region runs from −W/2 to W/2 across and from 0 to L forward of the field's placement.
        Fence(world, barrier.Transform, field.Placement, new Vector3(0f, 0f, -FenceMargin), 0f, across);
        Fence(world, barrier.Transform, field.Placement, new Vector3(0f, 0f, length + FenceMargin), 0f, across);
        Fence(world, barrier.Transform, field.Placement, new Vector3(-width / 2f - FenceMargin, 0f, length / 2f), 90f, along);
        Fence(world, barrier.Transform, field.Placement, new Vector3(width / 2f + FenceMargin, 0f, length / 2f), 90f, along);
        Sign(world, barrier.Transform, field, new Vector3(0f, 0f, -FenceMargin - SignDistance));

        var area = fieldObject.AddComponent<BlockedArea>();
        area.openAtCampLevel = field.OpenAtCampLevel;
        area.barrier = barrier;
        area.plant = plant;
    }

    private static void Fence(World world, Transform barrier, LevelPlacement field, Vector3 local, float yaw, float length) =>
        DecorationBuilder.Place(world, barrier,
            new LevelDecoration(DecorationKinds.Fence, At(field, local, yaw), new Vector2(length, 0.2f)));

    /// <summary>A post and board outside the fence's near side, and over them the label, drawn as a screen picture.</summary>
    private static void Sign(World world, Transform barrier, LevelField field, Vector3 local)
    {
        var m = LevelMaterials.Of(world);
        var sign = ContentObjects.Create(world, "Sign", barrier).Place(At(field.Placement, local, 0f));
        Part(sign.Transform, MeshShape.Box, m.Wood, new Vector3(0f, 0.6f, 0f), new Vector3(0.14f, 1.2f, 0.14f));
        Part(sign.Transform, MeshShape.Box, m.Plank, new Vector3(0f, 1.15f, 0f), new Vector3(1.4f, 0.6f, 0.08f));
        sign.AddComponent<CameraOccluder>();
        var top = world.CreateObject("LabelPoint", sign.Transform);
        top.Transform.LocalPosition = LabelAbovePost;

        var canvasObject = world.CreateObject("Canvas", sign.Transform);
        // Under the game's screens, which open over the farm.
        ScreenCanvas(canvasObject, -1);
        var plate = Box(world, "Label", canvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 64f));
        Picture(plate, new Color4(0.12f, 0.1f, 0.08f, 0.8f), cornerRadius: 32f).RaycastTarget = false;
        var follower = plate.AddComponent<ScreenPointFollower>();
        follower.target = top.Transform;
        follower.hideBehind = plate.AddComponent<CanvasGroup>();
        follower.hideBeyond = LabelRange;
        var text = Label(Fill(world, "Text", plate.Transform), 34f);
        text.RaycastTarget = false;
        // As an editor would type it: the label reads its level from the last word.
        text.Value = "Opens at farm level " + field.OpenAtCampLevel.ToString(CultureInfo.InvariantCulture);
        text.GameObject.AddComponent<BlockedZone>();
    }

    private static LevelPlacement At(LevelPlacement field, Vector3 local, float yaw) =>
        new(field.Position + Vector3.Transform(local, field.Rotation), field.Yaw + yaw);
}
