/*
 * Checks the built prism mesh triangle by triangle for winding and normals, then checks its outer
 * bounds and ridge.
 */
using System.Numerics;
using Harvo.Desktop.Rendering;

namespace Harvo.Desktop.Tests;

public sealed class PrismGeometryTests
{
    [Fact]
    public void Every_triangle_faces_outwards_and_the_prism_fills_the_unit_box_up_to_a_ridge()
    {
        var (vertices, normals, indices) = PrismGeometry.Build();

        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            // The cross product of two edges points to the side the winding faces. The origin lies
            // inside the convex prism, so an outward face has a positive dot product with its own
            // centre.
            var wound = Vector3.Cross(b - a, c - a);
            // Culling drops a triangle wound the wrong way; a normal that disagrees shades it wrongly.
            Assert.True(Vector3.Dot(wound, (a + b + c) / 3f) > 0f, $"triangle {t / 3} is wound inwards");
            Assert.True(Vector3.Dot(wound, normals[indices[t]]) > 0f, $"triangle {t / 3} disagrees with its normal");
        }

        Assert.Equal(new Vector3(-0.5f), vertices.Aggregate(Vector3.Min));
        Assert.Equal(new Vector3(0.5f), vertices.Aggregate(Vector3.Max));
        // Above mid-height only ridge vertices may exist, and they sit at x = 0.
        Assert.All(vertices.Where(p => p.Y > 0f), p => Assert.Equal(0f, p.X));
    }
}
