using System.Numerics;
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Engine.UI;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>
/// Draws the interface's 3D models: each <see cref="ModelView"/> on screen gets a picture of its own, drawn by the
/// scene renderer through the view's camera before the interface is drawn, and then painted into its box. Pictures
/// are made again only when a box changes size.
/// </summary>
public sealed class ModelPainter(SceneRenderer scene, RenderRegistry registry) : IDisposable
{
    private const float NearClip = 0.05f;
    private const float FarClip = 50f;

    private readonly Dictionary<ModelView, RenderTexture2D> pictures = new();

    /// <summary>Draws the picture of every model in the list; call before any of the interface is drawn.</summary>
    public void Prepare(ReadOnlySpan<UIDrawItem> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Model is not { } view) continue;
            var size = item.Size;
            var (width, height) = (Math.Max(1, (int)MathF.Round(size.X)), Math.Max(1, (int)MathF.Round(size.Y)));
            var picture = PictureOf(view, width, height);
            Raylib.BeginTextureMode(picture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            scene.Draw(registry, particleSystems: null, view.Pose, width / (float)height, NearClip, FarClip, height);
            Raylib.EndTextureMode();
        }
    }

    /// <summary>The picture made for the view this frame, in <paramref name="box"/>.</summary>
    public void Paint(ModelView view, Rectangle box, Color4 color)
    {
        if (!pictures.TryGetValue(view, out var picture)) return;
        var texture = picture.Texture;
        // Render textures come out upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, color.ToColor());
    }

    public void Dispose()
    {
        foreach (var picture in pictures.Values) Raylib.UnloadRenderTexture(picture);
        pictures.Clear();
    }

    private RenderTexture2D PictureOf(ModelView view, int width, int height)
    {
        if (pictures.TryGetValue(view, out var picture))
        {
            if (picture.Texture.Width == width && picture.Texture.Height == height) return picture;
            Raylib.UnloadRenderTexture(picture);
        }
        picture = Raylib.LoadRenderTexture(width, height);
        pictures[view] = picture;
        return picture;
    }
}
