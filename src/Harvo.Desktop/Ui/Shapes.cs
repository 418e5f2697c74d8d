using System.Numerics;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>
/// The user interface's outlines as triangles in a box: ellipses and their sectors, ring arcs, sweeps of the box
/// itself (radial fills of rectangles and pictures), triangles and arrows. Angles are in degrees on screen, where a
/// positive turn is clockwise; 0 points right. A texture, when given, is stretched over the box.
/// </summary>
internal static class Shapes
{
    private const float DegreesPerStep = 4f;

    public static void Ellipse(Rectangle box, Color color) => EllipseSector(box, 0, 360, color, null);

    public static void EllipseSector(Rectangle box, float start, float sweep, Color color, Texture2D? texture)
    {
        Fan(box, start, sweep, color, texture);
    }

    /// <summary>
    /// A sweep of the whole box, from the centre out to its edge. Between corners the edge is straight, so the sweep's
    /// ends and the corners inside it are all the points it needs.
    /// </summary>
    public static void BoxSector(Rectangle box, float start, float sweep, Color color, Texture2D? texture)
    {
        var centre = Centre(box);
        var half = new Vector2(box.Width / 2, box.Height / 2);
        var sign = MathF.Sign(sweep);
        Span<float> offsets = stackalloc float[6];
        var count = 0;
        offsets[count++] = 0;
        foreach (var corner in stackalloc[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(-1, -1), new Vector2(1, -1) })
        {
            var angle = MathF.Atan2(corner.Y * half.Y, corner.X * half.X) * 180f / MathF.PI;
            var offset = ((angle - start) * sign % 360 + 360) % 360;
            if (offset > 0 && offset < MathF.Abs(sweep)) offsets[count++] = offset;
        }

        offsets[count++] = MathF.Abs(sweep);
        offsets[..count].Sort();
        Begin(texture, count * 3, color);
        var previous = Edge(centre, half, Direction(start), toBoxEdge: true);
        for (var i = 1; i < count; i++)
        {
            var next = Edge(centre, half, Direction(start + sign * offsets[i]), toBoxEdge: true);
            TexturedVertex(box, centre, texture);
            TexturedVertex(box, previous, texture);
            TexturedVertex(box, next, texture);
            previous = next;
        }

        End();
    }

    public static void RingArc(Rectangle box, float thickness, float start, float sweep, Color color)
    {
        var centre = Centre(box);
        var outer = new Vector2(box.Width / 2, box.Height / 2);
        var inner = Vector2.Max(outer - new Vector2(thickness), Vector2.Zero);
        var steps = Steps(sweep);
        Begin(null, steps * 6, color);
        var previous = Direction(start);
        for (var i = 1; i <= steps; i++)
        {
            var next = Direction(start + sweep * i / steps);
            Vertex(centre + previous * outer);
            Vertex(centre + previous * inner);
            Vertex(centre + next * inner);
            Vertex(centre + previous * outer);
            Vertex(centre + next * inner);
            Vertex(centre + next * outer);
            previous = next;
        }

        End();
    }

    /// <summary>Apex at the middle of the box's top, base along its bottom.</summary>
    public static void Triangle(Rectangle box, Color color)
    {
        Begin(null, 3, color);
        Vertex(new Vector2(box.X + box.Width / 2, box.Y));
        Vertex(new Vector2(box.X, box.Y + box.Height));
        Vertex(new Vector2(box.X + box.Width, box.Y + box.Height));
        End();
    }

    /// <summary>Pointing right: a shaft over the left part of the box, a head filling the right part.</summary>
    public static void Arrow(Rectangle box, Color color)
    {
        var headStart = box.X + box.Width * 0.55f;
        var middle = box.Y + box.Height / 2;
        var shaft = box.Height * 0.22f;
        Raylib.DrawRectangleRec(new Rectangle(box.X, middle - shaft, headStart - box.X + 1, shaft * 2), color);
        Begin(null, 3, color);
        Vertex(new Vector2(headStart, box.Y));
        Vertex(new Vector2(headStart, box.Y + box.Height));
        Vertex(new Vector2(box.X + box.Width, middle));
        End();
    }

    private static void Fan(Rectangle box, float start, float sweep, Color color, Texture2D? texture)
    {
        var centre = Centre(box);
        var half = new Vector2(box.Width / 2, box.Height / 2);
        var steps = Steps(sweep);
        Begin(texture, steps * 3, color);
        var previous = Edge(centre, half, Direction(start), toBoxEdge: false);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(centre, half, Direction(start + sweep * i / steps), toBoxEdge: false);
            TexturedVertex(box, centre, texture);
            TexturedVertex(box, previous, texture);
            TexturedVertex(box, next, texture);
            previous = next;
        }

        End();
    }

    /// <summary>Where a ray from the centre leaves the ellipse inscribed in the box, or the box itself.</summary>
    private static Vector2 Edge(Vector2 centre, Vector2 half, Vector2 direction, bool toBoxEdge)
    {
        if (!toBoxEdge)
        {
            return centre + direction * half;
        }

        var reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * reach;
    }

    private static int Steps(float sweep) => Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / DegreesPerStep));

    private static Vector2 Centre(Rectangle box) => new(box.X + box.Width / 2, box.Y + box.Height / 2);

    private static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }

    private static void Begin(Texture2D? texture, int vertices, Color color)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point)
    {
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private static void TexturedVertex(Rectangle box, Vector2 point, Texture2D? texture)
    {
        if (texture is null)
        {
            Vertex(point);
            return;
        }

        Rlgl.TexCoord2f((point.X - box.X) / box.Width, (point.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
