using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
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
        var ads = new RecordingAdChannel();
        var analytics = new RecordingAnalytics();
        session.World.Services.Set<IAdChannel>(ads);
        session.World.Services.Set<IAnalyticsSink>(analytics);
        session.World.MakeCurrent();
        var fewestCoins = int.MaxValue;
        DataProvider<int>.RegisterOnValueChange(CurrencyManager.CoinKey, c => fewestCoins = Math.Min(fewestCoins, c));

        var report = session.Play(levels: 3, seed: 1, levelTimeLimitSeconds: 900f);

        Assert.Empty(report.Problems);
        Assert.Equal(4, report.StoredLevel);
        var purchases = analytics.Events.Where(e => e.Contains("UpgradeLevel=")).ToList();
        Assert.Equal("WeaponUpgradeLevel=1", purchases.FirstOrDefault());
        Assert.Equal(purchases.Count(e => e.StartsWith("Weapon")), WeaponManager.Instance!.CurrentLevel);
        Assert.Equal(purchases.Count(e => e.StartsWith("Bag")), BagManager.Instance!.CurrentLevel);
        Assert.True(purchases.Count >= 3, string.Join(", ", purchases));
        Assert.Empty(ads.Rewarded);
        Assert.InRange(fewestCoins, 0, 59);
        Assert.Equal(UIState.Closed, UIManager.Instance!.childUIs.OfType<UpgradeUI>().Single().state);
    }
}
