using Harvo.Engine;

namespace Harvo.Core;

/// <summary>The world's random source: tests put a seeded or scripted <see cref="Random"/> in the services.</summary>
public static class GameRandom
{
    public static Random Of(World world) => world.Services.Get<Random>() ?? Seed(world, new Random());

    public static Random Seed(World world, Random random)
    {
        world.Services.Set(random);
        return random;
    }

    /// <summary>A uniform number in [0, 1).</summary>
    public static float Value => Of(GameServices.World).NextSingle();

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Of(GameServices.World).Next(minInclusive, maxExclusive);
}
