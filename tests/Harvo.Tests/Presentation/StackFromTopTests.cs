/*
 * Checks that a column stacks its shown children from the top without gaps, in child order. The
 * constructor builds three children at their full places, tests hide or show some, and one step
 * lets StackFromTop move them before ShownHeights reads the result.
 */
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class StackFromTopTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameObject[] children;

    public StackFromTopTests()
    {
        var column = game.World.CreateObject("Column");
        RectTransform.Require(column);
        var stack = column.AddComponent<StackFromTop>();
        stack.top = -240f;
        stack.step = 105f;
        children = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var child = game.World.CreateObject("Child" + i, column.Transform);
            // With top -240 and step 105 the children start at -240, -345 and -450. The x of 30 is
            // there to show that stacking changes only the height.
            RectTransform.Require(child).AnchoredPosition = new(30f, stack.top - i * stack.step);
            return child;
        })];
    }

    public void Dispose() => game.Dispose();

    private float[] ShownHeights() =>
        [.. children.Where(c => c.ActiveSelf).Select(c => RectTransform.Require(c).AnchoredPosition.Y)];

    [Theory]
    [InlineData(new[] { true, true, true }, new[] { -240f, -345f, -450f })]
    [InlineData(new[] { false, true, true }, new[] { -240f, -345f })]
    [InlineData(new[] { true, false, true }, new[] { -240f, -345f })]
    [InlineData(new[] { false, false, true }, new[] { -240f })]
    public void ShownChildrenSitTogetherFromTheTopInTheirOrder(bool[] shown, float[] heights)
    {
        // With the middle child hidden, the third moves up from -450 to -345.
        for (var i = 0; i < shown.Length; i++) children[i].SetActive(shown[i]);
        game.Step();
        Assert.Equal(heights, ShownHeights());
    }

    [Fact]
    public void AChildShownAgainTakesBackItsPlaceAndMovesTheOthersDown()
    {
        // Hiding the first child lifts the second to -240; showing it again must send the second
        // back to -345.
        children[0].SetActive(false);
        game.Step();
        children[0].SetActive(true);
        game.Step();
        Assert.Equal([-240f, -345f, -450f], ShownHeights());
        Assert.Equal(30f, RectTransform.Require(children[1]).AnchoredPosition.X);
    }
}
