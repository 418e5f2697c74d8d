/*
 * Paints one interface image per call, in layers from back to front. Paint picks the layers from
 * the state of the button that tints the image: shadow, lip, face and shine for a button, or a
 * face with perhaps a shadow for the rest. Shadows and lips go straight to Whole and ignore the
 * fill, while Face chooses between a whole, a radial and a strip drawing. A sprite's texture,
 * where one is found, takes the place of the procedural shape throughout.
 */
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Harvo.Engine.UI;
using Raylib_cs;
using Image = Harvo.Engine.UI.Image;

namespace Harvo.Desktop.Ui;

/// <summary>
/// Draws an image in its box: a procedural shape or a sprite, whole or partly filled. Panels (rounded boxes
/// straight on the canvas) float on a soft shadow; a button's picture sits on a darker lip, sinks onto it while
/// pressed, and has a shine while it can be pressed.
/// </summary>
internal sealed class ImagePainter(UiSprites sprites)
{
    private const int CornerSegments = 10;
    /// <summary>
    /// The alphas here are multiplied by the image's own, so shadow and shine fade with it: an
    /// image at 0.5 casts a shadow of 0.11.
    /// </summary>
    private static readonly Color4 ShadowTint = new(0, 0, 0, 0.22f);
    private static readonly Color4 Shine = new(1, 1, 1, 0.18f);

    public void Paint(Image image, Rectangle box, Color4 color, float scale, bool upright)
    {
        var look = ButtonLooks.Of(image.Tinter);
        if (look == ButtonLook.None)
        {
            // Only the direct parent is looked at: a box with no parent, or one whose parent has
            // no Graphic, counts as a panel.
            if (image.Shape == ImageShape.RoundedRect && IsPanel(image))
            {
                Silhouette(image, Offset(box, 4 * scale), Faded(ShadowTint, color.A), scale);
            }

            Face(image, box, color, scale, upright);
            return;
        }

        // A face 100 high gets a lip of 9 and a shadow 11 down, so 2 pixels of shadow show below
        // the lip.
        var lip = ButtonLooks.Lip(box.Height);
        Silhouette(image, Offset(box, lip + 2), Faded(ShadowTint, color.A), scale);
        Silhouette(image, Offset(box, lip), new Color4(color.R * 0.68f, color.G * 0.68f, color.B * 0.68f, color.A), scale);
        // Moved down by exactly the lip's height, a pressed face covers the lip and leaves the
        // shadow where it was.
        var face = look == ButtonLook.Pressed ? Offset(box, lip) : box;
        Face(image, face, color, scale, upright);
        // The "or" belongs to the shape pattern, so the look and the missing sprite are required
        // for both shapes.
        if (look == ButtonLook.Raised && image.Shape is ImageShape.Rect or ImageShape.RoundedRect && image.Sprite is null)
        {
            // The shine ends at 45% of the face: for a height of 100 it runs from 3 to 45. On a
            // tiny face the size drops to zero or below, and Rounded draws nothing.
            var top = new Rectangle(face.X + 3, face.Y + 3, face.Width - 6, face.Height * 0.45f - 3);
            Rounded(top, image.CornerRadius * scale * 0.7f, Faded(Shine, color.A).ToColor());
        }
    }

    /// <summary>A rounded box straight on its canvas, not inside another picture: a panel.</summary>
    private static bool IsPanel(Image image) => image.Transform.Parent?.GameObject.GetComponent<Graphic>() is null;

    private static Color4 Faded(Color4 tint, float alpha) => tint with { A = tint.A * alpha };

    private static Rectangle Offset(Rectangle box, float down) => box with { Y = box.Y + down };

    /// <summary>The picture's outline in one colour, whole: for shadows and lips.</summary>
    private void Silhouette(Image image, Rectangle box, Color4 color, float scale) =>
        Whole(image, box, color.ToColor(), scale, sprites.TryGet(image.Sprite, out var texture) ? texture : null);

    private void Face(Image image, Rectangle box, Color4 color4, float scale, bool upright)
    {
        var color = color4.ToColor();
        Texture2D? texture = sprites.TryGet(image.Sprite, out var found) ? found : null;
        var fill = image.FillAmount;
        if (fill >= 1f)
        {
            Whole(image, box, color, scale, texture);
            return;
        }

        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            Radial(image, box, color, scale, texture);
            return;
        }

        var part = FilledPart(image, box);
        if (texture is { } picture)
        {
            // Source and target are cut by the same share, so the sprite is uncovered rather than
            // squeezed: a quarter fill shows a quarter of the texture at its usual scale.
            Raylib.DrawTexturePro(picture, FilledPart(image, new Rectangle(0, 0, picture.Width, picture.Height)), part, default, 0, color);
        }
        else if (image.Shape is ImageShape.Rect or ImageShape.RoundedRect)
        {
            // A bar keeps its rounded ends as it fills.
            Whole(image, part, color, scale, null);
        }
        else if (upright)
        {
            // Other shapes would be distorted in a smaller box, so they are drawn at full size and
            // clipped. The clip rectangle is aligned to the window and cannot turn with the image,
            // hence the upright test.
            Raylib.BeginScissorMode((int)part.X, (int)part.Y, (int)MathF.Ceiling(part.Width), (int)MathF.Ceiling(part.Height));
            Whole(image, box, color, scale, null);
            Raylib.EndScissorMode();
        }
        else
        {
            Whole(image, box, color, scale, null);
        }
    }

    /// <summary>The shown strip of a horizontal or vertical fill, growing from its origin edge.</summary>
    private static Rectangle FilledPart(Image image, Rectangle box)
    {
        var fill = image.FillAmount;
        if (image.FillMethod == ImageFillMethod.Vertical)
        {
            var height = box.Height * fill;
            // Every origin but Top grows from the bottom. With Y 10, height 100 and a fill of
            // 0.25, the strip starts at 85 and is 25 high.
            return image.FillOrigin == ImageFillOrigin.Top ? box with { Height = height } : box with { Y = box.Y + box.Height - height, Height = height };
        }

        var width = box.Width * fill;
        return image.FillOrigin == ImageFillOrigin.Right ? box with { X = box.X + box.Width - width, Width = width } : box with { Width = width };
    }

    private static void Radial(Image image, Rectangle box, Color color, float scale, Texture2D? texture)
    {
        // Degrees with 0 at the right and 90 at the bottom, as y points down; a positive sweep is
        // therefore clockwise. A clockwise quarter from the top runs from -90 to 0.
        var start = image.FillOrigin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Left => 180f,
            ImageFillOrigin.Top => -90f,
            _ => 90f,
        };
        var sweep = 360f * image.FillAmount * (image.FillClockwise ? 1 : -1);
        if (texture is null && image.Shape == ImageShape.Circle)
        {
            Shapes.EllipseSector(box, start, sweep, color, null);
        }
        else if (texture is null && image.Shape == ImageShape.Ring)
        {
            Shapes.RingArc(box, image.Thickness * scale, start, sweep, color);
        }
        else
        {
            Shapes.BoxSector(box, start, sweep, color, texture);
        }
    }

    private static void Whole(Image image, Rectangle box, Color color, float scale, Texture2D? texture)
    {
        if (texture is { } picture)
        {
            Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), box, default, 0, color);
            return;
        }

        switch (image.Shape)
        {
            case ImageShape.RoundedRect:
                Rounded(box, image.CornerRadius * scale, color);
                break;
            case ImageShape.Circle:
                Shapes.Ellipse(box, color);
                break;
            case ImageShape.Ring:
                Shapes.RingArc(box, image.Thickness * scale, 0, 360, color);
                break;
            case ImageShape.Arrow:
                Shapes.Arrow(box, color);
                break;
            case ImageShape.Triangle:
                Shapes.Triangle(box, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
    }

    private static void Rounded(Rectangle box, float radius, Color color)
    {
        // raylib wants roundness as a share of half the shorter side: radius 5 in a 40 by 20 box
        // gives 0.5, and a radius of 10 or more gives 1, a full round end. An empty box returns
        // first, which also avoids dividing by zero.
        var shortest = MathF.Min(box.Width, box.Height);
        if (shortest <= 0)
        {
            return;
        }

        Raylib.DrawRectangleRounded(box, Math.Clamp(2 * radius / shortest, 0f, 1f), CornerSegments, color);
    }
}
