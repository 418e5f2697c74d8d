using System.Numerics;
using Harvo.Engine.Rendering;
using Raylib_cs;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// One uploaded raylib mesh per <see cref="MeshShape"/>, made once and shared by every renderer, each brought to the
/// engine's unit size centred on the origin.
/// </summary>
public sealed unsafe class ShapeMeshes : IDisposable
{
    // Software rasterisers are bound by triangle count long before pixels: low-poly shapes keep thousands of
    // crops at frame rate, and suit the game's flat-coloured look.
    private const int Rings = 6;
    private const int Slices = 8;
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshShape>().Length];
    private readonly Matrix4x4[] baseMatrices = new Matrix4x4[Enum.GetValues<MeshShape>().Length];

    public ShapeMeshes()
    {
        Set(MeshShape.Box, Raylib.GenMeshCube(1, 1, 1), Vector3.Zero);
        Set(MeshShape.Sphere, Raylib.GenMeshSphere(0.5f, Rings, Slices), Vector3.Zero);
        // raylib's cylinder and cone stand on y = 0.
        Set(MeshShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, Slices), new Vector3(0, -0.5f, 0));
        Set(MeshShape.Cone, Raylib.GenMeshCone(0.5f, 1, Slices), new Vector3(0, -0.5f, 0));
        Set(MeshShape.Capsule, MakeCapsule(), Vector3.Zero);
        Set(MeshShape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1), Vector3.Zero);
        Set(MeshShape.Prism, MakePrism(), Vector3.Zero);
    }

    public Mesh this[MeshShape shape] => meshes[(int)shape];

    /// <summary>Moves the raylib mesh into the engine's shape space (engine row-vector order).</summary>
    public Matrix4x4 BaseMatrix(MeshShape shape) => baseMatrices[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private void Set(MeshShape shape, Mesh mesh, Vector3 offset)
    {
        meshes[(int)shape] = mesh;
        baseMatrices[(int)shape] = Matrix4x4.CreateTranslation(offset);
    }

    /// <summary>A sphere pulled apart at its equator: the gap becomes the capsule's straight middle.</summary>
    private static Mesh MakeCapsule()
    {
        var mesh = Raylib.GenMeshSphere(0.5f, Rings, Slices);
        var vertices = new Span<Vector3>(mesh.Vertices, mesh.VertexCount);
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i].Y += vertices[i].Y >= 0 ? 0.5f : -0.5f;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, mesh.VertexCount * sizeof(Vector3), 0);
        return mesh;
    }

    private static Mesh MakePrism()
    {
        var (vertices, normals, indices) = PrismGeometry.Build();
        var mesh = new Mesh(vertices.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        vertices.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
