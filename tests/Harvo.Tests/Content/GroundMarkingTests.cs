using System.Numerics;
using Harvo.Engine.Rendering;

namespace Harvo.Tests.Content;

/// <summary>Every shipped level, built: no two flat surfaces of different colours overlap at the same height.</summary>
public sealed class GroundMarkingTests
{
    /// <summary>Closer than this, two overlapping surfaces fight in the depth buffer at a wide view's distance.</summary>
    private const float LeastGap = 0.005f;

    [Theory]
    [MemberData(nameof(ShippedLevelScenes.Names), MemberType = typeof(ShippedLevelScenes))]
    public void No_two_overlapping_flat_surfaces_of_a_level_are_coplanar(string name)
    {
        using var game = ShippedLevelScenes.Build(name);

        // The exit's dashes are built hidden: they count too.
        var flats = game.World.FindObjectsOfType<MeshRenderer>(includeInactive: true).Select(Flat).OfType<FlatSurface>().ToList();
        Assert.Contains(flats, f => f.Material.Name == "grass");
        var fights = new List<string>();
        for (var i = 0; i < flats.Count; i++)
            for (var j = i + 1; j < flats.Count; j++)
            {
                var (a, b) = (flats[i], flats[j]);
                if (a.Material != b.Material && MathF.Abs(a.Height - b.Height) < LeastGap && a.Overlaps(b))
                    fights.Add($"{a.Name} and {b.Name} at {a.Height:0.###} m");
            }

        Assert.True(fights.Count == 0, string.Join("\n", fights.Distinct().Take(20)));
    }

    private sealed record FlatSurface(string Name, Material Material, float Height, Vector2 Min, Vector2 Max)
    {
        public bool Overlaps(FlatSurface other) =>
            Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;
    }

    /// <summary>A plane, or the top of a disc or slab lying on the ground; null for anything standing up.</summary>
    private static FlatSurface? Flat(MeshRenderer renderer)
    {
        if (renderer.Material is not { } material) return null;
        var world = renderer.WorldMatrix;
        var up = new Vector3(world.M21, world.M22, world.M23);
        var lying = MathF.Abs(up.Y) > 0.99f * up.Length();
        if (!lying) return null;
        var height = renderer.Shape switch
        {
            MeshShape.Plane => world.Translation.Y,
            MeshShape.Box or MeshShape.Cylinder when up.Length() < 0.1f && world.Translation.Y < 0.3f => world.Translation.Y + up.Length() / 2f,
            _ => float.NaN,
        };
        if (float.IsNaN(height)) return null;

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f) })
        {
            var p = Vector3.Transform(corner, world);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return new FlatSurface(renderer.GameObject.Name, material, height, min, max);
    }
}
