using Harvo.Content;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Tests.Support;

namespace Harvo.Tests.Content;

/// <summary>What a newcomer sees from the first frame until the first level is in, and just after.</summary>
public sealed class FirstFramesTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>The names of the top-level screens under the game's canvas that draw anything this frame.</summary>
    private HashSet<string> ScreensDrawn()
    {
        var list = new UIDrawList(game.World);
        list.Build();
        var drawn = new HashSet<string>();
        foreach (var item in list.Items)
        {
            var t = item.Graphic.GameObject.Transform;
            while (t.Parent is { } parent && parent.GameObject.Name != "UI") t = parent;
            drawn.Add(t.GameObject.Name);
        }
        return drawn;
    }

    [Fact]
    public void Until_the_level_is_in_only_the_loading_picture_is_on_top_and_no_closed_screen_or_ad_is_ever_drawn()
    {
        string[] closed = [UpgradeUI.ScreenName, UpgradeHouseUI.ScreenName, ChannelAdContent.ScreenName];
        GameContent.Start(game.World);
        var framesLoading = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Step();
            var drawn = ScreensDrawn();
            foreach (var name in closed) Assert.DoesNotContain(name, drawn);
            if (HarvoGameManager.Instance is { finishedLoading: true }) continue;
            framesLoading++;
            if (drawn.Count > 0) Assert.Contains("Loading", drawn);
        }

        Assert.InRange(framesLoading, 1, 60);
        Assert.Equal(0f, game.World.FindObjectByName("Loading")!.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_loading_picture_draws_over_every_part_of_play_on_the_first_frame()
    {
        GameContent.Start(game.World);
        game.StepUntil(() => game.World.FindObjectByName("Loading") is not null);

        var list = new UIDrawList(game.World);
        list.Build();
        var last = list.Items[^1].Graphic.GameObject;
        Assert.True(last.Name == "Loading" || last.Transform.Parent?.GameObject.Name == "Loading", $"{last.Name} draws over the loading picture");
    }
}
