/*
 * Follows idle farmers through their working round in a real camp: finding a crop, cutting it,
 * filling the bag and delivering the coins. Tests plant crops at chosen places, step the game
 * until something happens or a time limit fails them, and then read the farmers' counters and the
 * store. Some also watch the blade's collider or the number of physics queries, to catch wasted
 * swings and searches. The camp level passed to the fixture sets the number of farmers: 5 gives
 * one and 10 gives two.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Idle;

namespace Harvo.Tests.Idle;

public sealed class IdleMoverTests
{
    [Fact]
    public void A_farmer_cuts_ten_crops_carries_them_to_the_delivery_area_drops_their_coins_at_the_store_and_goes_back()
    {
        using var f = new IdleFixture(campLevel: 5);
        var farmer = f.Farmers.Single();
        // Far enough apart that each swing fells one crop; near the player, so they burst into pieces.
        var crops = Enumerable.Range(0, 12).Select(i => f.Plant(new Vector3(-6f + 2.5f * (i % 6), 0f, 10f + 2.5f * (i / 6)))).ToList();
        var drops = new List<(int Coins, float Distance, bool Sack)>();
        var sack = farmer.GetComponent<IdleFarmerBag>()!.sack!;
        // Distance and sack are noted inside the event, since the farmer moves on and empties his
        // sack afterwards.
        EventProvider<int>.RegisterEvent(Store.IdleFarmerDroppedCropsEvent,
            coins => drops.Add((coins, Vector3.Distance(farmer.Transform.Position, f.DeliverArea.Position), sack.ActiveSelf)));
        var collected = 0;
        EventProvider<int>.RegisterEvent("OnCropCollected2", _ => collected++);

        f.SecondsUntil(() => drops.Count > 0, maxSeconds: 90f);

        // The measured distance is put into the expected value too, so this line checks the coins,
        // the sack and that there was one drop; the next line limits the distance.
        Assert.Equal([(20, drops[0].Distance, true)], drops);
        Assert.InRange(drops[0].Distance, 0f, IdleMover.DeliveryReached);
        Assert.Equal(10, f.Destroyed);
        Assert.Equal((20, 1), (f.Store.storedIdleFarmerCrops, f.BagsInStack));

        // Back to the field for the rest; the pieces of its cuts never reach the player's bag.
        f.SecondsUntil(() => crops.All(c => c.destroyed), maxSeconds: 30f);
        // Gives the pieces of the last cuts time to fly before the player's bag is checked.
        f.Wait(3f);
        // Of the 12 crops 10 were delivered, which leaves 2 in the sack at 2 coins each. The
        // counters therefore start again after a drop.
        Assert.Equal((2, 4), (farmer.totalDestroyedCrops, farmer.totalCashEarned));
        Assert.True(sack.ActiveSelf);
        Assert.Single(drops);
        Assert.NotEmpty(f.World.FindObjectsOfType<DestroyedCrop>(includeInactive: true));
        Assert.Equal((0, 0), (f.InBag, collected));
    }

    // In a field planted as densely as the level files plant, every swing must cut: a swing at a crop the blade
    // cannot reach would hold him there for good.
    [Fact]
    public void In_a_dense_field_a_farmer_cuts_swing_after_swing_without_swinging_at_air()
    {
        using var f = new IdleFixture(campLevel: 5, weaponLevel: 3); // two hits of his half damage fell a crop
        var farmer = f.Farmers.Single();
        // More than the 100 crops planted, so no trip to the store breaks into the 30 s of
        // cutting.
        farmer.bagCapacity = 1000;
        var corner = farmer.Transform.Position + new Vector3(-5f, 0f, 3f);
        // Odd rows are shifted by half a unit and rows lie 0.87 apart, which puts neighbours about
        // one unit from each other in all directions: the root of 0.5² + 0.87² is 1.003.
        for (var x = 0; x < 10; x++)
            for (var z = 0; z < 10; z++)
                f.Plant(corner + new Vector3(x * 1.0f + 0.5f * (z & 1), 0f, z * 0.87f));
        var weapon = farmer.GetComponentInChildren<Harvo.Player.Weapon>()!;
        // A swing is the time the blade's collider stays enabled. Hits are cleared when it turns
        // on and judged when it turns off, so a swing still under way at the end is not counted.
        var (swings, empty, hits, wasOn) = (0, 0, 0, false);
        weapon.OnDamageDealt += _ => hits++;

        for (var frame = 0; frame < 60 * 30; frame++)
        {
            f.Game.Step();
            var on = weapon.collider!.Enabled;
            if (on && !wasOn) hits = 0;
            if (!on && wasOn)
            {
                swings++;
                if (hits == 0) empty++;
            }
            wasOn = on;
        }

        Assert.True(farmer.totalDestroyedCrops >= 40, $"{farmer.totalDestroyedCrops} crops in 30 s");
        // At most one swing in ten may miss: 30 swings allow 3 empty ones. A farmer who never
        // swung would pass here, but not the crop count above.
        Assert.True(empty * 10 <= swings, $"{empty} of {swings} swings touched nothing");
    }

    [Fact]
    public void With_no_crop_a_farmer_stands_and_looks_again_now_and_then_not_every_frame_and_finds_the_nearest_however_far()
    {
        using var f = new IdleFixture(campLevel: 5);
        var farmer = f.Farmers.Single();
        var physics = f.World.GetOrAddSystem<PhysicsWorld>();
        var start = farmer.Transform.Position;
        var drops = 0;
        EventProvider<int>.RegisterEvent(Store.IdleFarmerDroppedCropsEvent, _ => drops++);
        // Taken after the set-up, so only the queries of the 600 idle frames count. At least one
        // shows that he still looks, and at most 200 means no more than one in three frames on
        // average.
        var queries = physics.QueryCount;

        f.Wait(10f);

        Assert.Equal(start, farmer.Transform.Position);
        Assert.Equal(0, drops);
        // A search of the whole ground is a handful of queries; one every frame would be thousands in ten seconds.
        Assert.InRange(physics.QueryCount - queries, 1, 600 / 3);

        // About 72 units away, so he has to search far and then walk there, hence the 40 s limit.
        var far = f.Plant(start + new Vector3(60f, 0f, 40f));
        f.SecondsUntil(() => far.destroyed, maxSeconds: 40f);
        Assert.Equal(1, farmer.totalDestroyedCrops);
    }

    [Fact]
    public void A_crop_under_the_farmers_feet_unseen_by_his_rays_is_cut_after_a_step_back()
    {
        using var f = new IdleFixture(campLevel: 5);
        var farmer = f.Farmers.Single();
        // Planted exactly where he stands, with no other crop around to draw him away.
        var crop = f.Plant(farmer.Transform.Position);

        f.SecondsUntil(() => crop.destroyed, maxSeconds: 5f);

        Assert.Equal(1, farmer.totalDestroyedCrops);
    }

    [Fact]
    public void A_search_next_to_a_big_field_looks_only_at_the_crops_around_the_farmer()
    {
        using var f = new IdleFixture(campLevel: 5);
        var farmer = f.Farmers.Single();
        // The field runs from this corner away from the farmer, so the corner crop, about 3.6
        // units off, is the nearest of the 400.
        var corner = farmer.Transform.Position + new Vector3(-2f, 0f, 3f);
        var field = new List<Crop>();
        for (var x = 0; x < 20; x++)
            for (var z = 0; z < 20; z++)
                field.Add(f.Plant(corner + new Vector3(-x, 0f, z)));
        f.Game.Step();

        var nearest = farmer.GetClosestCrop();

        // The plain comparison over the whole field gives the right answer, while the limit of 40
        // hits shows that the farmer's search did not need to touch them all.
        Assert.Same(field.MinBy(c => Vector3.Distance(c.Transform.Position, farmer.Transform.Position)), nearest);
        Assert.InRange(farmer.hitCrops.Count, 1, field.Count / 10);
    }

    [Fact]
    public void A_rebuilt_camp_gives_the_farmers_its_delivery_area()
    {
        // Two farmers, so the new area has to reach each one and not just the first.
        using var f = new IdleFixture(campLevel: 10);
        var camp = f.World.CreateObject("Another camp");
        // The delivery area is added and placed while the camp is inactive, so the camp's manager
        // finds it on waking.
        camp.SetActive(false);
        var area = camp.AddComponent<CampAreaManager>();
        var delivery = f.World.CreateObject(IdleMover.DeliverAreaName, camp.Transform).Transform;
        delivery.Position = new Vector3(-20f, 0f, 5f);
        camp.SetActive(true);

        EventProvider<CampAreaManager>.Invoke(CampAreaManager.CampAreaSpawnedEvent, area);

        Assert.All(f.Farmers, farmer => Assert.Same(delivery, farmer.deliverArea));
    }
}
