using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The end-of-level gift screen: a card with the gift's picture (bag, scythe or house with an upgrade arrow, or the
/// pet's face), its description, the video button that doubles it and, a little later, the way to take it once.
/// </summary>
internal static class GiftScreenContent
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color4 Cream = new(0.98f, 0.95f, 0.86f);
    private static readonly Color4 Brown = new(0.45f, 0.3f, 0.12f);
    private static readonly Color4 Green = new(0.3f, 0.72f, 0.3f);

    public static EndLevelGiftUI Build(World world, Transform canvas)
    {
        var screenObject = Fill(world, EndLevelGiftUI.ScreenName, canvas);
        Picture(screenObject, new Color4(0f, 0f, 0f, 0.6f), ImageShape.Rect);
        var panel = Box(world, "Panel", screenObject.Transform, Centre, new Vector2(0f, 40f), new Vector2(700f, 640f));
        Picture(panel, Cream, cornerRadius: 40f);
        var title = Label(Box(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(640f, 90f)), 60f);
        title.SetTerm("gift_title");
        title.Color = new Color4(0.35f, 0.55f, 0.2f);

        var badge = Box(world, "Badge", panel.Transform, Centre, new Vector2(0f, 60f), new Vector2(220f, 220f));
        RectTransform.Require(badge).Pivot = Centre;
        Picture(badge, new Color4(0.9f, 0.84f, 0.7f), ImageShape.Circle);
        var sprites = Fill(world, "SpriteContainer", badge.Transform);
        var bag = Drawing(world, sprites.Transform, "Bag", 1.3f);
        BagIcon(world, bag.Transform, Centre, Vector2.Zero, 120f);
        var scythe = Drawing(world, sprites.Transform, "Scythe", 1.5f);
        ScytheIcon(world, scythe.Transform);
        var house = Drawing(world, sprites.Transform, "House", 1.3f);
        HouseDrawing(world, house.Transform);
        var arrows = Box(world, "Arrows", badge.Transform, Vector2.One, new Vector2(10f, 10f), new Vector2(70f, 70f));
        Picture(arrows, Green, ImageShape.Triangle);

        var petParent = Fill(world, "PetParent", badge.Transform);
        var pet = Box(world, "Pet", petParent.Transform, Centre, new Vector2(0f, 10f), new Vector2(260f, 260f)).AddComponent<ModelView>();
        RectTransform.Require(pet.GameObject).Pivot = Centre;
        pet.RaycastTarget = false;
        pet.Stage = PetStage(world);

        var description = Label(Box(world, "Description", panel.Transform, Centre, new Vector2(0f, -110f), new Vector2(640f, 80f)), 56f);
        description.Color = Brown;
        var video = Button(world, "RvButton", panel.Transform, Bottom, new Vector2(0f, 40f), new Vector2(420f, 110f), Green, "gift_double", 48f);
        var decline = Button(world, "NoThanksButton", screenObject.Transform, Centre, new Vector2(0f, -360f), new Vector2(360f, 90f),
            DeclineColor, "gift_claim", 40f);

        var screen = screenObject.AddComponent<EndLevelGiftUI>();
        screen.modal = true;
        screen.popSound = true;
        screen.spriteContainer = sprites;
        screen.bagSprite = bag;
        screen.scytheSprite = scythe;
        screen.houseSprite = house;
        screen.arrows = arrows;
        screen.petParent = petParent;
        screen.petView = pet;
        screen.descriptionText = description;
        screen.rvButton = video;
        screen.noThanksButton = decline;
        ScreenTransitions.PopIn(screen, panel.Transform);
        return screen;
    }

    /// <summary>
    /// Where the gift's pet stands to be drawn into the badge: far off the farm, where the play camera never looks,
    /// turned a little so the pet shows three quarters of its face.
    /// </summary>
    private static Transform PetStage(World world)
    {
        var stage = ContentObjects.Create(world, "GiftPetStage").Transform;
        stage.Position = PetStagePosition;
        stage.Rotation = Rotations.Euler(0f, 25f, 0f);
        return stage;
    }

    private static readonly Vector3 PetStagePosition = new(0f, 0f, 5000f);

    /// <summary>A centred box about 110 units across to draw one gift's picture in, scaled to fill the badge.</summary>
    private static GameObject Drawing(World world, Transform container, string name, float scale)
    {
        var drawing = Box(world, name, container, Centre, Vector2.Zero, new Vector2(110f, 110f));
        RectTransform.Require(drawing).Pivot = Centre;
        drawing.Transform.LocalScale = new Vector3(scale);
        return drawing;
    }
}
