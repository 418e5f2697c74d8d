/*
 * Drives one button, nested under a canvas and a group, through a press, a release and two ways of
 * being disabled, checking after each change the look that ButtonLooks derives from its live
 * state.
 */
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Desktop.Tests;

public class ButtonLookTests
{
    [Fact]
    public void A_button_looks_raised_pressed_while_held_and_disabled_when_it_or_its_group_cannot_be_pressed()
    {
        var world = new World();
        var canvas = world.CreateObject("canvas").AddComponent<Canvas>();
        var panel = world.CreateObject("panel", canvas.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var face = world.CreateObject("face", panel.Transform).AddComponent<Image>();
        var button = face.GameObject.AddComponent<Button>();
        var ui = world.GetOrAddSystem<UIInputSystem>();
        var centre = face.RectTransform.ScreenRect.Center;

        Assert.Equal(ButtonLook.None, ButtonLooks.Of(null));
        Assert.Equal(ButtonLook.Raised, ButtonLooks.Of(face.Tinter));
        ui.PointerDown(0, centre);
        world.Step(0.016f);
        Assert.Equal(ButtonLook.Pressed, ButtonLooks.Of(face.Tinter));
        // Released before the disabled checks, so that a held pointer plays no part in them.
        ui.PointerUp(0, centre);
        world.Step(0.016f);
        // No step follows this change or the next ones, so the look must reflect the flags at
        // once.
        group.Interactable = false;
        Assert.Equal(ButtonLook.Disabled, ButtonLooks.Of(button));
        // With the group interactable again, only the button's own flag can account for the second
        // Disabled.
        group.Interactable = true;
        button.Interactable = false;
        Assert.Equal(ButtonLook.Disabled, ButtonLooks.Of(button));
    }
}
