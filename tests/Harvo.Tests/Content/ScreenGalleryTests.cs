/*
 * Keeps the screen gallery in step with the user interface of the main scene. One test compares
 * the names of the real screens and panels with the gallery's list in both directions, and the
 * other opens a stage for one shot and looks at the state of the screens around it.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

public sealed class ScreenGalleryTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_screen_and_panel_of_the_main_scene_has_a_picture_in_the_gallery_and_every_picture_a_screen()
    {
        GameContent.Register(game.World);
        game.World.Scenes.LoadScene(GameContent.MainSceneName);
        game.Step();

        var ui = UIManager.Instance!;
        // Inactive panels are included, since a panel that is hidden after loading needs a picture
        // as well.
        var screens = ui.childUIs.Select(screen => screen.GameObject.Name)
            .Concat(ui.GameObject.GetComponentsInChildren<PanelBase>(includeInactive: true).Select(panel => panel.GameObject.Name))
            .ToHashSet();
        Assert.Empty(screens.Except(ScreenGallery.Screens));
        Assert.All(ScreenGallery.Screens, name => Assert.NotNull(ui.Transform.FindDeepChild(name)));
        // Two shots with the same file name would overwrite each other's picture.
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
