using System.Numerics;
using Harvo.Engine.Rendering;
using Raylib_cs;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// The game's own shape geometry uploaded once as raylib meshes, a detailed and a simple form per
/// <see cref="MeshShape"/>, shared by every renderer.
/// </summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] near = [.. Enum.GetValues<MeshShape>().Select(shape => Upload(ShapeGeometries.Near(shape)))];
    private readonly Mesh[] far = [.. Enum.GetValues<MeshShape>().Select(shape => Upload(ShapeGeometries.Far(shape)))];

    public Mesh this[MeshShape shape] => near[(int)shape];

    public Mesh Far(MeshShape shape) => far[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in near.Concat(far))
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    /// <summary>raylib frees a mesh's arrays itself on unload, so they are allocated through it.</summary>
    private static Mesh Upload(ShapeGeometry geometry)
    {
        var mesh = new Mesh(geometry.VertexCount, geometry.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        var normals = new Span<Vector3>(mesh.Normals, mesh.VertexCount);
        var texCoords = new Span<Vector2>(mesh.TexCoords, mesh.VertexCount);
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            vertices[i] = geometry.Positions[i];
            normals[i] = geometry.Normals[i];
            // Across X and Z: the blob shadow reads its distance from the plane's centre here.
            texCoords[i] = new Vector2(geometry.Positions[i].X + 0.5f, geometry.Positions[i].Z + 0.5f);
        }

        var indices = new Span<ushort>(mesh.Indices, geometry.Indices.Count);
        for (var i = 0; i < indices.Length; i++)
        {
            indices[i] = geometry.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, dynamic: false);
        return mesh;
    }
}
