using System.Numerics;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Harvo.Engine.UI;
using Raylib_cs;
using Image = Harvo.Engine.UI.Image;

namespace Harvo.Desktop.Ui;

/// <summary>
/// Draws the world's user-interface tree over the scene, in the draw list's order: each element in its box on
/// screen (turned boxes through the transform stack), its colour already carrying button tints and group alpha.
/// </summary>
public sealed class UiRenderer
{
    private readonly UIDrawList list;
    private readonly ImagePainter images;
    private readonly TextPainter texts;
    private readonly MaskCover mask = new();
    private readonly ModelPainter? models;

    /// <param name="models">Draws the interface's 3D models; without it they are left out.</param>
    public UiRenderer(World world, FontAtlas font, UiSprites sprites, ModelPainter? models = null)
    {
        list = new UIDrawList(world);
        images = new ImagePainter(sprites);
        texts = new TextPainter(font);
        this.models = models;
    }

    public void Draw()
    {
        list.Build();
        models?.Prepare(list.Items);
        // Shapes are drawn in whichever winding is simplest; nothing on this layer has a back.
        Rlgl.DisableBackfaceCulling();
        Rect? clip = null;
        foreach (ref readonly var item in list.Items)
        {
            if (item.Clip != clip)
            {
                SetClip(item.Clip);
                clip = item.Clip;
            }

            if (item.Kind == UIDrawKind.Mask)
            {
                DrawMask(item);
                continue;
            }

            var size = item.Size;
            var rotation = item.RotationDegrees;
            var upright = MathF.Abs(rotation) < 0.01f;
            Rectangle box;
            if (upright)
            {
                var min = Vector2.Min(Vector2.Min(item.TopLeft, item.TopRight), Vector2.Min(item.BottomLeft, item.BottomRight));
                box = new Rectangle(min.X, min.Y, size.X, size.Y);
            }
            else
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(item.Center.X, item.Center.Y, 0);
                Rlgl.Rotatef(rotation, 0, 0, 1);
                box = new Rectangle(-size.X / 2, -size.Y / 2, size.X, size.Y);
            }

            switch (item.Graphic)
            {
                case Image image:
                    images.Paint(image, box, item.Color, item.Scale, upright);
                    break;
                case Text text:
                    texts.Paint(text, box, item.Color, item.Scale);
                    break;
                case ModelView model:
                    models?.Paint(model, box, item.Color);
                    break;
            }

            if (!upright)
            {
                Rlgl.PopMatrix();
            }
        }

        if (clip is not null) SetClip(null);
        // The batch is drawn with the culling state of the moment it is flushed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        texts.EndFrame();
    }

    /// <summary>Scissoring flushes what was batched under the previous clip first (raylib's begin and end do).</summary>
    private static void SetClip(Rect? clip)
    {
        if (clip is not { } area)
        {
            Raylib.EndScissorMode();
            return;
        }
        int left = (int)MathF.Floor(area.X), top = (int)MathF.Floor(area.Y);
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(area.Max.X) - left, (int)MathF.Ceiling(area.Max.Y) - top);
    }

    private void DrawMask(in UIDrawItem item)
    {
        var screen = Rect.FromMinMax(item.TopLeft, item.BottomRight);
        mask.Build(screen, list.Holes.Slice(item.HoleStart, item.HoleCount));
        var color = item.Color.ToColor();
        foreach (var piece in mask.Pieces)
        {
            Raylib.DrawRectangleRec(new Rectangle(piece.X, piece.Y, piece.Width, piece.Height), color);
        }
    }
}
