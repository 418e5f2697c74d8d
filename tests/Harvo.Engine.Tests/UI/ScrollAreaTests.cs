/*
 * Exercises ScrollArea through a real World: the constructor builds the clipped view, its content
 * and five clickable rows, and the tests drive them by pointer, wheel or direct calls. Input is
 * only seen when the world steps, so Drag and the tests step after each pointer change and then
 * read Offset, Velocity or the names in clicks. Screen y grows downwards while layout y grows
 * upwards, and Offset.Y grows as the list moves up. With 500 of content in a 200 view, Offset.Y
 * runs from 0 to 300.
 */
using System.Numerics;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

/// <summary>A 200×200 view at (100, 100) scrolling a 200×500 list of five 100-tall rows, each with a button.</summary>
public class ScrollAreaTests
{
    private const float Frame = 0.016f;
    private readonly UIFixture ui = new();
    private readonly ScrollArea area;
    private readonly RectTransform content;
    private readonly List<string> clicks = new();

    public ScrollAreaTests()
    {
        var view = ui.Panel("view", 100, 100, 200, 200);
        view.GameObject.AddComponent<RectClip>();
        area = view.GameObject.AddComponent<ScrollArea>();
        var contentObject = ui.World.CreateObject("content", view.Transform);
        content = contentObject.AddComponent<RectTransform>();
        // Anchors and pivot at (0, 1) pin the content's top-left corner to the view's, so the rows
        // below stack at negative y: row 2 at -200 starts 200 under the content's top.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = new Vector2(200f, 500f);
        area.Content = content;
        for (var i = 0; i < 5; i++)
        {
            var row = ui.World.CreateObject("row" + i, contentObject.Transform);
            var box = row.AddComponent<RectTransform>();
            box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0f, 1f);
            box.AnchoredPosition = new Vector2(0f, -100f * i);
            box.SizeDelta = new Vector2(200f, 100f);
            row.AddComponent<Image>();
            var name = row.Name;
            row.AddComponent<Button>().OnClick += () => clicks.Add(name);
        }
    }

    /// <summary>Press, move in equal steps one frame each, hold still for some frames, release.</summary>
    private void Drag(Vector2 from, Vector2 by, int steps, int hold = 30)
    {
        // The press gets a frame of its own, so the moves that follow are measured from a pointer
        // already down.
        ui.Input.PointerDown(0, from);
        ui.World.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            ui.Input.PointerMove(0, from + by * i / steps);
            ui.World.Step(Frame);
        }
        // The default 30 frames make 0.48 s of stillness before the release; hold: 0 lets go
        // straight after the last move, which is what makes the list glide.
        for (var i = 0; i < hold; i++) ui.World.Step(Frame);
        ui.Input.PointerUp(0, from + by);
        ui.World.Step(Frame);
    }

    [Fact]
    public void A_drag_moves_the_list_with_the_finger_within_its_ends_and_clicks_nothing()
    {
        Drag(new Vector2(200, 280), new Vector2(0, -150), steps: 1);
        Assert.Equal(150f, area.Offset.Y, 0);
        Assert.Empty(clicks);

        // Offsets add up across drags: 150 + 400 would be 550, but the end stops it at 300. The
        // 900 drag back is likewise cut at 0, with no speed left over.
        Drag(new Vector2(200, 280), new Vector2(0, -400), steps: 1);
        Assert.Equal(300f, area.Offset.Y, 0);
        Drag(new Vector2(200, 120), new Vector2(0, 900), steps: 1);
        Assert.Equal(0f, area.Offset.Y);
        Assert.Equal(Vector2.Zero, area.Velocity);
    }

    [Fact]
    public void A_short_press_still_clicks_what_it_pressed_and_clipped_rows_take_no_touch()
    {
        // Five pixels of travel still count as a press, and (200, 150) lies in row 0, which spans
        // y 100 to 200.
        Drag(new Vector2(200, 150), new Vector2(0, -5), steps: 1);
        Assert.Equal(["row0"], clicks);

        // Row 2 lies below the view until the list is scrolled: a tap there, outside the view, finds nothing.
        Assert.Null(ui.Input.Raycast(new Vector2(200, 350)));
        // Moving up by 200 brings row 2 from y 300 to about y 100, under the tap at 150. The glide
        // must end first, or the row could still be moving.
        Drag(new Vector2(200, 290), new Vector2(0, -200), steps: 4);
        while (area.Velocity != Vector2.Zero) ui.World.Step(Frame);
        clicks.Clear();
        ui.Tap(new Vector2(200, 150));
        Assert.Equal(["row2"], clicks);
    }

    [Fact]
    public void Let_go_mid_drag_the_list_glides_on_slows_down_and_stops_at_its_end()
    {
        // Ten pixels a frame and no hold, so the list still has speed when the finger lifts.
        Drag(new Vector2(200, 290), new Vector2(0, -40), steps: 4, hold: 0);
        var released = area.Offset.Y;
        ui.World.Step(Frame);
        var speed = area.Velocity.Y;
        Assert.True(speed > 0f);

        // Twenty more frames are 0.32 s: long enough to travel further, too short to come to rest.
        for (var i = 0; i < 20; i++) ui.World.Step(Frame);
        Assert.True(area.Offset.Y > released);
        Assert.InRange(area.Velocity.Y, 0.01f, speed);

        Drag(new Vector2(200, 290), new Vector2(0, -150), steps: 2, hold: 0);
        // The cap of 600 frames, 9.6 s, turns a glide that never settles into a failed assertion
        // instead of a hang.
        for (var i = 0; i < 600 && area.Velocity != Vector2.Zero; i++) ui.World.Step(Frame);
        Assert.Equal(Vector2.Zero, area.Velocity);
        Assert.InRange(area.Offset.Y, 150f, 300f);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_nothing_moves_while_scrolling_is_off()
    {
        ui.Input.Scroll(0, new Vector2(200, 200), -1f);
        ui.World.Step(Frame);
        Assert.Equal(area.WheelStep, area.Offset.Y);

        // Both the wheel and a drag are tried while scrolling is off; ScrollToStart below still
        // works, since it is a call from code and not a gesture.
        area.Scrollable = false;
        ui.Input.Scroll(0, new Vector2(200, 200), -1f);
        Drag(new Vector2(200, 280), new Vector2(0, -150), steps: 1);
        Assert.Equal(area.WheelStep, area.Offset.Y);

        area.ScrollToStart();
        Assert.Equal(Vector2.Zero, area.Offset);
    }

    [Fact]
    public void Only_rows_inside_the_view_are_drawn_each_clipped_to_it()
    {
        var list = new UIDrawList(ui.World);
        list.Build();
        var rows = new List<UIDrawItem>();
        foreach (var item in list.Items)
            if (item.Graphic.Name.StartsWith("row", StringComparison.Ordinal)) rows.Add(item);

        // Row 2 begins at y 300, exactly where the view ends, so touching the edge is not enough
        // to be drawn.
        Assert.Equal(["row0", "row1"], rows.Select(r => r.Graphic.Name));
        Assert.All(rows, r => Assert.Equal(new Rect(100, 100, 200, 200), r.Clip));
    }

    [Fact]
    public void Bringing_a_row_into_view_scrolls_the_least_distance_either_way()
    {
        var row = (string name) => content.Transform.Find(name)!.GameObject.GetComponent<RectTransform>()!;

        area.ScrollIntoView(row("row1"));
        Assert.Equal(0f, area.Offset.Y);
        // Row 3 spans 300 to 400 in the content, so its bottom meets the view's bottom at 400 -
        // 200 = 200. Row 2 is then already inside 200 to 400 and moves nothing.
        area.ScrollIntoView(row("row3"));
        Assert.Equal(200f, area.Offset.Y);
        area.ScrollIntoView(row("row2"));
        Assert.Equal(200f, area.Offset.Y);
        area.ScrollIntoView(row("row0"));
        Assert.Equal(0f, area.Offset.Y);

        // Drawn at half size (a panel growing in), the distance is still the content's own.
        area.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        // Row 4 ends at 500, so the offset must be 500 - 200 = 300; a distance taken from the
        // halved screen size would fall short.
        area.ScrollIntoView(row("row4"));
        Assert.Equal(300f, area.Offset.Y);
    }
}
