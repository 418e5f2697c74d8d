/*
 * Checks the crop kinds, their bag counts and the drawing of random drops. CropDefinition keeps
 * each count in DataProvider under a key of id and difficulty and moves TotalCropCount along with
 * it. CropsManager fills those keys from the stored crop data when it becomes active and carries
 * later changes back to SaveData. It also finds templates by path and picks drops by weight.
 * Stored data must therefore be set before MakeManager is called, and listeners before the change
 * they are to hear.
 */
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

public sealed class CropCatalogueTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly List<string> calls = new();

    public CropCatalogueTests()
    {
        // The sink is in place before any manager exists, so that the events sent for drops are
        // recorded.
        game.World.Services.Set<Harvo.Ads.IAnalyticsSink>(analytics);
    }

    public void Dispose() => game.Dispose();

    private CropsManager MakeManager(params CropDefinition[] kinds) => MakeManager(kinds, []);

    /// <summary>
    /// The kinds and drops are set while the object is inactive, because the manager reads them on
    /// activation. Setting them later would leave its lookup and drop weights without them.
    /// </summary>
    private CropsManager MakeManager(CropDefinition[] kinds, Drop[] drops)
    {
        var go = game.World.CreateObject("CropsManager");
        go.SetActive(false);
        var manager = go.AddComponent<CropsManager>();
        manager.cropDefs = kinds;
        manager.DropList = [.. drops];
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Returns the Drop on the registered prototype itself, so managers given the same drops share
    /// these objects and whatever is written to them.
    /// </summary>
    private Drop DropTemplate(DropType type) =>
        game.World.Templates.Register("Drops/" + type, w =>
        {
            var go = w.CreateObject(type.ToString());
            go.AddComponent<Drop>().dropType = type;
            return go;
        }).Prototype.GetComponent<Drop>()!;

    /// <summary>
    /// Health is 40 for difficulties 0 and 1, and from 2 on these rows fit 40 + 80 × difficulty,
    /// such as 200 for 2 and 440 for 5. The sell value is the difficulty plus one.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, 1)]
    [InlineData(1, 40f, 2)]
    [InlineData(2, 200f, 3)]
    [InlineData(3, 280f, 4)]
    [InlineData(5, 440f, 6)]
    public void Health_and_sell_value_follow_the_difficulty(int difficulty, float health, int sellValue)
    {
        Assert.Equal(health, CropsManager.GetHealthByDifficultyLevel(difficulty));
        Assert.Equal(sellValue, CropsManager.GetSellValueByDifficultyLevel(difficulty));
    }

    /// <summary>
    /// From 2 on the entry is the difficulty modulo the number of colours: with three colours, 2
    /// gives entry 2 and 4 gives entry 1. Difficulty 1 is the exception and uses entry 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(3, 1, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 4, 1)]
    [InlineData(1, 7, 0)]
    public void Colours_by_difficulty_share_the_first_for_0_and_1_and_wrap_around(int colours, int difficulty, int entry)
    {
        var palette = Enumerable.Range(0, colours).Select(i => new Color4(i, 0, 0)).ToArray();
        var kind = new CropDefinition { id = "wheat", colorsByLevel = palette };
        Assert.Equal(palette[entry], kind.GetColorByDifficultyLevel(difficulty));
    }

    [Fact]
    public void Adding_a_harvest_tells_the_kind_then_the_total_then_the_collection_event()
    {
        var corn = new CropDefinition { id = "corn" };
        Assert.Equal("corn_3", corn.GetFormattedKey(3));
        DataProvider<int>.RegisterOnValueChange("corn_3", v => calls.Add("corn_3=" + v));
        DataProvider<int>.RegisterOnValueChange("TotalCropCount", v => calls.Add("total=" + v));
        EventProvider<int>.RegisterEvent("OnCropCollected2", v => calls.Add("collected " + v));

        // The first argument is the amount and the second the difficulty. The count and the total
        // carry the new sums, 3 after the second call, while the event carries only the 2 just
        // added.
        corn.AddQuantity(1, 3);
        corn.AddQuantity(2, 3);

        Assert.Equal(["corn_3=1", "total=1", "collected 1", "corn_3=3", "total=3", "collected 2"], calls);
        Assert.Equal(3, corn.GetQuantity(3));
        Assert.Equal(0, corn.GetQuantity(0));
    }

    [Fact]
    public void Setting_a_count_moves_the_total_by_the_difference_before_the_count_changes()
    {
        var wheat = new CropDefinition { id = "wheat" };
        // The 7 are added before the listeners are registered, so only the change below is
        // recorded.
        wheat.AddQuantity(7, 1);
        DataProvider<int>.RegisterOnValueChange("wheat_1", v => calls.Add($"wheat_1={v} total={DataProvider<int>.GetValue("TotalCropCount")}"));
        DataProvider<int>.RegisterOnValueChange("TotalCropCount", v => calls.Add($"total={v} wheat_1={wheat.GetQuantity(1)}"));

        wheat.SetQuantity(0, 1);

        // While the total's listeners run, the count still reads 7; when the count's listeners
        // run, the total is already 0. A listener that compares the two depends on this order.
        Assert.Equal(["total=0 wheat_1=7", "wheat_1=0 total=0"], calls);
    }

    [Fact]
    public void The_manager_restores_the_bag_from_the_stored_crop_data_and_keeps_it_following()
    {
        SaveData.SetString("CROP_DATA", """{"cropData":[{"baseCropId":"wheat","difficultyLevel":0,"quantity":4},{"baseCropId":"corn","difficultyLevel":2,"quantity":6}]}""");
        var wheat = new CropDefinition { id = "wheat" };
        var manager = MakeManager(wheat, new CropDefinition { id = "corn" });

        Assert.Equal(4, DataProvider<int>.GetValue("wheat_0"));
        Assert.Equal(6, DataProvider<int>.GetValue("corn_2"));
        Assert.Equal(10, manager.totalCropCount);

        wheat.AddQuantity(3, 0);
        // The amount -1 only makes the key known, so that the one wheat added next is followed
        // into the saved data, behind the two restored entries. The total is then 4 + 6 + 3 + 1 =
        // 14.
        manager.AddCropProperty("wheat", 5, -1);
        wheat.AddQuantity(1, 5);
        SaveData.Save();
        Assert.Equal(
            """{"cropData":[{"baseCropId":"wheat","difficultyLevel":0,"quantity":7},{"baseCropId":"corn","difficultyLevel":2,"quantity":6},{"baseCropId":"wheat","difficultyLevel":5,"quantity":1}]}""",
            game.ReadBackSettings().GetString("CROP_DATA"));
        Assert.Equal(14, manager.totalCropCount);
    }

    [Fact]
    public void Records_of_crop_kinds_the_game_lacks_are_kept_aside_and_never_reach_the_bag()
    {
        // Both records are well formed; the first fails only because the manager has no kind of
        // that id. It must not count towards the total or create a key, and it is kept under the
        // side key so that the 9 are not lost.
        SaveData.SetString("CROP_DATA", """{"cropData":[{"baseCropId":"gone","difficultyLevel":1,"quantity":9},{"baseCropId":"wheat","difficultyLevel":0,"quantity":4}]}""");
        var manager = MakeManager(new CropDefinition { id = "wheat" });

        Assert.Equal(4, manager.totalCropCount);
        Assert.False(DataProvider<int>.TryGetValue("gone_1", out _));
        Assert.Equal(["wheat"], SaveData.GetAllCropData().Select(c => c.baseCropId));
        Assert.Equal("""{"cropData":[{"baseCropId":"gone","difficultyLevel":1,"quantity":9}]}""", SaveData.GetString("CROP_DATA_SET_ASIDE", ""));
        Assert.Contains(game.Problems, line => line.Contains("CROP_DATA_SET_ASIDE"));
    }

    [Fact]
    public void A_very_high_difficulty_makes_its_key_without_growing_a_table()
    {
        var wheat = new CropDefinition { id = "wheat" };
        // The limit of 10,000 bytes catches a cache sized by difficulty, as a table of a million
        // references would take megabytes. Small difficulties do reuse their key, which the last
        // check proves by getting the same string twice.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal("wheat_1000000", wheat.GetFormattedKey(CropData.MaxDifficulty));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 10_000);
        Assert.Same(wheat.GetFormattedKey(3), wheat.GetFormattedKey(3));
    }

    [Fact]
    public void Making_a_key_known_keeps_what_it_holds_or_creates_it_at_zero()
    {
        var manager = MakeManager();
        DataProvider<int>.SetValue("wheat_1", 12);
        // The amount -1 leaves an existing value as it is. For a missing key it creates a 0, and
        // listeners hear of that; any other amount tested here is written as given.
        manager.AddCropProperty("wheat", 1, -1);
        Assert.Equal(12, DataProvider<int>.GetValue("wheat_1"));

        DataProvider<int>.RegisterOnValueChange("corn_0", v => calls.Add("corn_0=" + v));
        manager.AddCropProperty("corn", 0, -1);
        manager.AddCropProperty("corn", 0, 5);
        Assert.Equal(["corn_0=0", "corn_0=5"], calls);
    }

    [Fact]
    public void Two_kinds_with_one_id_are_reported_and_the_first_is_kept()
    {
        // The template names differ only to tell the two kinds apart; the one listed first must
        // stay in the lookup.
        var first = new CropDefinition { id = "wheat", templateName = "a" };
        var manager = MakeManager(first, new CropDefinition { id = "wheat", templateName = "b" });
        Assert.Same(first, manager.cropDefinitions["wheat"]);
        Assert.Contains(game.Problems, line => line.Contains("'wheat'"));
    }

    [Fact]
    public void Templates_are_loaded_by_resource_path_once_found()
    {
        var wheat = new CropDefinition { id = "wheat", templateName = "Wheat" };
        var manager = MakeManager(wheat);
        // The first lookup fails because nothing is registered yet. That failure must not be
        // remembered, since the same call succeeds once the template is there.
        Assert.Null(manager.GetCropTemplate("wheat"));

        var crop = game.World.Templates.Register("Crops/Wheat", w => w.CreateObject("crop"));
        var model = game.World.Templates.Register("Crops/Models/Wheat", w => w.CreateObject("model"));
        var destroyed = game.World.Templates.Register("Crops/Destroyed/Wheat", w => w.CreateObject("pieces"));

        Assert.Same(crop, manager.GetCropTemplate("wheat"));
        Assert.Same(model, wheat.GetGraphicTemplate());
        Assert.Same(destroyed, manager.GetCropDestroyedTemplate("wheat"));
        Assert.Null(manager.GetCropTemplate("corn"));
    }

    /// <summary>
    /// The weights behind the sums are 0.1, 0.2, 0.3 and 0.4, and a roll takes the first drop whose
    /// running sum reaches it. For example, 0.25 is past 0.1 but within 0.3, so it gives
    /// InfiniteDamage.
    /// </summary>
    [Theory]
    [InlineData(0.05, DropType.UnlimitedBag)]
    [InlineData(0.25, DropType.InfiniteDamage)]
    [InlineData(0.55, DropType.BigScythe)]
    [InlineData(0.95, DropType.FreeCash)]
    public void Drops_are_drawn_by_their_cumulative_weights(double roll, DropType expected)
    {
        // The drops are passed in another order than expected below, so the manager has to sort
        // them by weight before adding up.
        Drop[] drops = [DropTemplate(DropType.FreeCash), DropTemplate(DropType.UnlimitedBag), DropTemplate(DropType.BigScythe), DropTemplate(DropType.InfiniteDamage)];
        var manager = MakeManager([], drops);
        GameRandom.Seed(game.World, new ScriptedRandom(roll));

        Assert.Equal(0.02, manager.dropChance);
        Assert.Equal(1.0, manager.maxChance, 9);
        // dropChance now holds the running sum, not the drop's own weight. The rounding hides the
        // small errors of adding doubles.
        Assert.Equal([0.1, 0.3, 0.6, 1.0], manager.DropList.Select(d => Math.Round(d.dropChance, 9)));

        // Ten seconds pass so that lastDropTime has a value to show. The draw itself does not ask
        // IsDropAvailable, which would still be false now.
        game.Step(10, 1f);
        Assert.Equal(expected, manager.GetRandomDropTemplate()!.dropType);
        Assert.Equal([$"Droplet:{expected}:Drop=0"], analytics.Events);
        Assert.Equal(game.World.Time.Time, manager.lastDropTime);
    }

    [Fact]
    public void A_second_manager_draws_from_the_same_weights_and_no_templates_draw_nothing()
    {
        Drop[] drops = [DropTemplate(DropType.BigScythe), DropTemplate(DropType.FreeCash)];
        MakeManager([], drops);
        var again = MakeManager([], drops);
        // The first manager has already written sums into the shared templates. Adding those up
        // again would give 0.3 and 1.0, so the weights must not be taken from dropChance.
        Assert.Equal([0.3, 0.7], again.DropList.Select(d => Math.Round(d.dropChance, 9)));
        Assert.Null(MakeManager().GetRandomDropTemplate());
    }

    [Fact]
    public void No_drop_is_available_in_the_first_30_seconds_or_within_30_seconds_of_the_last()
    {
        var manager = MakeManager([], [DropTemplate(DropType.FreeCash)]);
        // After 29 seconds drops are still closed, and at exactly 30 they open. A draw restarts
        // the same wait, so callers should ask IsDropAvailable before drawing.
        game.Step(29, 1f);
        Assert.False(manager.IsDropAvailable);
        game.Step(1, 1f);
        Assert.True(manager.IsDropAvailable);

        manager.GetRandomDropTemplate();
        Assert.False(manager.IsDropAvailable);
        game.Step(30, 1f);
        Assert.True(manager.IsDropAvailable);
    }
}
