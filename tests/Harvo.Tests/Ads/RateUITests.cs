/*
 * Runs the real game content at level 3 and drives the rating screen through the buttons a player
 * would click. OpenFromSettings goes by way of the settings panel and returns once the prompt is
 * open. The tests then compare the saved show count, last level and rated flag with the addresses
 * recorded by the headless URL opener.
 */
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine.Platform;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Ads;

/// <summary>The rating prompt of the real game, opened from the settings panel.</summary>
public sealed class RateUITests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RateUI screen;

    public RateUITests()
    {
        // Set before the content starts, so the game loads at level 3, which the first show must
        // save.
        PersistentDataFarm.CurrentLevel = 3;
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        screen = (RateUI)UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == RateScreenContent.ScreenName);
    }

    public void Dispose() => game.Dispose();

    private HeadlessUrlOpener Opener => (HeadlessUrlOpener)game.World.Services.Get<PlatformServices>()!.UrlOpener;

    private void OpenFromSettings()
    {
        // The prompt opens over the panel, which is still open the second time.
        if (!game.World.FindObjectByName(SettingsContent.ScreenName)!.GetComponent<SettingsUI>()!.showing)
            game.World.FindObjectByName("SettingsButton")!.GetComponent<Button>()!.Click();
        // The button is looked up below the settings panel and not in the whole world, so a button
        // of the same name elsewhere is not clicked by mistake.
        game.World.FindObjectByName("SettingsPanel")!.Transform.FindDeepChild("RateButton")!.GameObject.GetComponent<Button>()!.Click();
        game.Step(60);
        Assert.Equal(UIState.Open, screen.state);
    }

    [Fact]
    public void Each_show_is_counted_with_its_level_and_later_only_closes()
    {
        Assert.Equal(UIState.Closed, screen.state);
        OpenFromSettings();
        Assert.Equal((3, 1), (SaveData.GetInt(RateUI.LastShowLevelKey, 0), SaveData.GetInt(RateUI.ShowCountKey, 0)));

        screen.laterButton!.Click();
        // Changing the level directly avoids playing one. The second show must save 4, so it has
        // to read the level when it opens.
        PersistentDataFarm.CurrentLevel = 4;
        OpenFromSettings();

        Assert.Equal((4, 2), (SaveData.GetInt(RateUI.LastShowLevelKey, 0), SaveData.GetInt(RateUI.ShowCountKey, 0)));
        Assert.Empty(Opener.Opened);
        Assert.False(SaveData.GetBool(RateUI.RatedKey, false));
    }

    /// <summary>
    /// The second row has a scheme other than web. The third starts like a web address but contains
    /// spaces and further text, so checking the beginning alone would let it pass.
    /// </summary>
    [Theory]
    [InlineData(RateScreenContent.GameUrl, true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.com/a b; rm -rf ~", false)]
    public void Rating_opens_only_a_web_address_through_the_platform_and_counts_only_a_page_that_opened(string url, bool rated)
    {
        screen.gameURL = url;
        OpenFromSettings();

        screen.rateButton!.Click();

        // A refused address leaves the opener unused and the rated flag unset, yet the screen
        // closes in every case.
        Assert.Equal(rated ? [new Uri(url)] : [], Opener.Opened);
        Assert.Equal(rated, SaveData.GetBool(RateUI.RatedKey, false));
        Assert.Equal(UIState.Closed, screen.state);
    }
}
