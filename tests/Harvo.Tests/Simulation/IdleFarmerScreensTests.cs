using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine.Logging;
using Harvo.Engine.Storage;
using Harvo.Idle;
using Harvo.Player;
using Harvo.Simulation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Simulation;

public sealed class IdleFarmerScreensTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("harvo-idle-screens-test-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_scripted_player_claims_a_new_farmer_and_collects_the_farmers_coins_with_the_button_never_the_video()
    {
        var stored = new StoredSettings(folder, new Logger());
        // A sharp scythe for quick trips, and coins for the fifth camp level, which brings the first farmer.
        stored.SetInt(WeaponManager.WeaponUpgradeKey, 20);
        stored.SetInt(BagManager.BagLevelKey, 40);
        stored.SetInt(CampManager.CampLevelKey, 4);
        stored.SetInt(CurrencyManager.CoinKey, 700);
        stored.SetInt(TutorialGate.TutorialCompleteKey, 1);
        stored.Flush();
        using var session = new SimulationSession(folder, seed: 3);
        var ads = new RecordingAdChannel();
        var analytics = new RecordingAnalytics();
        ads.Install(session.World);
        session.World.Services.Set<IAnalyticsSink>(analytics);
        session.World.MakeCurrent();
        var payOuts = new List<int>();
        EventProvider<int>.RegisterEvent(Store.IdleFarmerSellCropsEvent, payOuts.Add);

        var report = session.Play(levels: 2, seed: 3, levelTimeLimitSeconds: 600f);

        Assert.Empty(report.Problems);
        Assert.Equal(["stuff_unlock 农夫 吉尔"], ads.Reports.Where(r => r.StartsWith("stuff_unlock", StringComparison.Ordinal)));
        // Only a claim starts the presentation that stores this.
        Assert.True(SaveData.GetBool(FarmerUnlockUI.FarmerTutorialShownKey, false));
        Assert.NotEmpty(payOuts);
        // The collect button asks for this interstitial (so do declined pick-up offers); the offer may come again
        // while its screen is open, so offers and presses need not match one for one.
        Assert.Contains(OZAdsManager.extra_fail, ads.Interstitials);
        // The pay-out's video is never taken; on this channel, which plays videos, the offers' may be.
        Assert.DoesNotContain(OZAdsManager.gold_mfzs, ads.Rewarded);
        Assert.All(UIManager.Instance!.childUIs.Where(s => s is FarmerUnlockUI or IdleCropSellUI), s => Assert.Equal(UIState.Closed, s.state));
    }
}
