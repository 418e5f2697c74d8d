/*
 * Lets the scripted player play whole levels and judges its shopping by the upgrade events in
 * RecordingAnalytics, whose number must match the level each manager ends on. The recording ad
 * channel and the analytics sink are installed in the session's world before Play, so they catch
 * what happens from the first step. One test starts from an empty data folder, the other from
 * settings stored beforehand.
 */
using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Player;
using Harvo.Simulation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Simulation;

public sealed class UpgradeShopperTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-shopper-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_scripted_player_buys_the_scythe_first_then_what_it_can_afford_and_never_watches_a_video()
    {
        using var session = new SimulationSession(folder, seed: 1);
        // The default channel, which grants videos without playing them: this player never takes one there.
        var ads = new RecordingAdChannel { PlaysVideos = false };
        var analytics = new RecordingAnalytics();
        ads.Install(session.World);
        session.World.Services.Set<IAnalyticsSink>(analytics);
        session.World.MakeCurrent();
        var fewestCoins = int.MaxValue;
        // Starts at int.MaxValue, so the range check below also fails if the coins never change.
        DataProvider<int>.RegisterOnValueChange(CurrencyManager.CoinKey, c => fewestCoins = Math.Min(fewestCoins, c));

        var report = session.Play(levels: 3, seed: 1, levelTimeLimitSeconds: 900f);

        Assert.Empty(report.Problems);
        Assert.Equal(4, report.StoredLevel);
        // The shared ending of the names picks out weapon, bag and house purchases, in the order
        // they were made.
        var purchases = analytics.Events.Where(e => e.Contains("UpgradeLevel=")).ToList();
        Assert.Equal("WeaponUpgradeLevel=1", purchases.FirstOrDefault());
        // Holds because the folder was empty: the weapon starts at level 0 and each purchase adds
        // one.
        Assert.Equal(purchases.Count(e => e.StartsWith("Weapon")), WeaponManager.Instance!.CurrentLevel);
        Assert.Equal(purchases.Count(e => e.StartsWith("Bag")), BagManager.Instance!.CurrentLevel);
        Assert.True(purchases.Count >= 3, string.Join(", ", purchases));
        // This channel plays no videos, so the check goes by the analytics and not by
        // ads.Rewarded.
        Assert.DoesNotContain(analytics.Events, e => e.Contains(":Taken", StringComparison.Ordinal));
        // Never below 0 means no overspending; falling under 60, the price of a first tool level,
        // means the coins were not hoarded.
        Assert.InRange(fewestCoins, 0, 59);
        Assert.Equal(UIState.Closed, UIManager.Instance!.childUIs.OfType<UpgradeUI>().Single().state);
    }

    [Fact]
    public void With_coins_to_spare_after_the_tools_the_scripted_player_buys_house_levels_with_coins_only()
    {
        var stored = new StoredSettings(folder, new Logger());
        // Tools far beyond the coins, so whatever is earned is to spare for the house.
        stored.SetInt(WeaponManager.WeaponUpgradeKey, 40);
        stored.SetInt(BagManager.BagLevelKey, 40);
        stored.SetInt(CurrencyManager.CoinKey, 320);
        stored.SetInt(TutorialGate.TutorialCompleteKey, 1);
        // The session reads the folder when it opens, so the settings must be on the disk before
        // that.
        stored.Flush();
        using var session = new SimulationSession(folder, seed: 2);
        var ads = new RecordingAdChannel();
        var analytics = new RecordingAnalytics();
        ads.Install(session.World);
        session.World.Services.Set<IAnalyticsSink>(analytics);

        var report = session.Play(levels: 1, seed: 2, levelTimeLimitSeconds: 600f);

        Assert.Empty(report.Problems);
        // The house event carries the level before the purchase, unlike the weapon's, which starts
        // at 1. Events 0 and 1 therefore mean house level 2, and their count equals CurrentLevel.
        Assert.Equal(["HouseUpgradeLevel=0", "HouseUpgradeLevel=1"], analytics.Events.Where(e => e.StartsWith("HouseUpgradeLevel=")).Take(2));
        Assert.Equal(analytics.Events.Count(e => e.StartsWith("HouseUpgradeLevel=")), CampManager.Instance!.CurrentLevel);
        Assert.Empty(ads.Rewarded);
    }
}
