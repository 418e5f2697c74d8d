/*
 * Steps the real game from its very first frame and checks what is drawn and what takes touches
 * while the first level loads. ScreensDrawn and the draw-order test build a UIDrawList for the
 * current frame, while the touch test sends raycasts through UIInputSystem. The tests treat
 * loading as over once HarvoGameManager reports finishedLoading, and the picture may still be
 * fading out after that.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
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
            // Climbs from the graphic to the object directly under "UI". A graphic with no such
            // ancestor ends at its root object and is reported under that name.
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
            // The closed screens are checked on all 120 frames, but the loading picture is
            // required only until the level is in.
            if (HarvoGameManager.Instance is { finishedLoading: true }) continue;
            framesLoading++;
            // An empty frame is allowed, since the game may not have made any screen yet.
            if (drawn.Count > 0) Assert.Contains("Loading", drawn);
        }

        // The lower bound proves that the loading branch ran at all, and the upper one limits
        // loading to 60 frames.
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
        // Items are listed in drawing order, so the last one lies on top of the rest.
        var last = list.Items[^1].Graphic.GameObject;
        Assert.True(last.Name == "Loading" || last.Transform.Parent?.GameObject.Name == "Loading", $"{last.Name} draws over the loading picture");
    }

    [Fact]
    public void From_its_first_frame_until_the_first_level_is_in_the_loading_picture_takes_every_touch()
    {
        GameContent.Start(game.World);
        var pointers = game.World.GetOrAddSystem<UIInputSystem>();
        // The middle, where the joystick takes touches, and the top-right and bottom-right corners (gear, buttons).
        Vector2[] points = [new(640f, 360f), new(1230f, 50f), new(1230f, 670f)];
        var framesChecked = 0;
        for (var frame = 0; frame < 120 && HarvoGameManager.Instance is not { finishedLoading: true }; frame++)
        {
            game.Step();
            // From the frame it is made, before its first show, to the level being in.
            if (HarvoGameManager.Instance is { finishedLoading: true }) break;
            // Frames before the picture exists are skipped and not counted; the check after the
            // loop makes sure that at least one frame was really tested.
            if (game.World.FindObjectByName("Loading") is not { } loading) continue;
            framesChecked++;
            foreach (var point in points)
            {
                var hit = pointers.Raycast(point)?.GameObject;
                // A touch that hits nothing fails as well, because it would not have been stopped
                // by the picture.
                Assert.True(hit == loading || hit?.Transform.Parent?.GameObject == loading, $"{hit?.Name ?? "nothing"} takes a touch at {point} while loading");
            }
        }
        Assert.True(framesChecked > 0);

        // Being loaded is not enough here: the picture has to fade out fully before the middle of
        // the screen is free again.
        game.StepUntil(() => game.World.FindObjectByName("Loading")!.GetComponent<CanvasGroup>()!.Alpha == 0f);
        Assert.NotEqual("Loading", pointers.Raycast(points[0])?.GameObject.Transform.Parent?.GameObject.Name);
    }
}
