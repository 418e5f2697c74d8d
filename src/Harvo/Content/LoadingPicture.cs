using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Content;

/// <summary>The full-screen picture shown while scenes load, and the stretch that fills the screen.</summary>
internal static class LoadingPicture
{
    public static readonly Color4 Background = new(0.36f, 0.62f, 0.3f);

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
        return image;
    }
}
