using System.Numerics;

namespace Harvo.Engine.Rendering;

/// <summary>
/// A flat-shaded indexed triangle mesh: each face has its own vertices (so its own normal), shared by the face's
/// triangles. Triangles wind anticlockwise seen from outside, as OpenGL's front faces do.
/// </summary>
public sealed class ShapeGeometry
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];

    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<ushort> Indices => indices;
    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// A flat convex face, its corners in order around it either way: it is turned to face along
    /// <paramref name="outwards"/>, which saves every caller from minding the winding.
    /// </summary>
    internal void Face(Vector3 outwards, ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        var flip = Vector3.Dot(normal, outwards) < 0;
        var first = (ushort)positions.Count;
        for (var i = 0; i < corners.Length; i++)
        {
            positions.Add(corners[flip ? corners.Length - 1 - i : i]);
            normals.Add(flip ? -normal : normal);
        }

        for (var i = 1; i < corners.Length - 1; i++)
        {
            indices.Add(first);
            indices.Add((ushort)(first + i));
            indices.Add((ushort)(first + i + 1));
        }
    }
}
