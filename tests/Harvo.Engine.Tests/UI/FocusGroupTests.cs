/*
 * Tests keyboard focus from the input state to the button click. The constructor puts the
 * InputState into the world's services and builds two groups with the Screen helper; Press feeds
 * one key or confirm through a single world step. Clicks from both screens go into one list, so a
 * press that reaches the wrong screen shows up there.
 */
using Harvo.Engine.Input;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

/// <summary>Two screens of buttons, the second opened over the first; the keys come through the input state.</summary>
public class FocusGroupTests
{
    private readonly UIFixture ui = new();
    private readonly InputState input = new();
    private readonly List<string> clicks = [];
    private readonly FocusGroup under;
    private readonly FocusGroup over;

    public FocusGroupTests()
    {
        ui.World.Services.Set(input);
        under = Screen("under", "a", "b", "c", "d");
        over = Screen("over", "x", "y");
        // One button is unusable through its own flag and the next through its inactive object,
        // which leaves a and b to walk.
        under.Items[2].Interactable = false;
        under.Items[3].GameObject.SetActive(false);
    }

    private FocusGroup Screen(string name, params string[] buttons)
    {
        var screen = ui.Panel(name, 0, 0, 800, 600).GameObject;
        var group = screen.AddComponent<FocusGroup>();
        foreach (var button in buttons)
        {
            var item = ui.Panel(button, 0, 0, 100, 50, screen.Transform).GameObject.AddComponent<Button>();
            item.OnClick += () => clicks.Add(button);
            group.Items.Add(item);
        }
        group.Marker = ui.Panel(name + "-marker", 0, 0, 10, 10, screen.Transform).RectTransform;
        // As a box made at a corner has it: the group must not lean on the marker's own pivot.
        group.Marker.Pivot = System.Numerics.Vector2.Zero;
        return group;
    }

    /// <summary>
    /// Sets the input for one step and clears it afterwards, so that each call is a separate press
    /// and nothing is held into the next step.
    /// </summary>
    private void Press(NavigationKey key = NavigationKey.None, bool confirm = false)
    {
        input.SetNavigation(key);
        input.SetConfirmPressed(confirm);
        ui.World.Step(0.016f);
        input.SetNavigation(NavigationKey.None);
        input.SetConfirmPressed(false);
    }

    [Fact]
    public void Keys_walk_the_usable_buttons_in_order_wrapping_at_the_ends_and_confirm_clicks_the_focused_one()
    {
        under.Open();
        Assert.Equal("a", under.Focused?.GameObject.Name);
        // The marker is moved under the focused button, so it follows that button.
        Assert.Equal("a", under.Marker!.Transform.Parent!.GameObject.Name);
        // Round the button, as far past it on every side.
        var (marker, button) = (under.Marker.ScreenRect, RectTransform.Require(under.Focused!.GameObject).ScreenRect);
        Assert.Equal(button.Center, marker.Center);
        Assert.True(marker.Width > button.Width && marker.Height > button.Height);

        Press(NavigationKey.Down);
        Assert.Equal("b", under.Focused?.GameObject.Name);
        // From b, c and d are skipped and the walk wraps to a; Up from a then wraps the other way,
        // past them again, to b.
        Press(NavigationKey.Next);
        Assert.Equal("a", under.Focused?.GameObject.Name);
        Press(NavigationKey.Up);
        Assert.Equal("b", under.Focused?.GameObject.Name);

        Press(confirm: true);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void A_screen_opened_by_a_confirm_takes_the_next_keys_not_that_one_and_gives_them_back_when_it_closes()
    {
        // Opens the second screen from inside the click, while the confirm that caused it is still
        // set. If that confirm were handled again, x would be clicked too.
        under.Items[0].OnClick += over.Open;
        under.Open();
        Press(confirm: true);
        Assert.Equal(["a"], clicks);
        Assert.Equal("x", over.Focused?.GameObject.Name);

        Press(NavigationKey.Down);
        Press(confirm: true);
        Assert.Equal(["a", "y"], clicks);
        // The Down went to the upper screen alone, so the lower one still remembers its place.
        Assert.Equal(0, under.Index);

        over.Close();
        Assert.False(over.Marker!.GameObject.ActiveSelf);
        Press(NavigationKey.Down);
        Assert.Equal("b", under.Focused?.GameObject.Name);
        under.Close();
        Assert.False(FocusStack.Of(ui.World).Any);
    }
}
