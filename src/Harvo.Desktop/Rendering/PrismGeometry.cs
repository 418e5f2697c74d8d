using System.Numerics;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// The prism's faces as raylib wants them: two triangle ends, two slopes and a floor, each with its own normal so the
/// slopes shade apart, wound anticlockwise seen from outside.
/// </summary>
internal static class PrismGeometry
{
    public static (Vector3[] Vertices, Vector3[] Normals, ushort[] Indices) Build()
    {
        Vector3 left = new(-0.5f, -0.5f, 0f), right = new(0.5f, -0.5f, 0f), ridge = new(0f, 0.5f, 0f);
        Vector3 back = new(0f, 0f, -0.5f), front = new(0f, 0f, 0.5f);
        Vector3[][] faces =
        [
            [left + back, right + back, ridge + back],
            [left + front, right + front, ridge + front],
            [left + back, left + front, ridge + front, ridge + back],
            [right + back, right + front, ridge + front, ridge + back],
            [left + back, right + back, right + front, left + front],
        ];
        var vertices = new Vector3[faces.Sum(f => f.Length)];
        var normals = new Vector3[vertices.Length];
        var indices = new ushort[faces.Sum(f => f.Length - 2) * 3];
        int v = 0, i = 0;
        foreach (var face in faces)
        {
            // The prism is convex around the origin: a face whose normal points inwards is turned round.
            var normal = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[2] - face[0]));
            if (Vector3.Dot(normal, Centre(face)) < 0f)
            {
                Array.Reverse(face);
                normal = -normal;
            }

            for (var k = 0; k < face.Length; k++)
            {
                vertices[v + k] = face[k];
                normals[v + k] = normal;
            }

            for (var k = 1; k < face.Length - 1; k++)
            {
                indices[i++] = (ushort)v;
                indices[i++] = (ushort)(v + k);
                indices[i++] = (ushort)(v + k + 1);
            }

            v += face.Length;
        }

        return (vertices, normals, indices);
    }

    private static Vector3 Centre(Vector3[] face)
    {
        var sum = Vector3.Zero;
        foreach (var point in face)
        {
            sum += point;
        }

        return sum / face.Length;
    }
}
