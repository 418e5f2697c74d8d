/*
 * Feeds mouse positions with press and release flags through PointerFeed into a UIInputSystem and
 * compares the world pointer events that come out. Start wires up a world, its input system and a
 * Recorder; each frame is then Apply or Cancel followed by World.Step.
 */
using System.Numerics;
using Harvo.Desktop.Input;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Desktop.Tests;

public class PointerFeedTests
{
    private sealed class Recorder
    {
        public Recorder(World world, UIInputSystem ui)
        {
            ui.WorldPointerDown += p => Events.Add($"down {p.Position.X} #{p.PointerId}");
            ui.WorldDrag += p => Events.Add($"drag {p.Position.X}");
            ui.WorldPointerUp += p => Events.Add($"up {p.Position.X}");
            World = world;
        }

        public World World { get; }
        public List<string> Events { get; } = new();
    }

    private static (PointerFeed Feed, UIInputSystem Ui, Recorder Log) Start()
    {
        var world = new World();
        var ui = world.GetOrAddSystem<UIInputSystem>();
        // The recorder subscribes before any input is applied, so the log holds the events from
        // the first press on.
        return (new PointerFeed(), ui, new Recorder(world, ui));
    }

    [Fact]
    public void The_mouse_presses_drags_to_where_it_is_released_and_resting_moves_nothing()
    {
        var (feed, ui, log) = Start();
        // Moves before the press and after the release leave no event, and neither does the held
        // frame resting at 10. The release at 40 also moved, so it gives a drag there before the
        // up.
        foreach (var (x, pressed, released) in new[] { (5f, false, false), (10f, true, false), (10f, false, false), (30f, false, false), (40f, false, true), (50f, false, false) })
        {
            feed.Apply(new Vector2(x, 0), pressed, released, ui);
            log.World.Step(0.016f);
        }

        Assert.Equal(["down 10 #0", "drag 30", "drag 40", "up 40"], log.Events);
    }

    [Fact]
    public void A_click_inside_one_frame_still_presses_and_releases()
    {
        var (feed, ui, log) = Start();
        feed.Apply(new Vector2(7, 0), pressed: true, released: true, ui);
        log.World.Step(0.016f);

        Assert.Equal(["down 7 #0", "up 7"], log.Events);
    }

    [Fact]
    public void Losing_focus_lifts_a_held_finger_once_and_the_next_press_starts_afresh()
    {
        var (feed, ui, log) = Start();
        feed.Apply(new Vector2(1, 0), pressed: true, released: false, ui);
        log.World.Step(0.016f);
        // The second Cancel finds no finger held, so only one "up" is logged, at the last
        // position.
        feed.Cancel(ui);
        feed.Cancel(ui);
        log.World.Step(0.016f);
        // This release belongs to the press already cancelled and must not log a second "up"; the
        // press at 3 is then a new one.
        feed.Apply(new Vector2(2, 0), pressed: false, released: true, ui);
        feed.Apply(new Vector2(3, 0), pressed: true, released: false, ui);
        log.World.Step(0.016f);

        Assert.Equal(["down 1 #0", "up 1", "down 3 #0"], log.Events);
    }
}
