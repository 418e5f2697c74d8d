/*
 * Checks the attacker of an idle farmer, which swings from the moment it is enabled, needs no
 * joystick and ignores a full bag. The shared fixture supplies the world, crops and bag, while the
 * farmer under test is a separate object built here.
 */
using Harvo.Core;
using Harvo.Engine.Animation;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

public sealed class AttackerAutoTests
{
    [Fact]
    public void It_swings_for_good_with_a_fresh_random_value_every_frame_and_no_bag_gate()
    {
        using var f = new AttackFixture(isPlayer: false);
        GameRandom.Seed(f.World, new ScriptedRandom(0.25, 0.75, 0.5));
        var farmer = f.World.CreateObject("Idle farmer");
        // Kept inactive until the animator and the ray settings are in place, so that the
        // component starts with them.
        farmer.SetActive(false);
        var model = f.World.CreateObject("Model", farmer.Transform);
        var animator = model.AddComponent<Animator>();
        var controller = new AnimatorControllerDefinition("Idle farmer")
            .AddBool(Attacker.IsAttackingParameter)
            .AddFloat(AttackerAuto.RandomValueParameter);
        controller.AddState("Swing", 1f);
        animator.Controller = controller;
        var auto = farmer.AddComponent<AttackerAuto>();
        auto.checkAngle = 40f;
        auto.checkDistance = 3f;
        farmer.SetActive(true);

        Assert.True(animator.GetBool(Attacker.IsAttackingParameter));
        f.Step();
        // Each step takes the next scripted number: 0.25, then 0.75.
        Assert.Equal(0.25f, animator.GetFloat(AttackerAuto.RandomValueParameter));
        f.Step();
        Assert.Equal(0.75f, animator.GetFloat(AttackerAuto.RandomValueParameter));

        var crop = f.PlantAt(0f);
        f.FillBag();
        f.Step();
        Assert.True(auto.CheckTargets());
        Assert.Equal([crop], auto.hitDamageables);
    }
}
