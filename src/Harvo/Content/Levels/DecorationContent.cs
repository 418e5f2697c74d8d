/*
 * Turns one decoration entry of a level into an object with visible parts and one solid box. Build
 * creates the object at the entry's placement, then hands it to the builder chosen by its type. A
 * fence works its length into the positions of its parts, while trees and rocks are modelled at
 * scale 1 and sized through their transform.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;
using static Harvo.Content.ContentParts;

namespace Harvo.Content;

/// <summary>Fences, trees and rocks of a level. Each stands in the farmer's way.</summary>
internal static class DecorationContent
{
    private const float PostSpacing = 2f;

    public static void Build(World world, Transform parent, LevelDecoration piece)
    {
        var m = LevelMaterials.Of(world);
        var go = Child(world, Name(piece.Type), parent, piece.Placement);
        switch (piece.Type)
        {
            case LevelLayoutReader.Fence:
                Fence(go, piece.Length, m);
                break;
            case LevelLayoutReader.Tree:
                Tree(go, piece.Scale, m);
                break;
            // A type that is neither fence nor tree becomes a rock.
            default:
                Rock(go, piece.Scale, m);
                break;
        }
    }

    /// <summary>Posts and two rails along the fence's own x axis, centred on its placement.</summary>
    private static void Fence(GameObject go, float length, LevelMaterials m)
    {
        var t = go.Transform;
        // The spacing is a target: length 5 gives 2.5, rounded to the even 2, so 3 posts stand 2.5
        // apart. At least two keeps the divisor below from being zero.
        var posts = Math.Max(2, (int)MathF.Round(length / PostSpacing) + 1);
        for (var i = 0; i < posts; i++)
        {
            // Runs from -length/2 to length/2, so the end posts stand at the rails' ends.
            var x = -length / 2f + length * i / (posts - 1);
            Part(t, MeshShape.Box, m.Fence, new Vector3(x, 0.5f, 0f), new Vector3(0.16f, 1f, 0.16f));
        }
        Part(t, MeshShape.Box, m.Fence, new Vector3(0f, 0.75f, 0f), new Vector3(length, 0.1f, 0.06f));
        Part(t, MeshShape.Box, m.Fence, new Vector3(0f, 0.4f, 0f), new Vector3(length, 0.1f, 0.06f));
        Solid(go, new Vector3(length, 1.2f, 0.4f), new Vector3(0f, 0.6f, 0f));
    }

    private static void Tree(GameObject go, float scale, LevelMaterials m)
    {
        var t = go.Transform;
        t.LocalScale = new Vector3(scale);
        Part(t, MeshShape.Cylinder, m.Trunk, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f));
        Part(t, MeshShape.Sphere, m.Leaves, new Vector3(0f, 2.2f, 0f), new Vector3(2f, 1.8f, 2f));
        Part(t, MeshShape.Sphere, m.LeavesLight, new Vector3(0.3f, 2.9f, 0.2f), new Vector3(1.3f, 1.2f, 1.3f));
        // Covers the trunk but not the 2 wide crown, so one can walk under the leaves.
        Solid(go, new Vector3(0.6f, 2f, 0.6f), new Vector3(0f, 1f, 0f));
    }

    private static void Rock(GameObject go, float scale, LevelMaterials m)
    {
        var t = go.Transform;
        t.LocalScale = new Vector3(scale);
        // Centred lower than half its height, which sinks the bottom 0.1 into the ground.
        Part(t, MeshShape.Sphere, m.Rock, new Vector3(0f, 0.25f, 0f), new Vector3(1.2f, 0.7f, 0.9f));
        Solid(go, new Vector3(1.1f, 0.7f, 0.8f), new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>
    /// Needs at least one character, since it reads the first; "tree" would give "Tree".
    /// </summary>
    private static string Name(string type) => char.ToUpperInvariant(type[0]) + type[1..];
}
