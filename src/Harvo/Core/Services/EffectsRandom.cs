using Harvo.Engine;

namespace Harvo.Core;

/// <summary>
/// The random source of looks only (particles), apart from <see cref="GameRandom"/> so an effect never shifts the
/// game's own draws, and seeded the same every run so a seeded game still plays the same.
/// </summary>
public sealed class EffectsRandom
{
    private const int Seed = 20261225;

    private readonly Random random = new(Seed);

    public static Random Of(World world) => world.Services.GetOrAdd(static () => new EffectsRandom()).random;
}
