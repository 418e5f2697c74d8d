/*
 * Describes small pictures as lists of coloured shapes and works out their colour point by point.
 * All builds each list once, and Pixel walks a list in order, asking every shape how deep the
 * point lies inside it and laying its colour over what came before. A list's order is therefore
 * its layering: what must stay visible comes last.
 */
using Harvo.Content;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>
/// The pets' faces for the pets screen and the paw of its button, drawn from ellipses and triangles laid over one
/// another, back to front. Coordinates are in picture heights from the centre, y up.
/// </summary>
internal static class PetPictures
{
    public const string Paw = "paw";

    /// <summary>
    /// Static fields are set in the order they are written, and building All reads these colours,
    /// so they must stay above it.
    /// </summary>
    private static readonly Rgb Dark = new(0.12f, 0.1f, 0.1f);
    private static readonly Rgb White = new(1f, 1f, 1f);
    private static readonly Rgb Pink = new(1f, 0.6f, 0.68f);

    /// <summary>Every picture by sprite name.</summary>
    public static IReadOnlyDictionary<string, Shape[]> All { get; } = new Dictionary<string, Shape[]>(StringComparer.Ordinal)
    {
        [PetCatalogue.PictureOf("PetCat0")] = Cat(),
        [PetCatalogue.PictureOf("PetDog0")] = Dog(),
        [PetCatalogue.PictureOf("PetRabbit0")] = Rabbit(),
        [PetCatalogue.PictureOf("PetWolf0")] = Wolf(),
        [PetCatalogue.PictureOf("PetPenguin0")] = Penguin(),
        [PetCatalogue.PictureOf("PetGorilla0")] = Gorilla(),
        [Paw] =
        [
            new Ellipse(0f, -0.13f, 0.2f, 0.16f, White),
            new Ellipse(-0.25f, 0.06f, 0.075f, 0.095f, White, -25f),
            new Ellipse(-0.09f, 0.2f, 0.075f, 0.095f, White, -8f),
            new Ellipse(0.09f, 0.2f, 0.075f, 0.095f, White, 8f),
            new Ellipse(0.25f, 0.06f, 0.075f, 0.095f, White, 25f),
        ],
    };

    /// <summary>The picture's colour at a point; <paramref name="pixelsPerUnit"/> sets how soft the edges are.</summary>
    public static Color Pixel(Shape[] shapes, float x, float y, float pixelsPerUnit)
    {
        // Premultiplied "over", back to front.
        float r = 0f, g = 0f, b = 0f, a = 0f;
        foreach (var shape in shapes)
        {
            // Turns depth into coverage over a band one pixel wide: a point on the edge gets 0.5,
            // and one 0.005 inside at 50 pixels per unit gets 0.75.
            var cover = Math.Clamp(shape.Inside(x, y) * pixelsPerUnit + 0.5f, 0f, 1f);
            if (cover <= 0f) continue;
            r = shape.Color.R * cover + r * (1f - cover);
            g = shape.Color.G * cover + g * (1f - cover);
            b = shape.Color.B * cover + b * (1f - cover);
            a = cover + a * (1f - cover);
        }
        // The sums carry alpha within them, so they are divided by it to get the plain colour
        // back: white at half cover has sums of 0.5 and becomes 255 with alpha 128. Where nothing
        // covers the point there is no alpha to divide by.
        return a <= 0f ? new Color((byte)0, (byte)0, (byte)0, (byte)0) : new Color(Byte(r / a), Byte(g / a), Byte(b / a), Byte(a));
    }

    /// <summary>
    /// Adding 0.5 before the cut rounds to the nearest step, and the clamp keeps the result within
    /// a byte.
    /// </summary>
    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// The ears come first so that the head hides their lower corners; their tips reach 0.45, while
    /// the head ends at 0.29.
    /// </summary>
    private static Shape[] Cat()
    {
        var fur = new Rgb(1f, 0.62f, 0.25f);
        return
        [
            .. Mirrored(x => new Triangle(x * 0.37f, 0.06f, x * 0.3f, 0.45f, x * 0.05f, 0.22f, fur)),
            .. Mirrored(x => new Triangle(x * 0.3f, 0.14f, x * 0.27f, 0.36f, x * 0.12f, 0.22f, Pink)),
            new Ellipse(0f, -0.04f, 0.38f, 0.33f, fur),
            new Ellipse(0f, -0.17f, 0.17f, 0.11f, new Rgb(1f, 0.93f, 0.8f)),
            .. Mirrored(x => new Ellipse(x * 0.25f, -0.11f, 0.06f, 0.04f, Pink)),
            .. Eyes(0.14f, 0.01f),
            new Triangle(-0.045f, -0.08f, 0.045f, -0.08f, 0f, -0.135f, Pink),
        ];
    }

    /// <summary>
    /// The smaller brown ellipse is not mirrored, so it lies on one side only, and the eye on that
    /// side is drawn over it.
    /// </summary>
    private static Shape[] Dog()
    {
        var fur = new Rgb(0.93f, 0.78f, 0.55f);
        var brown = new Rgb(0.55f, 0.34f, 0.2f);
        return
        [
            .. Mirrored(x => new Ellipse(x * 0.33f, -0.03f, 0.11f, 0.23f, brown, x * 20f)),
            new Ellipse(0f, 0f, 0.34f, 0.32f, fur),
            new Ellipse(0.14f, 0.08f, 0.1f, 0.1f, brown),
            new Ellipse(0f, -0.14f, 0.2f, 0.14f, new Rgb(1f, 0.92f, 0.78f)),
            new Ellipse(0f, -0.26f, 0.05f, 0.07f, new Rgb(1f, 0.45f, 0.5f)),
            new Ellipse(0f, -0.08f, 0.075f, 0.05f, Dark),
            .. Eyes(0.13f, 0.07f),
        ];
    }

    /// <summary>
    /// The grey ellipses are 0.015 larger in both radii than the white ones laid over them, which
    /// leaves a thin rim. Both grey layers come before the white, so no grey line crosses the place
    /// where ears and head meet.
    /// </summary>
    private static Shape[] Rabbit()
    {
        var outline = new Rgb(0.78f, 0.78f, 0.82f);
        return
        [
            .. Mirrored(x => new Ellipse(x * 0.12f, 0.3f, 0.095f, 0.215f, outline, -x * 8f)),
            new Ellipse(0f, -0.12f, 0.335f, 0.295f, outline),
            .. Mirrored(x => new Ellipse(x * 0.12f, 0.3f, 0.08f, 0.2f, White, -x * 8f)),
            .. Mirrored(x => new Ellipse(x * 0.12f, 0.29f, 0.04f, 0.15f, Pink, -x * 8f)),
            new Ellipse(0f, -0.12f, 0.32f, 0.28f, White),
            .. Mirrored(x => new Ellipse(x * 0.21f, -0.2f, 0.06f, 0.04f, Pink)),
            .. Eyes(0.12f, -0.06f),
            new Ellipse(0f, -0.16f, 0.045f, 0.032f, Pink),
        ];
    }

    /// <summary>
    /// Ear tips at 0.48 nearly touch the picture's upper edge at 0.5; anything higher would be cut
    /// off.
    /// </summary>
    private static Shape[] Wolf()
    {
        var fur = new Rgb(0.6f, 0.64f, 0.7f);
        return
        [
            .. Mirrored(x => new Triangle(x * 0.35f, 0.08f, x * 0.27f, 0.48f, x * 0.05f, 0.24f, fur)),
            .. Mirrored(x => new Triangle(x * 0.28f, 0.15f, x * 0.25f, 0.38f, x * 0.12f, 0.24f, White)),
            new Ellipse(0f, 0f, 0.37f, 0.32f, fur),
            new Ellipse(0f, -0.15f, 0.25f, 0.16f, White),
            .. Eyes(0.14f, 0.06f),
            new Ellipse(0f, -0.06f, 0.065f, 0.045f, Dark),
        ];
    }

    /// <summary>
    /// The two white ellipses reach 0.03 past the middle (0.15 - 0.12), so they merge into one
    /// patch with a dip at the top.
    /// </summary>
    private static Shape[] Penguin()
    {
        var navy = new Rgb(0.16f, 0.18f, 0.24f);
        return
        [
            new Ellipse(0f, -0.02f, 0.37f, 0.37f, navy),
            .. Mirrored(x => new Ellipse(x * 0.12f, 0f, 0.15f, 0.2f, White)),
            new Ellipse(0f, -0.15f, 0.25f, 0.16f, White),
            .. Mirrored(x => new Ellipse(x * 0.23f, -0.13f, 0.05f, 0.035f, Pink)),
            .. Eyes(0.12f, 0.03f),
            new Triangle(-0.075f, -0.09f, 0.075f, -0.09f, 0f, -0.2f, new Rgb(1f, 0.6f, 0.15f)),
        ];
    }

    /// <summary>
    /// The dark bar reaches down to 0.06 and the eyes up to 0.1, so the eyes must follow it to stay
    /// whole.
    /// </summary>
    private static Shape[] Gorilla()
    {
        var fur = new Rgb(0.3f, 0.3f, 0.34f);
        var skin = new Rgb(0.68f, 0.6f, 0.6f);
        return
        [
            .. Mirrored(x => new Ellipse(x * 0.34f, 0f, 0.07f, 0.085f, skin)),
            new Ellipse(0f, 0.02f, 0.34f, 0.34f, fur),
            .. Mirrored(x => new Ellipse(x * 0.1f, 0.02f, 0.11f, 0.09f, skin)),
            new Ellipse(0f, -0.14f, 0.21f, 0.14f, skin),
            new Ellipse(0f, 0.11f, 0.25f, 0.05f, new Rgb(0.22f, 0.22f, 0.26f)),
            .. Eyes(0.1f, 0.03f),
            .. Mirrored(x => new Ellipse(x * 0.035f, -0.09f, 0.022f, 0.016f, Dark)),
            new Ellipse(0f, -0.19f, 0.07f, 0.018f, Dark),
        ];
    }

    /// <summary>Two round dark eyes with a glint each.</summary>
    private static Shape[] Eyes(float apart, float height) =>
    [
        .. Mirrored(x => new Ellipse(x * apart, height, 0.055f, 0.07f, Dark)),
        .. Mirrored(x => new Ellipse(x * apart + 0.018f, height + 0.025f, 0.02f, 0.02f, White)),
    ];

    /// <summary>
    /// Calls the builder for the left side, then the right. Only terms multiplied by the argument
    /// change sides: the eyes' glints add a fixed 0.018 and so sit to the right in both. A turn
    /// needs the factor too, or both sides lean the same way.
    /// </summary>
    private static Shape[] Mirrored(Func<float, Shape> at) => [at(-1f), at(1f)];

    public readonly record struct Rgb(float R, float G, float B);

    public abstract record Shape(Rgb Color)
    {
        /// <summary>How far inside the shape the point is, in picture heights (negative outside).</summary>
        public abstract float Inside(float x, float y);
    }

    private sealed record Ellipse(float X, float Y, float RadiusX, float RadiusY, Rgb Fill, float TurnDegrees = 0f) : Shape(Fill)
    {
        public override float Inside(float x, float y)
        {
            var turn = TurnDegrees * MathF.PI / 180f;
            var (dx, dy) = (x - X, y - Y);
            // Turns the point back into the ellipse's own axes, so a positive angle turns the
            // ellipse anticlockwise with y up. At 90 degrees a point straight above the centre is
            // measured against RadiusX.
            var u = dx * MathF.Cos(turn) + dy * MathF.Sin(turn);
            var v = -dx * MathF.Sin(turn) + dy * MathF.Cos(turn);
            var radial = MathF.Sqrt(u * u / (RadiusX * RadiusX) + v * v / (RadiusY * RadiusY));
            // The radial value is 1 on the edge, whatever the radii, and the smaller radius scales
            // it to a length. That is exact for a circle and along the short axis but too small
            // along the long one: with radii 0.2 and 0.1, halfway along the long axis gives 0.05.
            // Neither radius may be zero.
            return (1f - radial) * MathF.Min(RadiusX, RadiusY);
        }
    }

    internal sealed record Triangle(float Ax, float Ay, float Bx, float By, float Cx, float Cy, Rgb Fill) : Shape(Fill)
    {
        public override float Inside(float x, float y)
        {
            // The corners may come in either turning order; the sign of the area makes every edge's inside positive.
            var orientation = MathF.Sign((Bx - Ax) * (Cy - Ay) - (By - Ay) * (Cx - Ax));
            var ab = orientation * Edge(Ax, Ay, Bx, By, x, y);
            var bc = orientation * Edge(Bx, By, Cx, Cy, x, y);
            var ca = orientation * Edge(Cx, Cy, Ax, Ay, x, y);
            // The nearest side decides, and one negative side is enough to put the point outside.
            return MathF.Min(ab, MathF.Min(bc, ca));
        }

        private static float Edge(float x0, float y0, float x1, float y1, float x, float y)
        {
            var (ex, ey) = (x1 - x0, y1 - y0);
            // The cross product over the side's length is the distance to its line, positive on
            // the left: from (0, 0) to (2, 0), the point (1, 3) gives 6 / 2 = 3. The two corners
            // must differ, or the length is zero.
            return (ex * (y - y0) - ey * (x - x0)) / MathF.Sqrt(ex * ex + ey * ey);
        }
    }
}
