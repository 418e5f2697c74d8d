/*
 * Checks that tinted copies of a material are cached by source material and colour, that the cache
 * follows the current world, and that the hash helper folds its input in order. The test framework
 * makes a new instance for each test, so the game field gives every test its own world.
 */
using Harvo.Engine;
using Harvo.Engine.Rendering;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class MaterialColorManagerTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void One_copy_is_shared_per_material_and_colour()
    {
        var leaves = new Material("HSLA leaves", Color4.White, MaterialFlags.CastsBlobShadow);
        var stem = new Material("HSLA stem", Color4.White);
        var red = new Color4(1f, 0f, 0f);

        var first = MaterialColorManager.GetColorMaterial(leaves, red);
        Assert.Same(first, MaterialColorManager.GetColorMaterial(leaves, red));
        Assert.NotSame(first, MaterialColorManager.GetColorMaterial(leaves, new Color4(0f, 1f, 0f)));
        Assert.NotSame(first, MaterialColorManager.GetColorMaterial(stem, red));

        Assert.NotSame(leaves, first);
        // The copy takes the new colour but keeps the flags, and the shared source stays white.
        Assert.Equal(red, first.Color);
        Assert.Equal(MaterialFlags.CastsBlobShadow, first.Flags);
        Assert.Equal(Color4.White, leaves.Color);
    }

    [Fact]
    public void Each_world_keeps_its_own_copies()
    {
        var material = new Material("HSLA", Color4.White);
        var copy = MaterialColorManager.GetColorMaterial(material, Color4.Black);
        // The call names no world, so creating a second game is what changes the cache it answers
        // from.
        using var other = new TestGame();
        Assert.NotSame(copy, MaterialColorManager.GetColorMaterial(material, Color4.Black));
    }

    /// <summary>
    /// An empty list gives the seed 17; {1} gives 17 * 31 + 1 = 528, and {1, 2} gives 528 * 31 + 2
    /// = 16370.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 17)]
    [InlineData(new[] { 1 }, 528)]
    [InlineData(new[] { 1, 2 }, 16370)]
    [InlineData(new[] { int.MaxValue, int.MaxValue }, unchecked((int.MaxValue + 17 * 31) * 31 + int.MaxValue))]
    public void Hash_codes_fold_from_17_by_31_with_wrap_around(int[] codes, int expected) =>
        Assert.Equal(expected, MaterialColorManager.CombineHashCodes(codes));
}
