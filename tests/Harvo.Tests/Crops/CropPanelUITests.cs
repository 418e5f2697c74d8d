/*
 * Checks that a CropPanelUI follows the number stored under its crop's key. The test wires the
 * text and image itself, stores a count before Initialize, then changes it and reads the text
 * without stepping the game, so the update has to arrive during SetValue.
 */
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine.UI;

namespace Harvo.Tests.Crops;

public sealed class CropPanelUITests : IDisposable
{
    private readonly CropTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_panel_shows_the_count_and_icon_follows_changes_and_lets_go_when_pooled_again()
    {
        game.Kind.icon = "Icons/Wheat";
        var go = game.World.CreateObject("Panel");
        var panel = go.AddComponent<CropPanelUI>();
        panel.quantityText = game.World.CreateObject("Count", go.Transform).AddComponent<Text>();
        panel.icon = game.World.CreateObject("Icon", go.Transform).AddComponent<Image>();
        DataProvider<int>.SetValue(CropTestWorld.KindId, 7);

        panel.Initialize(CropTestWorld.KindId);
        Assert.Equal(("7", "Icons/Wheat"), (panel.quantityText.Value, panel.icon.Sprite));
        DataProvider<int>.SetValue(CropTestWorld.KindId, 1234);
        Assert.Equal("1234", panel.quantityText.Value);

        // Once inactive the panel must no longer listen, so the 5 stored next leaves 1234
        // standing.
        panel.IsActive = false;
        DataProvider<int>.SetValue(CropTestWorld.KindId, 5);
        Assert.Equal("1234", panel.quantityText.Value);
    }
}
