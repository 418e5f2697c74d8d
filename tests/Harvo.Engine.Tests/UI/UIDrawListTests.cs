/*
 * Checks what UIDrawList makes of a live UI tree: which elements it lists, in what order, and with
 * what colour, pixel geometry and mask holes. Each test builds its tree with UIFixture, calls
 * Build and reads Items, and later changes show only after another Build. Names and Find look
 * items up by the name of their graphic, so the objects in a test carry distinct names.
 */
using System.Numerics;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

public class UIDrawListTests
{
    private readonly UIFixture ui = new();

    private string[] Names(UIDrawList list)
    {
        list.Build();
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Graphic.Name);
        return names.ToArray();
    }

    /// <summary>
    /// Only a canvas with OverrideSorting leaves its place in the tree. The overlay, at 5, is drawn
    /// after the sibling that follows its parent, while the inline canvas keeps its tree position
    /// despite its 50.
    /// </summary>
    [Fact]
    public void Elements_come_in_drawing_order_by_canvas_sort_order_then_tree_order()
    {
        var panel = ui.Panel("panel", 100, 100, 300, 300);
        var label = ui.World.CreateObject("label", panel.Transform).AddComponent<Text>();
        label.Value = "hi";
        var overlay = ui.NewCanvas("overlay", 5, panel.Transform);
        overlay.OverrideSorting = true;
        ui.Panel("tooltip", 120, 120, 10, 10, overlay.Transform);
        var inline = ui.NewCanvas("inline", 50, panel.Transform);
        ui.Panel("badge", 130, 130, 10, 10, inline.Transform);
        var sibling = ui.Panel("sibling", 200, 200, 10, 10);
        var background = ui.NewCanvas("background", -1);
        ui.Panel("sky", 0, 0, 800, 600, background.Transform);
        var list = new UIDrawList(ui.World);

        Assert.Equal(new[] { "sky", "panel", "label", "badge", "sibling", "tooltip" }, Names(list));

        // Three ways to drop out of the list: empty text, a fill of zero and an inactive parent,
        // which takes the tooltip with it.
        label.Value = "";
        sibling.FillAmount = 0f;
        overlay.GameObject.SetActive(false);
        Assert.Equal(new[] { "sky", "panel", "badge" }, Names(list));
    }

    [Fact]
    public void Colour_carries_the_groups_alpha_and_the_buttons_tint_and_invisible_subtrees_are_left_out()
    {
        var screen = ui.Panel("screen", 100, 100, 300, 300);
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var icon = ui.Panel("icon", 110, 110, 10, 10, screen.Transform);
        icon.Color = new Color4(1f, 0.5f, 0f, 0.8f);
        var buttonImage = ui.Panel("button", 150, 150, 50, 20, screen.Transform);
        var button = buttonImage.GameObject.AddComponent<Button>();
        var list = new UIDrawList(ui.World);

        list.Build();
        // The group multiplies alpha alone: 0.8 × 0.5 = 0.4, with red, green and blue untouched.
        Assert.Equal(new Color4(1f, 0.5f, 0f, 0.4f), Find(list, "icon").Color);
        Assert.Equal(new Color4(1f, 1f, 1f, 0.5f), Find(list, "button").Color);

        // The point (160, 160) is inside the button, and the step lets it take the press before
        // the list is built.
        ui.Input.PointerDown(0, new Vector2(160, 160));
        ui.World.Step(0.016f);
        list.Build();
        Assert.Equal(button.PressedColor with { A = 0.5f }, Find(list, "button").Color);

        // The picture may come after the button on its object.
        var late = ui.World.CreateObject("late", screen.Transform);
        late.AddComponent<Button>();
        late.AddComponent<Image>();
        // The pointer is still down here, so the disabled tint must win over the pressed one. The
        // expected alpha of 0.25 is the group's 0.5 times 0.5 from the tint.
        group.Interactable = false;
        list.Build();
        Assert.Equal(button.DisabledColor with { A = 0.25f }, Find(list, "button").Color);
        Assert.Equal(button.DisabledColor with { A = 0.25f }, Find(list, "late").Color);

        group.Alpha = 0f;
        Assert.Empty(Names(list));
    }

    [Fact]
    public void Geometry_is_in_screen_pixels_with_the_canvas_scale_and_turns_read_clockwise()
    {
        // Half the window's size as reference gives a scale of 2. The box's centre, 50 right of
        // and 25 above the canvas centre, lands at (400 + 100, 300 - 50) = (500, 250), and its
        // 100×50 becomes 200×100.
        ui.Canvas.ReferenceResolution = new Vector2(400, 300);
        var box = ui.World.CreateObject("box", ui.Canvas.Transform).AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(100, 50);
        box.AnchoredPosition = new Vector2(50, 25);
        box.GameObject.AddComponent<Image>();
        var list = new UIDrawList(ui.World);

        list.Build();
        var item = list.Items[0];
        Assert.Equal(new Vector2(400, 200), item.TopLeft);
        Assert.Equal(new Vector2(600, 300), item.BottomRight);
        Assert.Equal(new Vector2(200, 100), item.Size);
        Assert.Equal(2f, item.Scale, 1e-4f);

        // A positive turn about z is anticlockwise with y upwards, so it reads as -30 on a
        // clockwise scale. The box turns about its own centre, which stays put.
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Rotations.Deg2Rad);
        list.Build();
        Assert.Equal(-30f, list.Items[0].RotationDegrees, 1e-3f);
        Assert.Equal(new Vector2(500, 250), list.Items[0].Center);
    }

    [Fact]
    public void A_mask_covers_the_screen_and_lists_its_holes_in_pixels()
    {
        var maskCanvas = ui.NewCanvas("guide", 10000);
        // Sort order 10000 draws the mask last, which is why the test takes the final item.
        var mask = ui.World.CreateObject("mask", maskCanvas.Transform).AddComponent<UIMask>();
        mask.AddHole(ui.Panel("target", 10, 20, 30, 40).RectTransform);
        // A canvas hole is given in canvas units from the centre with y upwards: 0 to 100 across
        // and up becomes x 400 to 500 and y 200 to 300 on screen.
        mask.AddCanvasHole(new Rect(0, 0, 100, 100));
        var list = new UIDrawList(ui.World);

        list.Build();
        var item = list.Items[^1];
        Assert.Equal(UIDrawKind.Mask, item.Kind);
        Assert.Equal(new Vector2(800, 600), item.BottomRight);
        Assert.Equal(new Color4(0, 0, 0, 0.5f), item.Color);
        Assert.Equal(new[] { new Rect(10, 20, 30, 40), new Rect(400, 200, 100, 100) },
            list.Holes.Slice(item.HoleStart, item.HoleCount).ToArray());
    }

    /// <summary>
    /// The first Build may grow its buffers; the second must reuse them. Nothing else may run
    /// between the two readings, as the counter includes every allocation on this thread. The four
    /// items are panel, label, button and mask.
    /// </summary>
    [Fact]
    public void Building_a_steady_frame_again_allocates_nothing()
    {
        var panel = ui.Panel("panel", 100, 100, 300, 300);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        ui.World.CreateObject("label", panel.Transform).AddComponent<Text>().Value = "coins";
        ui.Panel("button", 150, 150, 50, 20, panel.Transform).GameObject.AddComponent<Button>();
        var mask = ui.World.CreateObject("mask", ui.NewCanvas("guide", 10).Transform).AddComponent<UIMask>();
        mask.AddHole(panel.RectTransform);
        var list = new UIDrawList(ui.World);
        list.Build();

        var before = GC.GetAllocatedBytesForCurrentThread();
        list.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, list.Items.Length);
    }

    private static UIDrawItem Find(UIDrawList list, string name)
    {
        foreach (var item in list.Items)
            if (item.Graphic.Name == name) return item;
        // Throwing names the missing element, where a default item would only fail later on some
        // odd value.
        throw new InvalidOperationException($"'{name}' is not drawn.");
    }
}
