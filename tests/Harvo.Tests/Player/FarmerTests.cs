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

    /// <summary>Each kind at the least spacing the level files plant it at.</summary>
    public static TheoryData<string, float> KindsAtTheirSpacing => new()
    {
        { "wheat", 1.0f }, { "carrot", 1.0f }, { "corn", 1.1f }, { "cabbage", 1.2f }, { "pumpkin", 1.4f },
    };

    // Let go at a field's edge with his back to it, he must still swing, and not stop while a crop within his reach
    // stands, nor cut beyond it.
    [Theory]
    [MemberData(nameof(KindsAtTheirSpacing))]
    public void Let_go_with_his_back_to_a_field_he_cuts_as_far_as_his_reach_then_rests(string cropId, float spacing)
    {
        using var w = new FarmerWorld();
        w.Bag.CurrentLevel = 30;
        // A triangular lattice behind him (he faces +Z), shifted so that no row lines up with him.
        var crops = new List<Crop>();
        var rowStep = spacing * MathF.Sqrt(3f) / 2f;
        for (var row = -4; row <= -1; row++)
            for (var col = -4; col <= 4; col++)
                crops.Add(w.Plant(cropId, new Vector3(0.37f + spacing * (col + 0.5f * (row & 1)), 0f, 0.21f + rowStep * row)));
        w.Step();

        w.Walk(new Vector2(0f, 0.01f), 1);
        w.Step(60 * 8); // four hits fell a crop at weapon level 0: four swings and some to spare

        float Distance(Crop c) => new Vector2(c.Transform.Position.X, c.Transform.Position.Z).Length();
        var near = crops.Where(c => Distance(c) <= ScytheReach.CheckDistance).ToList();
        Assert.True(near.Count >= 3, $"only {near.Count} crops within reach");
        Assert.All(near, c => Assert.True(c.destroyed, $"a crop {Distance(c):F2} m away still stands"));
        Assert.All(crops.Where(c => Distance(c) > ScytheReach.CheckDistance + 0.7f), c => Assert.False(c.destroyed));
        var animator = w.Farmer.GetComponentInChildren<Animator>()!;
        Assert.False(animator.GetCurrentStateInfo().IsName(FarmerAnimator.Attack));
    }

    [Fact]
    public void A_full_bag_keeps_him_from_swinging_until_it_is_emptied()
    {
        using var w = new FarmerWorld();
        for (var i = 0; i < 8; i++) w.Plant("wheat", new Vector3(-0.7f + 0.2f * i, 0f, 1.1f));
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, (int)w.Bag.GetTotalCapacity());
        var animator = w.Farmer.GetComponentInChildren<Animator>()!;

        w.Walk(new Vector2(0f, 0.01f), 2);
        w.Step(120);
        Assert.False(animator.GetBool(Attacker.IsAttackingParameter));
        Assert.Equal(0, w.Destroyed);

        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 0);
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
