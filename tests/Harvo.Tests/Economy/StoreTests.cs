/*
 * Checks the store's sale of the farmer's bag and the handing over of what idle farmers deliver. A
 * test fills the bag with Harvest, moves the farmer into the trigger with WalkIn, and then steps
 * frames until the sale is over. That entry step already sells the first units, so counts taken
 * afterwards start one sale frame late. The two sale events are written to one list, which shows
 * what was announced and with which number.
 */
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Platform;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class StoreTests : IDisposable
{
    private readonly StoreFixture store = new();
    private readonly List<string> raised = new();

    /// <summary>
    /// The field initializers have run by now, so the fixture's game exists and the handlers are
    /// registered before a test makes the farmer move.
    /// </summary>
    public StoreTests()
    {
        EventProvider<int>.RegisterEvent(Store.FarmerSellCropsEvent, v => raised.Add($"FarmerSellCrops {v}"));
        EventProvider<int>.RegisterEvent(Store.IdleFarmerSellCropsEvent, v => raised.Add($"IdleFarmerSellCrops {v}"));
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Zero gives 1, not 0, so the rate has a floor of one. For int.MaxValue, 2147483647 / 60 is a
    /// little over 35791394 and rounds up to 35791395; adding 59 first in int would overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(120, 2)]
    [InlineData(121, 3)]
    [InlineData(int.MaxValue, 35791395)]
    public void Units_per_frame_are_the_ceiling_of_the_count_over_sixty(int count, int units) =>
        Assert.Equal(units, Store.UnitsPerFrame(count));

    [Fact]
    public void Each_unit_pays_its_difficulty_plus_one_and_the_bag_empties()
    {
        store.Harvest("wheat", 0, 5);
        store.Harvest("corn", 2, 5);

        store.WalkIn();
        store.CountsPerFrame();

        // Five wheat at difficulty 0 pay 1 coin and five corn at difficulty 2 pay 3: 5 + 15 = 20.
        Assert.Equal(20, store.Currency.coinQuantity);
        Assert.Equal(0, store.BagCount);
        Assert.All(SaveData.GetAllCropData(), r => Assert.Equal(0, r.quantity));
        Assert.Equal(["FarmerSellCrops 0"], raised);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(61, 2)]
    [InlineData(600, 10)]
    public void A_bag_of_any_size_empties_in_about_sixty_frames(int units, int perFrame)
    {
        store.Harvest("wheat", 1, units);

        store.WalkIn();
        var counts = store.CountsPerFrame();

        // The step inside WalkIn has already sold one portion, so 61 units at 2 a frame start the
        // list at 59.
        Assert.Equal(units - perFrame, counts[0]);
        var drops = counts.Zip(counts.Skip(1), (a, b) => a - b).ToList();
        // The last drop is left out because it can be smaller: 61 units end with 1 to 0.
        Assert.All(drops.SkipLast(1), d => Assert.Equal(perFrame, d));
        // One is added for the portion sold during WalkIn. With 61 units there are 30 drops in the
        // list and 31 sale frames, the ceiling of 61 / 2.
        Assert.Equal((units + perFrame - 1) / perFrame, drops.Count + 1);
        Assert.Equal(units * 2, store.Currency.coinQuantity);
    }

    [Fact]
    public void Walking_in_again_restarts_the_sale_with_units_per_frame_of_what_is_left()
    {
        store.Harvest("wheat", 0, 180);
        store.WalkIn();
        for (var i = 0; i < 29; i++) store.StepFixed();
        // 180 units sell at 3 a frame; the entry step and 29 more make 30 frames, so 90 are gone.
        Assert.Equal(90, store.BagCount);

        store.WalkOut();
        store.WalkIn();
        var counts = store.CountsPerFrame();

        // What is left lies between 61 and 120, so the new rate is 2. Had the first rate been
        // kept, the drop would be 3.
        Assert.Equal(2, counts[0] - counts[1]);
        Assert.Equal(0, store.BagCount);
        Assert.Equal(180, store.Currency.coinQuantity);
    }

    [Fact]
    public void An_empty_bag_sells_nothing_and_is_not_announced()
    {
        // Zero units still register the kind, so this is a bag with a known crop and nothing in
        // it.
        store.Harvest("wheat", 0, 0);
        store.WalkIn();
        store.CountsPerFrame();

        Assert.Equal(0, store.Currency.coinQuantity);
        Assert.Empty(raised);
    }

    [Fact]
    public void Units_of_an_unknown_kind_or_that_do_not_follow_their_count_are_kept_and_the_rest_is_sold()
    {
        // These two records are written straight to the save data, past the crop definitions that
        // Harvest goes through, so the sale cannot take them off as it does the wheat.
        SaveData.SetCropData("melon", 0, 4);
        SaveData.SetCropData("corn", 1, 6);
        store.Harvest("wheat", 0, 3);

        store.WalkIn();
        store.CountsPerFrame();

        Assert.Equal(3, store.Currency.coinQuantity);
        // The bag count reaches 0 although the two kept records still hold 10 units; the sale must
        // end there and not wait for them.
        Assert.Equal(0, store.BagCount);
        Assert.Equal([4, 6, 0], SaveData.GetAllCropData().Select(r => r.quantity));
        Assert.Equal(2, store.Game.Problems.Count());
    }

    [Fact]
    public void Only_the_farmer_sells()
    {
        store.Harvest("wheat", 0, 3);
        // The body and its path stay the same, so the tag alone decides.
        store.Farmer.Tag = "Untagged";
        store.WalkIn();
        store.CountsPerFrame();

        Assert.Equal(3, store.BagCount);
        Assert.Equal(0, store.Currency.coinQuantity);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Every_fifth_pair_of_effects_gives_a_success_vibration_unless_vibration_is_off(bool vibrationOn, int felt)
    {
        var vibration = (HeadlessVibration)store.Game.World.Services.Get<PlatformServices>()!.Vibration;
        Taptic.tapticOn = vibrationOn;
        store.Harvest("wheat", 0, 30);
        store.WalkIn();
        // At 0.04 s a frame, more than 0.1 s passes every third frame: ten pairs over the thirty frames of the sale.
        for (var i = 0; i < 40; i++) store.Game.Step(1, 0.04f);

        Assert.Equal(0, store.BagCount);
        // Ten pairs give a vibration at the fifth and the tenth, hence 2.
        Assert.Equal(Enumerable.Repeat(HapticPattern.Success, felt), vibration.Felt);
    }

    [Fact]
    public void The_sale_sound_is_started_again_only_once_it_has_ended()
    {
        var audio = GameAudio.Install(store.Game.World);
        GameAudio.AddManager(store.Game.World);
        store.Harvest("wheat", 0, 30);
        store.WalkIn();
        // Thirty frames of 0.04 s: the half-second sound starts at 0, 0.52 and 1.04 s.
        for (var i = 0; i < 40; i++) store.Game.Step(1, 0.04f);

        Assert.Equal(0, store.BagCount);
        // Twelve frames last 0.48 s, so the sound is still playing; the thirteenth reaches 0.52 s.
        // A fourth start would fall at 1.56 s, after the sale's 1.2 s.
        Assert.Equal(3, audio.PlaysOf(AudioClipPath.sell_crops));
    }

    [Fact]
    public void Idle_farmer_deliveries_stack_bags_and_are_offered_when_the_farmer_arrives()
    {
        EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, 12);
        EventProvider<int>.Invoke(Store.IdleFarmerDroppedCropsEvent, 8);
        // A delivery shows one bag whatever its size: two deliveries, two bags, while the amounts
        // add up to 12 + 8 = 20.
        Assert.Equal([true, true, false], Bags());

        store.WalkIn();
        // Announcing the crops does not clear them; the count and the bags stay until the sold
        // event comes.
        Assert.Equal(20, store.Store.storedIdleFarmerCrops);
        Assert.Equal(["IdleFarmerSellCrops 20"], raised);

        EventProvider.Invoke(Store.IdleFarmerSoldCropsEvent);
        Assert.Equal(0, store.Store.storedIdleFarmerCrops);
        Assert.Equal([false, false, false], Bags());
    }

    [Fact]
    public void More_deliveries_than_bags_keep_every_bag_shown_and_count_all_coins()
    {
        for (var i = 0; i < 5; i++) store.Store.OnCropsDropped(3);
        Assert.Equal([true, true, true], Bags());
        Assert.Equal(15, store.Store.storedIdleFarmerCrops);
    }

    /// <summary>
    /// Reads the bags' own active flags in child order, so the result also shows that the stack
    /// fills from the first bag.
    /// </summary>
    private bool[] Bags()
    {
        var bags = store.Store.bagsContainer!;
        return [.. Enumerable.Range(0, bags.ChildCount).Select(i => bags.GetChild(i).GameObject.ActiveSelf)];
    }
}
