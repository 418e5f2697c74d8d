using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Player;

namespace Harvo.Tests.Player;

public sealed class FarmerTests
{
    public static TheoryData<string> CropIds => [.. CropKinds.Ids.Order()];

    // Every kind, because a crop lower than the attackers' rays would never be swung at.
    [Theory]
    [MemberData(nameof(CropIds))]
    public void The_farmer_walks_with_the_keys_stops_in_front_of_crops_and_cuts_them_into_his_bag(string cropId)
    {
        using var w = new FarmerWorld();
        w.Bag.CurrentLevel = 10;
        var crops = new List<Crop>();
        foreach (var x in new[] { -0.6f, 0f, 0.6f })
            foreach (var z in new[] { 3.8f, 4.3f })
                crops.Add(w.Plant(cropId, new Vector3(x, 0f, z)));
        w.Step();

        w.Walk(new Vector2(0f, 1f), 30); // half a second at 5 m/s: about 2.5 m forward
        var animator = w.Farmer.GetComponentInChildren<Animator>()!;
        var z0 = w.Farmer.Transform.Position.Z;
        Assert.InRange(z0, 2f, 3f);

        w.Step(600); // ten seconds standing still
        Assert.Equal(z0, w.Farmer.Transform.Position.Z, 3);
        Assert.All(crops, c => Assert.True(c.destroyed, $"crop at {c.Transform.Position} is still standing"));
        Assert.Equal(crops.Count, w.Destroyed);
        Assert.True(w.InBag > 0);
        // Nothing left in reach: the swing has stopped.
        Assert.False(animator.GetBool(Attacker.IsAttackingParameter));
        Assert.False(animator.GetCurrentStateInfo().IsName(FarmerAnimator.Attack));
    }

    [Fact]
    public void A_full_bag_keeps_him_from_swinging_until_it_is_emptied()
    {
        using var w = new FarmerWorld();
        for (var i = 0; i < 8; i++) w.Plant("wheat", new Vector3(-0.7f + 0.2f * i, 0f, 1.1f));
        DataProvider<int>.SetValue(BagManager.TotalCropCountKey, (int)w.Bag.GetTotalCapacity());
        var animator = w.Farmer.GetComponentInChildren<Animator>()!;

        w.Walk(new Vector2(0f, 0.01f), 2);
        w.Step(120);
        Assert.False(animator.GetBool(Attacker.IsAttackingParameter));
        Assert.Equal(0, w.Destroyed);

        DataProvider<int>.SetValue(BagManager.TotalCropCountKey, 0);
        w.Walk(new Vector2(0f, 0.01f), 2);
        w.Step(300); // wheat takes four hits at weapon level 0
        Assert.True(w.Destroyed > 0);
    }

    [Fact]
    public void The_farmer_carries_his_bag_the_activator_and_a_player_blade_at_the_model_scale()
    {
        using var w = new FarmerWorld();
        Assert.Equal("Player", w.Farmer.Tag);
        Assert.NotNull(w.Farmer.GetComponentInChildren<BagController>());
        Assert.NotNull(w.Farmer.GetComponentInChildren<CropActivator>());
        var weapon = w.Farmer.GetComponentInChildren<Weapon>()!;
        Assert.True(weapon.isPlayer);
        Assert.Equal(new Vector3(0.75f), weapon.Transform.LocalScale);
        Assert.False(weapon.collider!.Enabled);

        w.Weapons.SetBigScytheTime(5f);
        w.Step();
        Assert.Equal(new Vector3(1.5f), weapon.Transform.LocalScale);
    }
}
