using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Presentation;
using static Harvo.Content.UiParts;

namespace Harvo.Content;

/// <summary>
/// The floating text: a world object that rises and travels, carrying a screen label (text and icon) kept over
/// it, so the effect draws crisp at any distance.
/// </summary>
internal static class FloatingTextContent
{
    public const string TemplatePath = "Effects/TextFX";

    public static TextFX Register(World world)
    {
        var template = world.Templates.Get(TemplatePath) ?? world.Templates.Register(TemplatePath, Build);
        return template.Prototype.GetComponent<TextFX>()!;
    }

    private static GameObject Build(World world)
    {
        var root = world.CreateObject("TextFX");
        var canvasObject = world.CreateObject("Canvas", root.Transform);
        ScreenCanvas(canvasObject, -1);
        var label = Box(world, "Label", canvasObject.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 70f));
        label.AddComponent<ScreenPointFollower>().target = root.Transform;
        var icon = Box(world, "Icon", label.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        Picture(icon, Color4.White, ImageShape.Circle);
        var text = Box(world, "Text", label.Transform, new Vector2(0f, 0.5f), new Vector2(66f, 0f), new Vector2(134f, 70f));
        Label(text, 52f, TextAlignment.MiddleLeft);
        root.AddComponent<TextFX>();
        return root;
    }
}
