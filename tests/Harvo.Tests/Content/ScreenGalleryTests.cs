using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

public sealed class ScreenGalleryTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_screen_of_the_main_scene_has_a_picture_in_the_gallery()
    {
        GameContent.Register(game.World);
        game.World.Scenes.LoadScene(GameContent.MainSceneName);
        game.Step();

        var screens = UIManager.Instance!.childUIs.Select(screen => screen.GameObject.Name).ToHashSet();
        Assert.Empty(screens.Except(ScreenGallery.Screens));
        Assert.Empty(ScreenGallery.Screens.Except(screens));
        Assert.Equal(ScreenGallery.Shots.Count, ScreenGallery.Shots.Select(shot => shot.FileName("en")).Distinct().Count());
    }

    [Fact]
    public void A_stage_shows_its_screen_alone_and_open()
    {
        var shot = ScreenGallery.Shots.First(s => s.Screen == UpgradeUI.ScreenName);
        var stage = GalleryStage.Open(game.World, shot);

        var screen = stage.Screen<UIBehaviour>();
        Assert.Equal(UIState.Open, screen.state);
        Assert.True(screen.ReceivesTouches);
        var others = UIManager.Instance!.childUIs.Where(ui => ui != screen);
        Assert.All(others, ui => Assert.False(ui.GameObject.ActiveInHierarchy, ui.GameObject.Name));
    }
}
