/*
 * Checks which element, if any, receives each pointer event, by sending touches at screen
 * positions and reading what handlers and buttons report. Logged attaches a PointerLog that writes
 * to the shared list, Tap sends a whole press and release, and the longer gestures call ui.Input
 * directly. Results are read after a world step. A touch that hits no element goes to the World
 * events of the input instead, so those are counted to tell a swallowed touch from one that passed
 * through.
 */
using System.Numerics;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

public class PointerRoutingTests
{
    private readonly UIFixture ui = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Swaps the logger's own list for the shared one, so that events from different elements can
    /// be compared as one sequence.
    /// </summary>
    private PointerLog Logged(Graphic graphic)
    {
        var logger = graphic.GameObject.AddComponent<PointerLog>();
        logger.Log = log;
        return logger;
    }

    /// <summary>
    /// Empties the log first, so the result holds this tap alone. It returns the shared list and
    /// not a copy: the next tap changes it.
    /// </summary>
    private List<string> Tap(float x, float y)
    {
        log.Clear();
        ui.Tap(new Vector2(x, y));
        return log;
    }

    [Fact]
    public void The_topmost_element_takes_the_touch_later_siblings_children_and_higher_canvases_first()
    {
        Logged(ui.Panel("back", 100, 100, 300, 300));
        var front = ui.Panel("front", 200, 200, 300, 300);
        Logged(front);
        Logged(ui.Panel("child", 220, 220, 50, 50, front.Transform));
        var popupCanvas = ui.NewCanvas("popup", 5);
        Logged(ui.Panel("popup", 450, 450, 100, 100, popupCanvas.Transform));

        Assert.Equal(new[] { "back.down#0", "back.up#0", "back.click#0" }, Tap(150, 150));
        // This point lies in both back (100 to 400) and front (200 to 500); the later sibling
        // wins, and back hears nothing.
        Assert.Equal(new[] { "front.down#0", "front.up#0", "front.click#0" }, Tap(300, 300));
        Assert.Equal(new[] { "child.down#0", "child.up#0", "child.click#0" }, Tap(230, 230));
        Assert.Equal(new[] { "popup.down#0", "popup.up#0", "popup.click#0" }, Tap(470, 470));

        // Sort order beats the order the canvases were made in.
        popupCanvas.SortOrder = -1;
        // The popup still covers this point but now sorts below the main canvas, so front takes
        // the touch.
        Assert.Equal(new[] { "front.down#0", "front.up#0", "front.click#0" }, Tap(470, 470));
    }

    [Fact]
    public void A_touch_on_a_plain_picture_goes_to_the_nearest_handler_above_it()
    {
        var panel = ui.Panel("panel", 100, 100, 300, 300);
        Logged(panel);
        // Has no handler of its own, yet it is what the touch hits; the event then climbs to the
        // panel.
        var icon = ui.Panel("icon", 120, 120, 40, 40, panel.Transform);

        Assert.Equal(new[] { "panel.down#0", "panel.up#0", "panel.click#0" }, Tap(130, 130));

        // With both pictures out of the hit test nothing is touched at this point, so the press
        // falls through to the world.
        icon.RaycastTarget = false;
        panel.RaycastTarget = false;
        var reachedWorld = 0;
        ui.Input.WorldPointerDown += _ => reachedWorld++;
        Assert.Empty(Tap(130, 130));
        Assert.Equal(1, reachedWorld);
    }

    [Fact]
    public void A_canvas_group_that_blocks_no_touches_lets_them_through_and_one_not_interactable_disables_its_buttons()
    {
        // Covers the same area as the screen above it, so it hears a touch exactly when the screen
        // lets one through.
        Logged(ui.Panel("under", 100, 100, 400, 400));
        var screen = ui.Panel("screen", 100, 100, 400, 400);
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        var buttonImage = ui.Panel("button", 200, 200, 100, 50, screen.Transform);
        var button = buttonImage.GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Tap(new Vector2(250, 220));
        Assert.Equal(1, clicks);

        // Applies to the whole subtree: the button inside the group is no longer hit either, and
        // its count stays at 1.
        group.BlocksRaycasts = false;
        Assert.Equal(new[] { "under.down#0", "under.up#0", "under.click#0" }, Tap(250, 220));
        Assert.Equal(1, clicks);

        group.BlocksRaycasts = true;
        group.Interactable = false;
        Assert.Empty(Tap(250, 220)); // still hit, so nothing below hears it
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());

        // A group on the button that ignores its parents cuts it off from the disabled outer
        // group, so it can be clicked again.
        var inner = buttonImage.GameObject.AddComponent<CanvasGroup>();
        inner.IgnoreParentGroups = true;
        ui.Tap(new Vector2(250, 220));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_mask_hole_lets_a_touch_reach_the_button_below_and_the_mask_swallows_the_rest()
    {
        // Laid early inside the main canvas, as a guide under some screen, yet drawn and hit above everything.
        var maskCanvas = ui.NewCanvas("guide", 10000, ui.Canvas.Transform);
        maskCanvas.OverrideSorting = true;
        var mask = ui.World.CreateObject("mask", maskCanvas.Transform).AddComponent<UIMask>();

        var target = ui.Panel("gift", 600, 400, 100, 100).GameObject.AddComponent<Button>();
        var other = ui.Panel("other", 100, 100, 100, 100).GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        target.OnClick += () => clicks.Add("gift");
        other.OnClick += () => clicks.Add("other");
        var worldPresses = 0;
        ui.Input.WorldPointerDown += _ => worldPresses++;
        mask.AddHole(target.GetComponent<RectTransform>()!);

        // Three taps: inside the hole, on a button outside it, and on a spot with no element. The
        // first alone gets past the mask; the last must not reach the world either.
        ui.Tap(new Vector2(650, 450));
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(400, 50));
        Assert.Equal(new[] { "gift" }, clicks);
        Assert.Equal(0, worldPresses);

        // Repeats the two swallowed taps without the mask, which shows that the mask was what
        // stopped them.
        maskCanvas.GameObject.SetActive(false);
        ui.Tap(new Vector2(150, 150));
        ui.Tap(new Vector2(400, 50));
        Assert.Equal(new[] { "gift", "other" }, clicks);
        Assert.Equal(1, worldPresses);
    }

    [Fact]
    public void A_hole_keeps_its_place_until_refreshed_unless_it_follows_its_target()
    {
        var target = ui.Panel("gift", 600, 400, 100, 100).RectTransform;
        var maskCanvas = ui.NewCanvas("guide", 10000);
        var mask = ui.World.CreateObject("mask", maskCanvas.Transform).AddComponent<UIMask>();
        mask.AddHole(target);
        mask.AddScreenHole(new Rect(0, 0, 10, 10));

        // Moves the target from x 600 to x 100. The hole was fixed when it was added, so it still
        // covers the old place.
        target.AnchoredPosition += new Vector2(-500, 0);
        Assert.True(mask.IsInHole(new Vector2(650, 450)));
        Assert.True(mask.IsInHole(new Vector2(5, 5)));

        // While following, the hole is taken from the target's present place, so the old point is
        // closed.
        mask.FollowTargets = true;
        Assert.False(mask.IsInHole(new Vector2(650, 450)));
        mask.FollowTargets = false;
        // With following off again, one refresh takes over the target's new place.
        mask.RefreshHoles();
        Assert.True(mask.IsInHole(new Vector2(150, 450)));
    }

    [Fact]
    public void A_click_needs_the_release_over_the_pressed_button()
    {
        var button = ui.Panel("button", 100, 100, 100, 100).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick += () => clicks++;

        // The step between press and release lets the pressed state be seen before the release
        // clears it.
        ui.Input.PointerDown(0, new Vector2(150, 150));
        ui.World.Step(0.016f);
        Assert.True(button.IsPressed);
        ui.Input.PointerMove(0, new Vector2(500, 500));
        ui.Input.PointerUp(0, new Vector2(500, 500));
        ui.World.Step(0.016f);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        // Dragged off and back on before letting go still clicks.
        ui.Input.PointerDown(0, new Vector2(150, 150));
        // Both moves come before the release, so what counts is where the pointer is at the end,
        // not whether it ever left.
        ui.Input.PointerMove(0, new Vector2(500, 500));
        ui.Input.PointerMove(0, new Vector2(160, 160));
        ui.Input.PointerUp(0, new Vector2(160, 160));
        ui.World.Step(0.016f);
        Assert.Equal(1, clicks);

        // A press that started elsewhere does not click on release over the button.
        ui.Input.PointerDown(0, new Vector2(500, 500));
        // The button lies under the release but never got the press, so it must not click.
        ui.Input.PointerUp(0, new Vector2(150, 150));
        ui.World.Step(0.016f);
        Assert.Equal(1, clicks);

        // Nor does a cancelled press.
        ui.Input.PointerDown(0, new Vector2(150, 150));
        ui.World.Step(0.016f);
        // Cancelling ends the press without a release: no click, but the button must not stay
        // pressed.
        ui.Input.CancelAll();
        ui.World.Step(0.016f);
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_outside_every_element_reaches_the_world_with_its_drags_and_release()
    {
        ui.Panel("panel", 100, 100, 100, 100);
        var seen = new List<string>();
        // Logs the press position for the down but the current position for the up, so the two
        // entries differ after a move.
        ui.Input.WorldPointerDown += p => seen.Add($"down#{p.PointerId}@{p.PressPosition}");
        ui.Input.WorldDrag += p => seen.Add($"drag#{p.PointerId}{p.Delta}");
        ui.Input.WorldPointerUp += p => seen.Add($"up#{p.PointerId}@{p.Position}");

        ui.Input.PointerDown(3, new Vector2(500, 500));
        ui.Input.PointerMove(3, new Vector2(510, 505));
        ui.Input.PointerMove(3, new Vector2(150, 150)); // over the panel now, still the world's pointer
        ui.World.Step(0.016f);
        // The pointer belongs to the world since its press, although it is now above the panel;
        // the query by position looks only at the place and says yes.
        Assert.False(ui.Input.IsPointerOverUI(3));
        Assert.True(ui.Input.IsPointerOverUI(new Vector2(150, 150)));
        ui.Input.PointerUp(3, new Vector2(150, 150));
        ui.World.Step(0.016f);

        // Deltas run from the previous position: 150 - 510 = -360 and 150 - 505 = -355. The
        // release at an unmoved position adds no drag.
        Assert.Equal(new[] { "down#3@<500, 500>", "drag#3<10, 5>", "drag#3<-360, -355>", "up#3@<150, 150>" }, seen);
    }

    [Fact]
    public void Drags_follow_the_pressed_handler_per_pointer_and_single_touch_ignores_a_second_finger()
    {
        var stick = ui.Panel("stick", 0, 300, 400, 300);
        Logged(stick);

        ui.Input.PointerDown(1, new Vector2(100, 400));
        ui.Input.PointerDown(2, new Vector2(200, 400));
        // Pointer 1 ends outside the stick, so it gets its drag and its up but no click. Pointer 2
        // ends inside and still clicks after a 10-pixel drag.
        ui.Input.PointerMove(1, new Vector2(700, 100)); // leaving the area keeps the drag going
        ui.Input.PointerMove(2, new Vector2(210, 400));
        ui.Input.PointerUp(2, new Vector2(210, 400));
        ui.Input.PointerUp(1, new Vector2(700, 100));
        ui.World.Step(0.016f);
        Assert.Equal(new[]
        {
            "stick.down#1", "stick.down#2", "stick.drag#1<600, -300>", "stick.drag#2<10, 0>", "stick.up#2", "stick.click#2",
            "stick.up#1",
        }, log);

        log.Clear();
        // With single touch, pointer 2 leaves no trace while pointer 1 is down, and pointer 1 gets
        // its full press, release and click.
        ui.Application.MultiTouchEnabled = false;
        ui.Input.PointerDown(1, new Vector2(100, 400));
        ui.Input.PointerDown(2, new Vector2(200, 400));
        ui.Input.PointerMove(2, new Vector2(210, 400));
        ui.Input.PointerUp(2, new Vector2(210, 400));
        ui.Input.PointerUp(1, new Vector2(100, 400));
        ui.World.Step(0.016f);
        Assert.Equal(new[] { "stick.down#1", "stick.up#1", "stick.click#1" }, log);
    }

    [Fact]
    public void A_handler_disabled_during_a_press_hears_nothing_more()
    {
        var logger = Logged(ui.Panel("panel", 100, 100, 100, 100));
        ui.Input.PointerDown(0, new Vector2(150, 150));
        ui.World.Step(0.016f);

        // Switched off between press and release: neither the drag nor the up may reach it, though
        // it took the press.
        logger.GameObject.SetActive(false);
        ui.Input.PointerMove(0, new Vector2(160, 150));
        ui.Input.PointerUp(0, new Vector2(160, 150));
        ui.World.Step(0.016f);

        Assert.Equal(new[] { "panel.down#0" }, log);
    }
}
