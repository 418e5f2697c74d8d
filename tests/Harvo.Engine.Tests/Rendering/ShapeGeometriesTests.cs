/*
 * Checks the vertex and index data of the built-in shapes in their near and far forms. Size,
 * winding and normals are tested for both forms, since either may be drawn in place of the other.
 * Further tests fix which way the prism lies and that the far forms of the round shapes really
 * save vertices.
 */
using System.Numerics;
using Harvo.Engine.Rendering;

namespace Harvo.Engine.Tests.Rendering;

public class ShapeGeometriesTests
{
    /// <summary>
    /// Pairs each enum value with both forms, so a shape added to the enum is tested without
    /// touching this list.
    /// </summary>
    public static TheoryData<MeshShape, bool> Forms()
    {
        var data = new TheoryData<MeshShape, bool>();
        foreach (var shape in Enum.GetValues<MeshShape>())
        {
            data.Add(shape, false);
            data.Add(shape, true);
        }

        return data;
    }

    private static ShapeGeometry Of(MeshShape shape, bool far) => far ? ShapeGeometries.Far(shape) : ShapeGeometries.Near(shape);

    /// <summary>The unit extents the renderers' sizes assume: a wrong one draws every model out of proportion.</summary>
    [Theory]
    [InlineData(MeshShape.Box, 1f, 1f)]
    [InlineData(MeshShape.Sphere, 1f, 1f)]
    [InlineData(MeshShape.Cylinder, 1f, 1f)]
    [InlineData(MeshShape.Cone, 1f, 1f)]
    [InlineData(MeshShape.Capsule, 1f, 2f)]
    [InlineData(MeshShape.Plane, 1f, 0f)]
    [InlineData(MeshShape.Mound, 1f, 1f)]
    [InlineData(MeshShape.Prism, 1f, 1f)]
    public void Both_forms_fill_the_unit_size_centred_on_the_origin(MeshShape shape, float width, float height)
    {
        foreach (var geometry in new[] { ShapeGeometries.Near(shape), ShapeGeometries.Far(shape) })
        {
            var min = geometry.Positions.Aggregate(Vector3.Min);
            var max = geometry.Positions.Aggregate(Vector3.Max);
            Assert.Equal(height, max.Y - min.Y, 3);
            // The lowest and highest points cancel out only when the shape is centred in height.
            Assert.Equal(0f, max.Y + min.Y, 3);
            // Width may fall up to 15 percent short, because a ring with few corners does not
            // reach full width along both axes: a hexagon of diameter 1 is only 0.866 across its
            // flats. It may not exceed the unit size beyond rounding.
            Assert.InRange(max.X - min.X, width * 0.85f, width + 0.001f);
            Assert.InRange(max.Z - min.Z, width * 0.85f, width + 0.001f);
        }
    }

    /// <summary>
    /// Each triangle winds anticlockwise seen from outside (what back-face culling keeps), its vertices carry that
    /// face's normal (flat shading), and the normal points away from the shape's middle: an inside-out face goes
    /// missing on screen or is lit from behind.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Triangles_face_outwards_with_their_own_flat_normal(MeshShape shape, bool far)
    {
        var geometry = Of(shape, far);
        Assert.True(geometry.TriangleCount > 0);
        for (var t = 0; t < geometry.TriangleCount; t++)
        {
            var (a, b, c) = (geometry.Indices[t * 3], geometry.Indices[t * 3 + 1], geometry.Indices[t * 3 + 2]);
            // The cross product of the two edges from a points towards a viewer who sees a, b, c
            // run anticlockwise. A triangle with no area normalizes to NaN, which fails the
            // comparisons below.
            var winding = Vector3.Normalize(Vector3.Cross(geometry.Positions[b] - geometry.Positions[a], geometry.Positions[c] - geometry.Positions[a]));
            foreach (var corner in new[] { a, b, c })
            {
                Assert.True(Vector3.Dot(winding, geometry.Normals[corner]) > 0.999f, $"{shape} triangle {t}: normal off its face");
            }

            var centre = (geometry.Positions[a] + geometry.Positions[b] + geometry.Positions[c]) / 3f;
            // The shapes are centred on the origin, so a triangle's centre also serves as its
            // outward direction. The plane passes through the origin, where that would give a dot
            // product of 0, so up is used instead.
            var outwards = shape == MeshShape.Plane ? Vector3.UnitY : centre;
            Assert.True(Vector3.Dot(winding, outwards) > 0f, $"{shape} triangle {t} faces inwards");
        }
    }

    [Fact]
    public void The_prism_rises_from_its_floor_to_a_ridge_along_Z()
    {
        var prism = ShapeGeometries.Near(MeshShape.Prism);
        // Everything above mid-height has X = 0, which leaves only a ridge running along Z. The
        // two opposite floor corners then show that the base spans the full unit square.
        Assert.All(prism.Positions.Where(p => p.Y > 0f), p => Assert.Equal(0f, p.X));
        Assert.Contains(prism.Positions, p => p == new Vector3(-0.5f, -0.5f, -0.5f));
        Assert.Contains(prism.Positions, p => p == new Vector3(0.5f, -0.5f, 0.5f));
    }

    [Fact]
    public void The_far_forms_are_cheaper_and_a_mound_is_a_handful_of_triangles()
    {
        // Box, plane and prism are left out, so nothing is promised about their far forms being
        // smaller.
        foreach (var shape in new[] { MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Cone, MeshShape.Capsule, MeshShape.Mound })
        {
            Assert.True(ShapeGeometries.Far(shape).VertexCount < ShapeGeometries.Near(shape).VertexCount, $"{shape}");
        }

        Assert.True(ShapeGeometries.Near(MeshShape.Mound).TriangleCount <= 16);
    }
}
