/*
 * Checks how saved settings and the crop bag are kept. Each test works on its own TestGame: it
 * writes through the static SaveData, then reads the stored state back with ReadBackSettings to
 * see what was really kept. Single settings are stored as they are set, while crop entries live in
 * a map in memory that Save writes to CROP_DATA as JSON and LoadCropData rebuilds from it. Text or
 * records that cannot be used are moved to side keys and reported in game.Problems. The static
 * calls depend on the game made for the test, so it must exist first and be disposed afterwards.
 */
using Harvo.Core;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class SaveDataTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_catalogue_defaults()
    {
        // These keys have nothing stored, so each getter must hand back the fallback it was given.
        // CurrentLevel takes no fallback here and still reads 1.
        var now = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(1, PersistentDataFarm.CurrentLevel);
        Assert.Equal(now, SaveData.GetLong("LAST_CLAIM_TIME", now));
        Assert.False(SaveData.GetBool("TutorialComplete", false));
        Assert.True(SaveData.GetBool("VibrationOn", true));
        Assert.Equal(-1, SaveData.GetInt("QualityLevel", -1));
        Assert.Equal("", SaveData.GetString("SelectedPet", ""));
    }

    [Fact]
    public void Setters_write_through_to_disk_at_once()
    {
        SaveData.SetInt("coin", 3);
        SaveData.SetFloat("f", 0.25f);
        SaveData.SetBool("RATE_RATED", true);
        SaveData.SetLong("LAST_CLAIM_TIME", 1_700_000_000_123);
        SaveData.SetString("SelectedPet", "dog");

        // No Save call comes before this read-back, so a value can only be here if its setter
        // stored it. A bool is kept as the int 1. A long is kept as decimal text, since
        // 1700000000123 is far above the int limit of 2147483647.
        var disk = game.ReadBackSettings();
        Assert.Equal(3, disk.GetInt("coin"));
        Assert.Equal(0.25f, disk.GetFloat("f"));
        Assert.Equal(1, disk.GetInt("RATE_RATED"));
        Assert.Equal("1700000000123", disk.GetString("LAST_CLAIM_TIME"));
        Assert.Equal("dog", disk.GetString("SelectedPet"));
        Assert.Equal(1_700_000_000_123, SaveData.GetLong("LAST_CLAIM_TIME", 0));
    }

    /// <summary>
    /// The fallback passed below is true, so the false expected for 2, 0 and -1 can only come from
    /// the stored number.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void A_stored_bool_is_true_only_when_exactly_1(int stored, bool expected)
    {
        SaveData.SetInt("FarmerTutorialShown", stored);
        Assert.Equal(expected, SaveData.GetBool("FarmerTutorialShown", true));
    }

    [Fact]
    public void A_stored_long_that_is_not_a_number_reads_as_the_default()
    {
        // SetString puts text under a key that is read as a long. Parsing fails, and the caller's
        // 42 comes back instead of an exception.
        SaveData.SetString("LAST_CLAIM_TIME", "yesterday");
        Assert.Equal(42, SaveData.GetLong("LAST_CLAIM_TIME", 42));
    }

    [Fact]
    public void Writing_the_level_stores_it_and_tells_the_listeners_of_the_bank_key()
    {
        // The listener is registered before the write and must hear one value, 4, so a single
        // assignment both stores the level and notifies once.
        var heard = new List<int>();
        DataProvider<int>.RegisterOnValueChange("CurrentLevel", heard.Add);
        PersistentDataFarm.CurrentLevel = 4;
        Assert.Equal(4, game.ReadBackSettings().GetInt("CurrentLevel"));
        Assert.Equal([4], heard);
    }

    [Fact]
    public void While_the_tutorial_runs_the_gated_writes_keep_nothing()
    {
        // With the tutorial in the build and TutorialComplete not yet set, the gate is closed.
        // SetCropData still changes the map in memory; only SaveIntProperty and Save are held
        // back.
        TutorialGate.Of(game.World).TutorialInBuild = true;
        SaveData.SetCropData("wheat", 0, 5);

        SaveData.SaveIntProperty("coin", 50);
        SaveData.Save();
        Assert.False(game.ReadBackSettings().HasKey("coin"));
        Assert.False(game.ReadBackSettings().HasKey("CROP_DATA"));

        // SetBool is not gated, which is what lets the finished tutorial open the gate. The coin
        // write has to be repeated because the earlier one was dropped, but the 5 wheat set during
        // the tutorial stayed in memory and go out with this Save.
        SaveData.SetBool("TutorialComplete", true);
        SaveData.SaveIntProperty("coin", 50);
        SaveData.Save();
        Assert.Equal(50, game.ReadBackSettings().GetInt("coin"));
        Assert.Equal("""{"cropData":[{"baseCropId":"wheat","difficultyLevel":0,"quantity":5}]}""",
            game.ReadBackSettings().GetString("CROP_DATA"));
    }

    [Fact]
    public void Without_the_tutorial_in_the_build_the_gate_is_open()
    {
        // TutorialInBuild is left untouched here, so the gate does not wait for TutorialComplete.
        // Save writes the crop record even when the map has no entries.
        SaveData.SaveIntProperty("BagLevel", 2);
        SaveData.Save();
        Assert.Equal(2, game.ReadBackSettings().GetInt("BagLevel"));
        Assert.Equal("""{"cropData":[]}""", game.ReadBackSettings().GetString("CROP_DATA"));
    }

    [Fact]
    public void Crop_entries_are_kept_per_id_and_difficulty_in_insertion_order()
    {
        // The id and difficulty together form the key. The second write to wheat at 1 replaces 5
        // with 7 and keeps its first place, while wheat at 2 becomes an entry of its own at the
        // end.
        SaveData.SetCropData("wheat", 1, 5);
        SaveData.SetCropData("corn", 0, 1);
        SaveData.SetCropData("wheat", 1, 7);
        SaveData.SetCropData("wheat", 2, 3);

        var all = SaveData.GetAllCropData();
        Assert.Equal(["wheat 1 7", "corn 0 1", "wheat 2 3"], all.Select(c => $"{c.baseCropId} {c.difficultyLevel} {c.quantity}"));
        // Two calls return the same entry object, so a change made to an entry by one caller is
        // seen by the next.
        Assert.Same(all[0], SaveData.GetAllCropData()[0]);

        SaveData.Save();
        Assert.Equal(
            """{"cropData":[{"baseCropId":"wheat","difficultyLevel":1,"quantity":7},{"baseCropId":"corn","difficultyLevel":0,"quantity":1},{"baseCropId":"wheat","difficultyLevel":2,"quantity":3}]}""",
            SaveData.GetString("CROP_DATA", ""));
    }

    [Fact]
    public void Loading_rebuilds_the_map_from_the_stored_text()
    {
        // This entry exists only in memory. Its absence after the load shows that loading replaces
        // the map and does not merge into it.
        SaveData.SetCropData("stale", 0, 9);
        // The second record has its fields in another order and one unknown field; neither stops
        // it from being read.
        SaveData.SetString("CROP_DATA", """{"cropData":[{"baseCropId":"corn","difficultyLevel":3,"quantity":12},{"quantity":2,"difficultyLevel":0,"baseCropId":"wheat","extra":true}]}""");
        SaveData.LoadCropData();
        Assert.Equal(["corn 3 12", "wheat 0 2"], SaveData.GetAllCropData().Select(c => $"{c.baseCropId} {c.difficultyLevel} {c.quantity}"));

        SaveData.SetString("CROP_DATA", "");
        SaveData.LoadCropData();
        Assert.Empty(SaveData.GetAllCropData());
    }

    /// <summary>
    /// The three texts fail at different depths: broken JSON, a cropData that is an object and not
    /// a list, and a root that is a list.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""{"cropData":{}}""")]
    [InlineData("""[1,2]""")]
    public void Crop_data_that_is_not_crop_data_at_all_is_kept_aside_once_and_the_bag_starts_empty(string text)
    {
        SaveData.SetString("CROP_DATA", text);
        SaveData.LoadCropData();
        // Loading the same text twice must neither make a second copy nor log a second problem,
        // which Assert.Single checks below. The text also stays under CROP_DATA.
        SaveData.LoadCropData();

        Assert.Empty(SaveData.GetAllCropData());
        Assert.Equal(text, game.ReadBackSettings().GetString("CROP_DATA_UNREADABLE"));
        Assert.Equal(text, game.ReadBackSettings().GetString("CROP_DATA"));
        Assert.Single(game.Problems, line => line.Contains("crop data") && line.Contains("CROP_DATA_UNREADABLE"));

        // A later unreadable text never replaces the one kept earlier.
        SaveData.SetString("CROP_DATA", "{other");
        // The first side key is taken by a different text, so this one goes to the key with the
        // suffix _2.
        SaveData.LoadCropData();
        Assert.Equal(text, SaveData.GetString("CROP_DATA_UNREADABLE", ""));
        Assert.Equal("{other", SaveData.GetString("CROP_DATA_UNREADABLE_2", ""));
    }

    /// <summary>
    /// Each row breaks one rule: a number given as text, an id given as a number, a fraction, a
    /// difficulty above CropData.MaxDifficulty, a negative difficulty, a negative quantity, a
    /// quantity one above int.MaxValue, and a record that is null.
    /// </summary>
    [Theory]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":"3","quantity":12}""")]
    [InlineData("""{"baseCropId":7,"difficultyLevel":3,"quantity":12}""")]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":1.5,"quantity":12}""")]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":2147483647,"quantity":12}""")]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":-1,"quantity":12}""")]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":2,"quantity":-5}""")]
    [InlineData("""{"baseCropId":"corn","difficultyLevel":2,"quantity":2147483648}""")]
    [InlineData("null")]
    public void A_bad_record_is_kept_aside_and_the_good_ones_fill_the_bag(string bad)
    {
        // The bad record sits between two good ones, so reading must go on after it. The comma
        // after the last record is accepted too.
        var text = $$"""{"cropData":[{"baseCropId":"wheat","difficultyLevel":0,"quantity":4},{{bad}},{"baseCropId":"corn","difficultyLevel":1,"quantity":2},]}""";
        SaveData.SetString("CROP_DATA", text);
        SaveData.LoadCropData();

        Assert.Equal(["wheat 0 4", "corn 1 2"], SaveData.GetAllCropData().Select(c => $"{c.baseCropId} {c.difficultyLevel} {c.quantity}"));
        // The rejected record keeps its exact text inside the same cropData wrapper, and the
        // logged line names its place in the list, counted from 0.
        Assert.Equal("{\"cropData\":[" + bad + "]}", game.ReadBackSettings().GetString("CROP_DATA_SET_ASIDE"));
        Assert.Single(game.Problems, line => line.Contains("cropData[1]") && line.Contains("CROP_DATA_SET_ASIDE"));
    }
}
