/*
 * Checks that UiDrawList stamps each command with the alpha in force when it was added, and that
 * UiButton.Evaluate derives look and click from one pointer state. Neither test draws anything.
 */
using System.Numerics;
using Harvo.Desktop.Ui;
using Harvo.Engine;
using Harvo.Engine.Input;

namespace Harvo.Desktop.Tests;

public class UiDrawListTests
{
    [Fact]
    public void Group_alphas_multiply_and_end_with_their_group()
    {
        var list = new UiDrawList();
        var rect = new UiRect(0, 0, 10, 10);
        list.PushAlpha(0.5f);
        list.Panel(rect, Color4.White, 2);
        list.PushAlpha(0.5f);
        list.Text(rect, "金币 coins", 12, Color4.Black);
        list.PopAlpha();
        list.FillImage(rect, null, Color4.White, 1.7f, FillMethod.Radial);
        list.PopAlpha();
        list.Image(rect, UiSprites.Coin, Color4.White);

        // The nested group gives 0.5 × 0.5 = 0.25, popping it returns to 0.5, and after the last
        // pop alpha is 1 again.
        Assert.Equal([0.5f, 0.25f, 0.5f, 1f], list.Commands.Select(c => c.Alpha));
        // The fill of 1.7 passed above is limited to 1.
        Assert.Equal(1f, list.Commands[2].Fill);
        list.Clear();
        Assert.Empty(list.Commands);
        Assert.Equal(1f, list.Alpha);
    }

    [Theory]
    [InlineData(true, 5f, true, false, ButtonLook.Pressed, false)]
    [InlineData(true, 5f, false, true, ButtonLook.Normal, true)]
    [InlineData(true, 50f, false, true, ButtonLook.Normal, false)]
    [InlineData(true, 50f, true, false, ButtonLook.Normal, false)]
    [InlineData(false, 5f, false, true, ButtonLook.Disabled, false)]
    public void Buttons_look_pressed_under_the_finger_and_click_when_it_lifts_on_them(
        bool enabled, float x, bool down, bool released, ButtonLook look, bool clicked)
    {
        // The button is 20 wide, so x = 5 is on it and x = 50 off it. Only a release on an enabled
        // button clicks.
        var pointer = new PointerState(0, new Vector2(x, 5), down, false, released, Vector2.Zero);

        Assert.Equal((look, clicked), UiButton.Evaluate(new UiRect(0, 0, 20, 10), enabled, pointer));
    }
}
