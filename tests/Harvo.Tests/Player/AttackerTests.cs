/*
 * Covers how an attacker finds crops with a fan of rays and when that starts or ends a swing.
 * Releasing the joystick or regaining focus runs a check at once, and a "Hit" animation event asks
 * for one on the next frame; crops found set the attacking flag, none found clear it. The tests
 * plant crops, step the world, trigger one of these and read the flag or the list of hits. A full
 * bag blocks the player's check but not that of other attackers.
 */
using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

public sealed class AttackerTests
{
    [Theory]
    [InlineData(90f, 20f, new[] { 0f, -20f, 20f, -40f, 40f, -45f, 45f })]
    [InlineData(90f, 45f, new[] { 0f, -45f, 45f })]
    [InlineData(60f, 100f, new[] { 0f, -30f, 30f })]
    [InlineData(0.04f, 0f, new[] { 0f, -0.01f, 0.01f, -0.02f, 0.02f })]
    [InlineData(0f, 10f, new float[0])]
    [InlineData(-30f, 10f, new float[0])]
    public void Rays_go_straight_ahead_then_alternately_left_and_right_up_to_half_the_fan(float checkAngle, float step, float[] expected)
    {
        // With a fan of 90 and a step of 20, half the fan is 45: the pairs are 20 and 40, and 60
        // would overshoot, so the last pair is clamped to 45. A step of 45 lands on the edge and
        // adds no second pair there. A step of 0 is raised to 0.01, and a fan of zero or less
        // gives no rays.
        var angles = new List<float>();
        CropRayFan.Angles(checkAngle, step, angles);
        Assert.Equal(expected.Length, angles.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], angles[i], 4);
    }

    [Fact]
    public void Crops_are_listed_once_each_in_the_order_the_rays_meet_them()
    {
        using var f = new AttackFixture();
        var right40 = f.PlantAt(40f);
        var left20 = f.PlantAt(-20f);
        var ahead = f.PlantAt(0f);
        var right20 = f.PlantAt(20f);
        var nearAhead = f.PlantAt(0f, distance: 1f);
        f.PlantAt(70f);                 // outside the fan
        f.PlantAt(0f, distance: 4f);    // beyond the reach of the rays
        // A zero step would never move the rays outward; the check raises it to 0.01 and stores
        // that in the field, as asserted below.
        f.Attacker.angleBetweenChecks = 0f;
        f.Attacker.checkAngle = 90f;
        f.Step();

        Assert.True(f.Attacker.CheckTargets());
        Assert.Equal(0.01f, f.Attacker.angleBetweenChecks);

        f.Attacker.angleBetweenChecks = 20f;
        Assert.True(f.Attacker.CheckTargets());
        // The ray straight ahead meets the crop at 1 m and then the one at 2 m; the rays at -20,
        // 20 and 40 add one each, and the one at -40 meets nothing. Planting order has no
        // influence.
        Assert.Equal([nearAhead, ahead, left20, right20, right40], f.Attacker.hitDamageables);
    }

    [Fact]
    public void Rays_pass_through_walls_and_other_layers_and_ignore_triggers()
    {
        using var f = new AttackFixture();
        var wall = f.World.CreateObject("Wall");
        wall.Layer = Layers.Obstacle;
        wall.Transform.Position = new Vector3(0f, 0.5f, 1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        var trigger = f.PlantAt(-40f);
        // The ray at -40 runs straight through this crop, yet as a trigger it must be missing from
        // the list.
        trigger.GetComponent<BoxCollider>()!.IsTrigger = true;
        var behind = f.PlantAt(0f);
        // Even a mask that takes in the wall reports what lies behind it.
        f.Attacker.targetMask = LayerMask.Of(Layers.Crop, Layers.Obstacle);
        f.Step();

        Assert.True(f.Attacker.CheckTargets());
        Assert.Equal([behind], f.Attacker.hitDamageables);
    }

    [Fact]
    public void Letting_go_with_nothing_in_reach_does_not_swing()
    {
        using var f = new AttackFixture();
        // At 5 m the crop lies beyond the 3 m the rays reach.
        f.PlantAt(0f, distance: 5f);
        f.Step();

        f.LetGo();
        f.Step(30);

        Assert.False(f.IsAttacking);
        Assert.False(f.InAttackState);
    }

    [Fact]
    public void Letting_go_in_front_of_crops_swings_and_touching_the_joystick_stops_at_once()
    {
        using var f = new AttackFixture();
        var crop = f.PlantAt(20f);
        f.Step();

        f.LetGo();
        Assert.True(f.IsAttacking);
        f.Step();
        Assert.True(f.InAttackState);

        f.JoystickButton.SetValue(true);
        // The flag drops inside the press itself, with no frame stepped in between.
        Assert.False(f.IsAttacking);
        // With the button down no rays are cast: the last list stays as it was.
        Assert.Equal([crop], f.Attacker.hitDamageables);
    }

    [Fact]
    public void The_swing_goes_on_while_each_re_check_after_a_hit_finds_crops()
    {
        using var f = new AttackFixture();
        var crop = f.PlantAt(0f);
        f.Step();
        f.LetGo();

        f.Step(70); // past the first "Hit" at half a second
        Assert.True(f.IsAttacking);

        crop.GameObject.SetActive(false);
        // Raised by hand, so the re-check does not depend on where the animation stands.
        f.Events.OnAnimationEvent("Hit");
        Assert.True(f.IsAttacking); // the re-check waits for the next frame
        f.Step();
        Assert.False(f.IsAttacking);
    }

    [Fact]
    public void A_full_bag_stops_the_player_from_swinging_and_ends_a_swing_at_its_next_hit()
    {
        using var f = new AttackFixture();
        f.PlantAt(0f);
        f.Step();
        f.LetGo();
        Assert.True(f.IsAttacking);

        f.FillBag();
        f.Events.OnAnimationEvent("Hit");
        f.Step();
        Assert.False(f.IsAttacking);
        // The check made with a full bag also empties the list, although the crop still stands in
        // reach.
        Assert.Empty(f.Attacker.hitDamageables);

        f.LetGo();
        Assert.False(f.IsAttacking);

        // Unlimited bag time lifts the block while the crop count stays at capacity.
        f.Bag!.SetInfiniteBagTime(30f);
        f.LetGo();
        Assert.True(f.IsAttacking);
    }

    [Fact]
    public void Other_attackers_are_not_stopped_by_the_full_bag()
    {
        using var f = new AttackFixture(isPlayer: false);
        f.PlantAt(0f);
        f.Step();
        f.FillBag();

        f.LetGo();
        Assert.True(f.IsAttacking);
    }

    [Fact]
    public void Regaining_focus_looks_again()
    {
        using var f = new AttackFixture();
        f.Step();
        // Nothing is planted yet, so this release finds no target; the swing below can come only
        // from the focus event.
        f.LetGo();
        Assert.False(f.IsAttacking);

        f.PlantAt(0f);
        f.Step();
        f.World.SendApplicationFocus(false);
        Assert.False(f.IsAttacking);
        f.World.SendApplicationFocus(true);
        Assert.True(f.IsAttacking);
    }

    [Fact]
    public void A_disabled_attacker_no_longer_hears_the_joystick()
    {
        using var f = new AttackFixture();
        f.PlantAt(0f);
        f.Step();
        f.Attacker.Enabled = false;

        f.LetGo();
        Assert.False(f.IsAttacking);
        // The shared button did change, but the disabled attacker's own copy of its state did not
        // follow.
        Assert.False(f.Attacker.isButtonPressed);
    }

    [Theory]
    [InlineData(true, "Hit", 1)]
    [InlineData(true, "Shoot", 1)]
    [InlineData(true, "FootL", 0)]
    [InlineData(false, "Hit", 0)]
    public void Only_the_player_swing_sounds_at_its_hit_and_shot(bool isPlayer, string animationEvent, int sounds)
    {
        using var f = new AttackFixture(isPlayer);
        // Audio goes in before the event is raised, so that the play can be counted.
        var audio = GameAudio.Install(f.World);
        GameAudio.AddManager(f.World);

        f.Events.OnAnimationEvent(animationEvent);

        Assert.Equal(sounds, audio.PlaysOf(AudioClipPath.attack));
    }

    [Fact]
    public void The_swing_speed_starts_at_the_normal_attack_speed()
    {
        using var f = new AttackFixture();
        Assert.Equal(1f, f.Animator.GetFloat(PlayerAnimationEvents.AttackSpeedParameter));
        // The fixture does not assign this reference; the animation events component finds the
        // attacker itself.
        Assert.Same(f.Attacker, f.Events.attacker);
    }
}
