/*
 * Tests a drop from the moment it pops to the moment it goes. The constructor registers the game's
 * own templates and sets up a farmer that is only a tagged trigger volume, plus a UIManager with a
 * counting screen. Each test pops a drop from the pool, steps the clock, moves the farmer by
 * writing its position, and looks at the drop, the screen, the event, the analytics and the saved
 * flag.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

/// <summary>The game's drop templates with a farmer's body volume that the test walks over them.</summary>
public sealed class DropTests : IDisposable
{
    private static readonly Vector3 FarAway = new(50f, 0f, 50f);

    private readonly TestGame game = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly List<string> picked = new();
    private readonly GameObject farmer;
    private readonly CountingScreen screen;

    public DropTests()
    {
        // The recording sink goes in before a drop exists, so each report lands in the list.
        game.World.Services.Set<IAnalyticsSink>(analytics);
        DropKinds.RegisterTemplates(game.World);
        farmer = game.World.CreateObject("Farmer");
        farmer.Tag = "Player";
        farmer.Layer = Layers.Player;
        var body = farmer.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Center = new Vector3(0f, 0.9f, 0f);
        farmer.Transform.Position = FarAway;

        var ui = game.World.CreateObject("UI");
        // The screen is already a child when UIManager is added, so the manager can find it under
        // its own object.
        screen = game.World.CreateObject(DropKinds.OfferBigScytheScreen, ui.Transform).AddComponent<CountingScreen>();
        ui.AddComponent<UIManager>();
        EventProvider.RegisterEvent("BigScythe_Picked", () => picked.Add("BigScythe_Picked"));
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The edit changes the template before an element is taken, so it also holds for later pops of
    /// that type.
    /// </summary>
    private Drop Pop(DropType type, Vector3 at = default, bool still = true)
    {
        var template = game.World.Templates.Get(DropKinds.PathOf(type))!;
        // A drop that stays where it popped, so the farmer can be put on it.
        if (still) template.Edit(go => go.GetComponent<Drop>()!.flyforce = Vector3.Zero);
        return GlobalPool.instance.GetElement(template.Prototype.GetComponent<Drop>()!, at, Quaternion.Identity)!;
    }

    [Fact]
    public void A_drop_jumps_out_turned_about_the_vertical_and_lands()
    {
        // A quarter of a full turn about the vertical moves the forward force onto X and leaves Z
        // at zero, while Y is unchanged.
        GameRandom.Seed(game.World, new ScriptedRandom(0.25));
        var drop = Pop(DropType.FreeCash, still: false);

        var velocity = drop.body!.Velocity;
        Assert.Equal(DropKinds.FlyForce.Z, velocity.X, 3);
        Assert.Equal(DropKinds.FlyForce.Y, velocity.Y, 3);
        Assert.Equal(0f, velocity.Z, 3);

        game.Step(180);
        Assert.True(drop.body.IsGrounded);
        Assert.True(drop.Transform.Position.X > 2f, $"landed at {drop.Transform.Position}");
        Assert.True(drop.IsActive);
    }

    [Theory]
    [InlineData(0.5f, 0.9f, false)] // touched and left within the first second
    [InlineData(0f, 2f, true)]      // standing on it since the pop: picked once it becomes collectable
    [InlineData(1.5f, 2f, true)]
    public void Only_a_drop_older_than_a_second_is_picked_up(float enterAt, float leaveAt, bool taken)
    {
        var drop = Pop(DropType.BigScythe);
        for (var t = 0f; t < 2.5f; t += TestGame.Frame)
        {
            // The second case starts on the drop and never enters it again, so the pick-up has to
            // notice a farmer who is already inside when the second is over.
            farmer.Transform.Position = t >= enterAt && t < leaveAt ? drop.Transform.Position : FarAway;
            game.Step();
        }

        Assert.Equal(!taken, drop.IsActive);
        Assert.Equal(taken ? 1 : 0, screen.Shows);
    }

    [Fact]
    public void An_unclaimed_drop_vanishes_a_minute_after_it_popped()
    {
        var drop = Pop(DropType.InfiniteDamage);
        // Stops at 59.9 seconds, and the two steps after the check reach 60.1.
        game.Step(599, 0.1f);
        Assert.True(drop.IsActive);
        game.Step(2, 0.1f);
        Assert.False(drop.IsActive);
        Assert.False(drop.pickUpVolume!.Enabled);
    }

    [Fact]
    public void Each_pick_up_opens_the_screen_and_reports_it_and_the_first_one_is_remembered()
    {
        // Two rounds show that the screen, the event and the report come with each pick-up and not
        // just the first.
        for (var i = 1; i <= 2; i++)
        {
            var drop = Pop(DropType.BigScythe);
            // Seventy frames take the drop past its first second.
            game.Step(70);
            farmer.Transform.Position = drop.Transform.Position;
            game.Step();
            farmer.Transform.Position = FarAway;
            game.Step();

            Assert.False(drop.IsActive);
            Assert.Equal(i, screen.Shows);
            Assert.Equal(i, picked.Count);
            // Checked in both rounds and read back from the stored settings, so the first pick-up
            // must have been saved already.
            Assert.True(game.ReadBackSettings().GetInt("BigScythe_Picked", 0) == 1);
        }
        Assert.Equal(["Droplet:BigScythe:Pick=0", "Droplet:BigScythe:Pick=0"], analytics.Events);
    }

    [Fact]
    public void A_drop_without_a_screen_still_vanishes_and_is_remembered_but_opens_and_reports_nothing()
    {
        // Has to precede the pop, since the pooled drop is made from the template.
        game.World.Templates.Get(DropKinds.PathOf(DropType.BigScythe))!.Edit(go => go.GetComponent<Drop>()!.UIName = "");
        var drop = Pop(DropType.BigScythe);
        game.Step(70);
        farmer.Transform.Position = drop.Transform.Position;
        game.Step();

        Assert.False(drop.IsActive);
        Assert.Equal(0, screen.Shows);
        Assert.Empty(picked);
        Assert.Empty(analytics.Events);
        // The saved flag does not depend on the screen, although the event and the analytics
        // report do.
        Assert.True(SaveData.GetBool("BigScythe_Picked", false));
    }

    /// <summary>
    /// Counts each call and then lets the base class open the screen as usual, so UIManager works
    /// with a normal screen.
    /// </summary>
    private sealed class CountingScreen : UIBehaviour
    {
        public int Shows { get; private set; }

        public override void Show(Action? callback)
        {
            Shows++;
            base.Show(callback);
        }
    }
}
