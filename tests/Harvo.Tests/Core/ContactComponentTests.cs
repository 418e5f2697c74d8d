/*
 * Moves a farmer in and out of contact volumes and checks which reactions follow: a screen that
 * opens and closes, lists of callbacks, and an image fill that follows a shared value. The
 * constructor places the tagged farmer far from the origin, Zone builds a trigger box there, and
 * MoveFarmer jumps the farmer to a spot and steps the world so that contacts are noticed. The fill
 * test needs no contact and works through DataProvider alone.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class ContactComponentTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly GameObject farmer;

    public ContactComponentTests()
    {
        farmer = game.World.CreateObject("Farmer");
        farmer.Tag = "Player";
        farmer.AddComponent<SphereCollider>().Radius = 0.5f;
        // The zones are 4 wide around the origin, reaching x 2, so at x 20 the farmer starts well
        // outside.
        farmer.Transform.Position = new Vector3(20, 0, 0);
    }

    public void Dispose() => game.Dispose();

    private GameObject Zone(Action<GameObject> setUp)
    {
        var zone = game.World.CreateObject("Zone");
        // Kept inactive while it is put together, so that the box and the fields written by setUp
        // are complete before the zone goes live.
        zone.SetActive(false);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 4);
        box.IsTrigger = true;
        setUp(zone);
        zone.SetActive(true);
        return zone;
    }

    private void MoveFarmer(float x)
    {
        farmer.Transform.Position = new Vector3(x, 0, 0);
        game.Step(2, 0.05f);
    }

    [Fact]
    public void A_screen_trigger_shows_its_screen_while_the_farmer_stands_in_it()
    {
        var ui = game.World.CreateObject("UI");
        var popup = game.World.CreateObject("UpgradePopup_Items", ui.Transform).AddComponent<UIBehaviour>();
        // The manager is added after the popup already hangs below the same object.
        ui.AddComponent<UIManager>();
        Zone(z => z.AddComponent<ShowUITrigger>().UIName = "UpgradePopup_Items");
        var stranger = game.World.CreateObject("Crow");
        stranger.AddComponent<SphereCollider>().Radius = 0.5f;
        game.Step();

        // At x 1 the stranger stands inside the box but lacks the farmer's tag, so the popup must
        // stay closed.
        stranger.Transform.Position = new Vector3(1, 0, 0);
        game.Step(2, 0.05f);
        Assert.Equal(UIState.Closed, popup.state);

        MoveFarmer(0);
        Assert.Equal(UIState.Open, popup.state);
        MoveFarmer(20);
        Assert.Equal(UIState.Closed, popup.state);
    }

    [Fact]
    public void A_contact_trigger_runs_its_lists_for_its_tag_and_can_switch_its_volume_off()
    {
        var calls = new List<string>();
        ContactCallbackTrigger? trigger = null;
        Zone(z =>
        {
            trigger = z.AddComponent<ContactCallbackTrigger>();
            trigger.checkTag = "Player";
            trigger.OnEnter.AddListener(() => calls.Add("enter"));
            trigger.OnStay.AddListener(() => calls.Add("stay"));
            trigger.OnExit.AddListener(() => calls.Add("exit"));
        });

        MoveFarmer(0);
        // Only the first and last calls are pinned down, because the number of stay calls in
        // between depends on the steps taken.
        Assert.Equal("enter", calls[0]);
        Assert.Contains("stay", calls);
        MoveFarmer(20);
        Assert.Equal("exit", calls[^1]);

        calls.Clear();
        // Entering now switches the shape off, which ends the contact: neither stay nor exit may
        // follow, and enter remains the only call.
        trigger!.disableShape = true;
        MoveFarmer(0);
        Assert.Equal(["enter"], calls);
        Assert.False(trigger.shape!.Enabled);
    }

    [Fact]
    public void On_a_solid_shape_the_lists_follow_the_collisions_of_a_simulated_body_with_the_tag()
    {
        var calls = new List<string>();
        var post = game.World.CreateObject("Post");
        // This box is not made a trigger, so the callbacks have to come from solid collisions, for
        // which the farmer gets a body below.
        post.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 1);
        var trigger = post.AddComponent<ContactCallbackTrigger>();
        trigger.checkTag = "Player";
        trigger.OnEnter.AddListener(() => calls.Add("enter"));
        trigger.OnExit.AddListener(() => calls.Add("exit"));
        var body = farmer.AddComponent<Rigidbody>();
        // Without gravity the farmer stays at the height of the post instead of falling between
        // steps.
        body.UseGravity = false;
        game.Step();

        MoveFarmer(0);
        Assert.Equal(["enter"], calls);
        MoveFarmer(20);
        Assert.Equal(["enter", "exit"], calls);
    }

    [Fact]
    public void A_contact_trigger_without_a_tag_does_nothing()
    {
        var calls = 0;
        Zone(z => z.AddComponent<ContactCallbackTrigger>().OnEnter.AddListener(() => calls++));
        MoveFarmer(0);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_property_fill_follows_its_float_from_the_first_change_on()
    {
        DataProvider<float>.SetValue("Completion", 0.4f);
        var bar = game.World.CreateObject("Bar");
        bar.AddComponent<Canvas>();
        var image = bar.AddComponent<Image>();
        bar.AddComponent<ContextPropertyFill>().propertyId = "Completion";
        game.Step();
        // The value 0.4 was set before the component existed, and the image still shows its full
        // 1: the fill reacts to changes and does not fetch the current value.
        Assert.Equal(1f, image.FillAmount);

        DataProvider<float>.SetValue("Completion", 0.25f);
        Assert.Equal(0.25f, image.FillAmount);
        // A change under another name must leave the fill alone.
        DataProvider<float>.SetValue("Other", 0.9f);
        Assert.Equal(0.25f, image.FillAmount);
    }
}
