using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Content;

/// <summary>The full-screen picture shown while scenes load, and the stretch that fills the screen.</summary>
internal static class LoadingPicture
{
    // The dark green of the game's panels, calm behind the name while nothing else is ready.
    public static readonly Color4 Background = new(0.12f, 0.2f, 0.14f);
    private static readonly Color4 NameColor = new(0.98f, 0.95f, 0.86f, 0.9f);
    private const string GameName = "Harvo";

    public static void Stretch(GameObject go)
    {
        var box = RectTransform.Require(go);
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = Vector2.One;
        box.SizeDelta = Vector2.Zero;
    }

    public static Image AddTo(GameObject go)
    {
        Stretch(go);
        var image = go.AddComponent<Image>();
        image.Color = Background;
        var name = UiParts.Label(UiParts.Fill(go.World, "Name", go.Transform), 120f);
        name.Value = GameName;
        name.Color = NameColor;
        return image;
    }
}
