using System.Numerics;

namespace Harvo.Engine.Rendering;

/// <summary>
/// The game's low-poly meshes for each <see cref="MeshShape"/>, in the shape's unit size: a detailed form and a
/// cheaper one for shapes that show only a few pixels wide. Software rasterisers pay for every vertex and triangle
/// long before pixels, and few flat-shaded faces suit the game's look.
/// </summary>
public static class ShapeGeometries
{
    private static readonly ShapeGeometry[] Detailed = [.. Enum.GetValues<MeshShape>().Select(shape => Build(shape, far: false))];
    private static readonly ShapeGeometry[] Simple = [.. Enum.GetValues<MeshShape>().Select(shape => Build(shape, far: true))];

    public static ShapeGeometry Near(MeshShape shape) => Detailed[(int)shape];

    /// <summary>The form drawn when the shape is small on screen; the same as <see cref="Near"/> where nothing is to gain.</summary>
    public static ShapeGeometry Far(MeshShape shape) => Simple[(int)shape];

    private static ShapeGeometry Build(MeshShape shape, bool far) => shape switch
    {
        MeshShape.Box => Box(),
        MeshShape.Sphere => Lathe(far ? 6 : 8, Arc(4, 0f)),
        MeshShape.Cylinder => Lathe(far ? 4 : 8, [new(0f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f), new(0f, -0.5f)]),
        MeshShape.Cone => Lathe(far ? 4 : 8, [new(0f, 0.5f), new(0.5f, -0.5f), new(0f, -0.5f)]),
        MeshShape.Capsule => Lathe(far ? 4 : 6, Arc(far ? 2 : 4, 0.5f)),
        // A crop's mound stands half in the soil patch: only its flat top and upright rim show above it.
        MeshShape.Mound => Lathe(far ? 4 : 6, [new(0f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f)]),
        MeshShape.Plane => Plane(),
        MeshShape.Prism => Prism(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>
    /// A half circle of radius 0.5 from the top pole to the bottom one in <paramref name="bands"/> steps (an even
    /// count), its two halves pulled <paramref name="stretch"/> up and down: a sphere, or a capsule's outline.
    /// </summary>
    private static Vector2[] Arc(int bands, float stretch)
    {
        var outline = new List<Vector2>();
        for (var i = 0; i <= bands; i++)
        {
            var angle = MathF.PI * i / bands;
            var point = new Vector2(i == 0 || i == bands ? 0f : 0.5f * MathF.Sin(angle), 0.5f * MathF.Cos(angle));
            var upper = i * 2 < bands;
            if (i * 2 == bands && stretch > 0f)
            {
                // The equator becomes the straight middle: one ring at each end of it.
                outline.Add(point with { Y = stretch });
                outline.Add(point with { Y = -stretch });
                continue;
            }

            outline.Add(point with { Y = point.Y + (upper ? stretch : -stretch) });
        }

        return [.. outline];
    }

    /// <summary>
    /// Turns an outline (radius, height) from top to bottom about the Y axis in <paramref name="slices"/> flat
    /// sides. A flat end closing on the axis becomes one face; an outline that stops off the axis leaves it open.
    /// </summary>
    private static ShapeGeometry Lathe(int slices, Vector2[] outline)
    {
        var geometry = new ShapeGeometry();
        Span<Vector3> quad = stackalloc Vector3[4];
        var ring = new Vector3[slices];
        for (var s = 0; s + 1 < outline.Length; s++)
        {
            var (top, bottom) = (outline[s], outline[s + 1]);
            if (top.Y == bottom.Y)
            {
                var radius = MathF.Max(top.X, bottom.X);
                for (var i = 0; i < slices; i++)
                {
                    ring[i] = RingPoint(radius, top.Y, i, slices);
                }

                geometry.Face(new Vector3(0f, top.Y, 0f), ring);
                continue;
            }

            for (var i = 0; i < slices; i++)
            {
                quad[0] = RingPoint(top.X, top.Y, i, slices);
                quad[1] = RingPoint(bottom.X, bottom.Y, i, slices);
                quad[2] = RingPoint(bottom.X, bottom.Y, i + 1, slices);
                quad[3] = RingPoint(top.X, top.Y, i + 1, slices);
                var outwards = (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;
                if (top.X == 0f)
                {
                    geometry.Face(outwards, quad[..3]);
                }
                else if (bottom.X == 0f)
                {
                    geometry.Face(outwards, [quad[0], quad[1], quad[3]]);
                }
                else
                {
                    geometry.Face(outwards, quad);
                }
            }
        }

        return geometry;
    }

    private static Vector3 RingPoint(float radius, float y, int index, int slices)
    {
        var angle = MathF.Tau * index / slices;
        return new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
    }

    private static ShapeGeometry Box()
    {
        var geometry = new ShapeGeometry();
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
        {
            var u = new Vector3(axis.Z, axis.X, axis.Y) * 0.5f;
            var v = new Vector3(axis.Y, axis.Z, axis.X) * 0.5f;
            foreach (var sign in (ReadOnlySpan<float>)[1f, -1f])
            {
                var centre = axis * 0.5f * sign;
                corners[0] = centre - u - v;
                corners[1] = centre + u - v;
                corners[2] = centre + u + v;
                corners[3] = centre - u + v;
                geometry.Face(centre, corners);
            }
        }

        return geometry;
    }

    /// <summary>Two triangle ends, two slopes and a floor, each its own face so the slopes shade apart.</summary>
    private static ShapeGeometry Prism()
    {
        var geometry = new ShapeGeometry();
        Vector3 left = new(-0.5f, -0.5f, 0f), right = new(0.5f, -0.5f, 0f), ridge = new(0f, 0.5f, 0f);
        Vector3 back = new(0f, 0f, -0.5f), front = new(0f, 0f, 0.5f);
        geometry.Face(back, [left + back, right + back, ridge + back]);
        geometry.Face(front, [left + front, right + front, ridge + front]);
        geometry.Face(new Vector3(-1f, 0.5f, 0f), [left + back, left + front, ridge + front, ridge + back]);
        geometry.Face(new Vector3(1f, 0.5f, 0f), [right + back, right + front, ridge + front, ridge + back]);
        geometry.Face(-Vector3.UnitY, [left + back, right + back, right + front, left + front]);
        return geometry;
    }

    private static ShapeGeometry Plane()
    {
        var geometry = new ShapeGeometry();
        geometry.Face(Vector3.UnitY, [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)]);
        return geometry;
    }
}
