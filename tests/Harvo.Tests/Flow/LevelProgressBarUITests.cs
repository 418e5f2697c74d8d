/*
 * Checks the level progress bar against the shared data values it shows. The constructor builds a
 * bar with one text and one image, and the tests then write values through DataProvider and read
 * the result back without stepping.
 */
using Harvo.Core;
using Harvo.Engine.Localization;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

public sealed class LevelProgressBarUITests : IDisposable
{
    private readonly TestGame game = new();
    private readonly LevelProgressBarUI bar;

    public LevelProgressBarUITests()
    {
        var go = game.World.CreateObject("LevelProgressBar");
        // Inactive until the text and the image are assigned, so the bar does not wake without
        // them.
        go.SetActive(false);
        bar = go.AddComponent<LevelProgressBarUI>();
        bar.levelText = game.World.CreateObject("Level", go.Transform).AddComponent<Text>();
        bar.fillImage = game.World.CreateObject("Fill", go.Transform).AddComponent<Image>();
        go.SetActive(true);
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 0, 0f)]
    [InlineData(5, 10, 0.5f)]
    [InlineData(12, 10, 1f)]
    public void The_fill_is_the_destroyed_share_within_0_and_1(int destroyed, int instanced, float fill)
    {
        DataProvider<int>.SetValue("TotalInstancedCrops", instanced);
        DataProvider<int>.SetValue("TotalDestroyedCrops", destroyed);
        // Written last, with a value no row expects, so the fill has to come from the two counts:
        // 5 of 10 gives 0.5, 12 of 10 stops at 1, and 3 of 0 gives 0.
        DataProvider<float>.SetValue("Completion", -1f);

        Assert.Equal(fill, bar.fillImage!.FillAmount);
    }

    [Fact]
    public void The_text_shows_the_level_in_the_current_language()
    {
        DataProvider<int>.SetValue("CurrentLevel", 4);
        Assert.Equal("LEVEL 4", bar.levelText!.Value);

        // CurrentLevel is not written again, so the language change alone has to refresh the text.
        game.World.Services.Get<Localizer>()!.SetLanguage(Localizer.Chinese);
        Assert.Equal("第4关", bar.levelText.Value);
    }
}
