/*
 * Checks how the bag counter presents the fill of the bag and a timed or permanent unlimited bag.
 * The constructor builds a bag manager and a counter with its text, timer and icon; the tests then
 * set the shared "TotalCropCount" value, the manager's level or its countdown, and read the
 * widgets back. xUnit constructs the class anew for each case and disposes it afterwards, so no
 * case inherits another's world.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class BagCapacityUITests : IDisposable
{
    private static readonly Color4 Empty = new(0f, 1f, 0f);
    private static readonly Color4 Full = new(1f, 0f, 0f);

    private readonly TestGame game = new();
    private readonly BagManager bag;
    private readonly BagCapacityUI counter;
    private readonly Text text;
    private readonly Text timer;
    private readonly GameObject icon;

    public BagCapacityUITests()
    {
        bag = game.World.CreateObject("Bag manager").AddComponent<BagManager>();
        var root = game.World.CreateObject("Bag counter");
        text = game.World.CreateObject("Count", root.Transform).AddComponent<Text>();
        timer = game.World.CreateObject("Timer", root.Transform).AddComponent<Text>();
        icon = game.World.CreateObject("Infinite", root.Transform);
        timer.GameObject.SetActive(false);
        icon.SetActive(false);
        // The counter is wired up before the first step, so its first frame already finds the
        // widgets and a gradient with known end colours.
        counter = root.AddComponent<BagCapacityUI>();
        counter.text = text;
        counter.timer = timer;
        counter.infiniteIcon = icon;
        counter.colorGradient = new ColorGradient((0f, Empty), (1f, Full));
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The fill is count over capacity, held at 1: 45 of 90 at level 1 gives 0.5, while 63 of 60
    /// would be 1.05 and still shows the full colour. The text keeps the true count, "63/60".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0/60", 0f)]
    [InlineData(12, 0, "12/60", 0.2f)]
    [InlineData(45, 1, "45/90", 0.5f)]
    [InlineData(63, 0, "63/60", 1f)]
    public void The_count_shows_over_the_capacity_coloured_by_the_fill(int count, int level, string shown, float fill)
    {
        bag.CurrentLevel = level;
        DataProvider<int>.SetValue("TotalCropCount", count);
        Assert.Equal(shown, text.Value);
        var expected = Color4.Lerp(Empty, Full, fill);
        // Both end colours have no blue, so red and green alone tell the mix.
        Assert.Equal(expected.R, text.Color.R, 5);
        Assert.Equal(expected.G, text.Color.G, 5);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(63, true)]
    public void The_game_s_own_colours_turn_the_count_red_only_when_the_bag_is_full(int count, bool red)
    {
        // Replaces the constructor's green-to-red gradient with the one a new counter carries by
        // default. With it, 59 of 60 must still be plain white, so the change is a jump at full
        // and not a blend.
        counter.colorGradient = game.World.CreateObject("Default counter").AddComponent<BagCapacityUI>().colorGradient;
        DataProvider<int>.SetValue("TotalCropCount", count);
        Assert.Equal(red ? BagCapacityUI.FullColor : Color4.White, text.Color);
    }

    /// <summary>
    /// Part seconds are dropped, not rounded, and minutes run on past an hour: 59.5 gives "00:59"
    /// and 6000 gives "100:00".
    /// </summary>
    [Theory]
    [InlineData(60f, "01:00")]
    [InlineData(59.5f, "00:59")]
    [InlineData(0.5f, "00:00")]
    [InlineData(125f, "02:05")]
    [InlineData(3599.9f, "59:59")]
    [InlineData(6000f, "100:00")]
    public void The_timer_shows_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, BagCapacityUI.TimerText(seconds));

    [Fact]
    public void A_timed_bag_swaps_the_count_for_the_countdown_until_it_runs_out()
    {
        bag.SetInfiniteBagTime(2f);
        Assert.True(icon.ActiveSelf);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.True(timer.GameObject.ActiveSelf);

        // One frame takes the time just under 2 seconds, which shows as "00:01".
        game.Step();
        Assert.Equal("00:01", timer.Value);
        // The count is hidden now but must still follow changes, or it would be stale when it
        // comes back.
        DataProvider<int>.SetValue("TotalCropCount", 5);
        Assert.Equal("5/60", text.Value);

        // With the frame before, 126 frames at 60 a second make 2.1 seconds, just past the 2 that
        // were set.
        game.Step(125);
        Assert.False(icon.ActiveSelf);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.False(timer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_restarted_timed_bag_counts_from_the_new_time()
    {
        bag.SetInfiniteBagTime(20f);
        game.Step();
        bag.SetInfiniteBagTime(60f);
        game.Step();
        Assert.Equal("00:59", timer.Value);
    }

    [Fact]
    public void Unlocking_the_permanent_bag_while_the_timer_shows_keeps_the_symbol_and_the_bare_count()
    {
        DataProvider<int>.SetValue("TotalCropCount", 70);
        bag.SetInfiniteBagTime(30f);
        game.Step();

        counter.OnInfiniteBagUnlocked();
        Assert.False(timer.GameObject.ActiveSelf);
        Assert.True(icon.ActiveSelf);
        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("70", text.Value);
        // 70 is over the capacity of 60, yet the unlimited bag shows the empty end of the
        // gradient.
        Assert.Equal(Empty, text.Color);

        // A second of the 30 has passed; the countdown still left in the manager must not bring
        // back the timed view.
        game.Step(60);
        Assert.True(icon.ActiveSelf);
        Assert.Equal("71", Show(71));
    }

    private string Show(int count)
    {
        DataProvider<int>.SetValue("TotalCropCount", count);
        return text.Value;
    }
}
