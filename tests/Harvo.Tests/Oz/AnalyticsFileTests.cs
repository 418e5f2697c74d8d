/*
 * Checks the analytics recorder, which writes one JSON object per line to a file in the test
 * game's folder. Events arrive either straight through CustomEvent or through OZAdsManager's
 * static calls, which an installed OzSdk passes on to the recorder. The clock and the permission
 * check are handed in as functions, so times are fixed. Each test disposes the recorder or its sdk
 * before it reads the file back.
 */
using System.Text.Json;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Oz;
using Harvo.Tests.Support;

namespace Harvo.Tests.Oz;

public sealed class AnalyticsFileTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TestGame game = new();

    /// <summary>
    /// The calls on OZAdsManager name no world, so this test's world has to be the current one
    /// before any of them runs.
    /// </summary>
    public AnalyticsFileTests() => game.World.MakeCurrent();

    public void Dispose() => game.Dispose();

    private string PathOf(string name) => Path.Combine(game.Folder, name);

    /// <summary>
    /// Parses each line by itself, so an event broken over two lines or a half-written one fails
    /// the test with a JSON error.
    /// </summary>
    private static List<JsonElement> Lines(string path) =>
        [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement)];

    /// <summary>
    /// Renders an event as its id and label, or, when it has no label, as its id and name=value
    /// pairs in file order, such as "level_finished level=level3,result=0". An event with neither
    /// makes GetProperty throw.
    /// </summary>
    private static string Shown(JsonElement e) =>
        e.GetProperty("id").GetString() + " " + (e.TryGetProperty("label", out var label)
            ? label.GetString()
            : string.Join(",", e.GetProperty("attributes").EnumerateObject().Select(a => a.Name + "=" + a.Value.GetString())));

    [Fact]
    public void The_bridges_reports_land_in_the_file_in_order_with_their_exact_ids_and_labels()
    {
        var file = new AnalyticsFile(PathOf(AnalyticsFile.FileName), OzChannelNames.Vivo, () => Noon, () => true);
        new OzSdk(new OzCore(OzChannelNames.Vivo, "p"), SilentOzAds.Instance, file, new NoOzPushItem()).Install(game.World);

        OZAdsManager.OnLevelStart(3);
        OZAdsManager.isRewardedAvailable(OZAdsManager.double_mfzs);
        // With the silent ads the video completes inside this call, so its play, finish and
        // completed events come before the level_finished of the next line.
        OZAdsManager.showRewarded(OZAdsManager.double_mfzs, _ => { });
        OZAdsManager.OnLevelClear(3);
        OZAdsManager.OnFarmerUnlock("农夫 吉尔");
        OZAdsManager.OnFarmUpgrade(12);
        OZAdsManager.OnToolUpgrade("bag_capacity", 4);
        OZAdsManager.OnPetUpgrade("pet_cat", 2);
        OZAdsManager.OnGetBuff("big_scythe", true);
        OZAdsManager.OnGetBuff("cash", false);
        file.Dispose();

        var lines = Lines(file.Path);
        Assert.Equal(
            [
                "level_started level3", "onVideoShow qvnt_AD_double_mfzs", "onVideoPlay qvnt_AD_double_mfzs",
                "onVideoFinish qvnt_AD_double_mfzs", "onVideoCompleted qvnt_AD_double_mfzs", "level_finished level=level3,result=0",
                "stuff_unlock 农夫 吉尔", "farm_level 12", "tool_level bag_capacity=4", "pet pet_cat_level=2", "buff big_scythe=1", "buff cash=0",
            ],
            lines.Select(Shown));
        Assert.All(lines, e => Assert.Equal("vivo", e.GetProperty("channel").GetString()));
        Assert.Equal(Noon, lines[0].GetProperty("time").GetDateTime().ToUniversalTime());
        // Chinese labels stay readable in the file.
        Assert.Contains("农夫 吉尔", File.ReadAllText(file.Path));
    }

    [Fact]
    public void Past_the_size_limit_the_file_rotates_so_the_two_never_grow_beyond_it()
    {
        const long limit = 400;
        var file = new AnalyticsFile(PathOf(AnalyticsFile.FileName), OzChannelNames.Oppo, () => Noon, () => true, limit);
        // Thirty events overflow 400 bytes, so older ones are moved to PreviousPath. The lower
        // bound of 1 below demands that neither file is empty, and the newest event must be in the
        // current file.
        for (var i = 0; i < 30; i++) file.CustomEvent("farm_level", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        file.Dispose();

        Assert.InRange(new FileInfo(file.Path).Length, 1, limit);
        Assert.InRange(new FileInfo(file.PreviousPath).Length, 1, limit);
        Assert.Equal("farm_level 29", Shown(Lines(file.Path)[^1]));
        Assert.Null(file.Failure);
    }

    [Fact]
    public void With_the_privacy_switch_off_nothing_is_recorded()
    {
        var sdk = OzChannels.Install(game.World, new OzChannelOptions(OzChannelNames.Huawei));
        OZAdsManager.OnFarmUpgrade(1);
        // Permission is asked for at each event, not just at installation, so the switch takes
        // effect between two calls. It is stored as 0, and the default of 1 in the last assert
        // makes a missing key fail.
        PrivacyUI.AnalyticsAllowed = false;
        OZAdsManager.OnFarmUpgrade(2);
        sdk.Dispose();

        Assert.Equal(["farm_level 1"], Lines(PathOf(AnalyticsFile.FileName)).Select(Shown));
        Assert.Equal(0, game.Settings.GetInt(OzChannels.AnalyticsAllowedKey, 1));
    }

    [Fact]
    public void A_file_that_cannot_be_written_silences_the_recorder_without_failing_the_game()
    {
        // A folder stands where the file should be.
        var blocked = PathOf("blocked");
        Directory.CreateDirectory(blocked);
        var file = new AnalyticsFile(blocked, OzChannelNames.Vivo, () => Noon, () => true);
        file.CustomEvent("farm_level", "1");
        file.Dispose();

        Assert.NotNull(file.Failure);
        // Recording after the failure, and even after Dispose, must not throw. Reaching the end of
        // the test is the check.
        file.CustomEvent("farm_level", "2");
    }
}
