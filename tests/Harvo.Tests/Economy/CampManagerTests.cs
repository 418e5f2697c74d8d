/*
 * Checks the camp manager's idle pay, upgrade prices and stored level on the camp fixture, along
 * with the house model that follows the level. The idle tests write a claim time, move the
 * fixture's clock, claim, and then compare both the coins and the time written back. That second
 * check matters because the stored time carries unpaid seconds over to the next claim.
 */
using System.Globalization;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

public sealed class CampManagerTests : IDisposable
{
    private readonly CampFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Whole Unix seconds as invariant text, the form in which the claim time is stored.
    /// </summary>
    private static string Unix(DateTime utc) => new DateTimeOffset(utc).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The pay per minute is 10 times level plus one, for at most 60 minutes: level 2 after three
    /// hours gives 30 x 60 = 1800. After 630 seconds, ten minutes are paid and the stored time
    /// trails by the other 30 seconds. A clock set back pays nothing and leaves the stored time 30
    /// seconds ahead.
    /// </summary>
    [Theory]
    // level, seconds since the last claim (negative: the clock was set back), coins paid, seconds the stored time trails now
    [InlineData(0, 59, 0, 59)]
    [InlineData(0, 600, 100, 0)]
    [InlineData(0, 630, 100, 30)]
    [InlineData(2, 3 * 3600, 1800, 0)]
    [InlineData(14, 30 * 86400, 9000, 0)]
    [InlineData(0, -86430, 0, -30)]
    public void Idle_coins_pay_whole_minutes_since_the_last_claim_up_to_one_hour_and_keep_the_part_minute(
        int level, int secondsAway, int coins, int trailingSeconds)
    {
        f.Camp.CurrentLevel = level;
        f.StoreClaimTime(Unix(CampFixture.Start));
        f.Now = CampFixture.Start.AddSeconds(secondsAway);

        f.Camp.ClaimIdleCoin();

        Assert.Equal(coins, f.Currency.coinQuantity);
        Assert.Equal(f.Now.AddSeconds(-trailingSeconds), f.StoredClaimTime);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not a time")]
    public void Without_a_readable_stored_time_the_claim_pays_nothing_and_starts_counting_now(string? stored)
    {
        if (stored is not null) f.StoreClaimTime(stored);

        // The first claim only writes the present time; the second is paid for the ten minutes
        // since, 10 x 10 = 100.
        f.Camp.ClaimIdleCoin();
        f.Now = f.Now.AddMinutes(10);
        Assert.Equal(0, f.Currency.coinQuantity);
        f.Camp.ClaimIdleCoin();

        Assert.Equal(100, f.Currency.coinQuantity);
        Assert.Equal(f.Now, f.StoredClaimTime);
    }

    [Fact]
    public void A_stored_time_at_the_far_end_of_the_range_pays_one_hour_at_most_or_nothing()
    {
        f.StoreClaimTime(long.MinValue.ToString(CultureInfo.InvariantCulture));
        f.Camp.ClaimIdleCoin();
        Assert.Equal(600, f.Currency.coinQuantity);

        f.StoreClaimTime(long.MaxValue.ToString(CultureInfo.InvariantCulture));
        f.Camp.ClaimIdleCoin();
        // Still the 600 of the first claim: a time in the far future adds nothing, and the claim
        // brings the stored time back to within a minute of now.
        Assert.Equal(600, f.Currency.coinQuantity);
        Assert.InRange(f.StoredClaimTime!.Value, f.Now, f.Now.AddMinutes(1));
    }

    [Fact]
    public void A_claim_shows_nine_rising_coins_then_the_total()
    {
        f.AddFloatingTexts();
        f.StoreClaimTime(Unix(CampFixture.Start));
        f.Now = CampFixture.Start.AddMinutes(10);

        f.Camp.ClaimIdleCoin();

        Assert.Equal([.. Enumerable.Repeat("", 9), "+100"], f.FloatingTextsOver(2f));
    }

    /// <summary>
    /// 99.2 rounds up to 100. Level 2 lies past a table of two entries, so it costs 2 x 200 = 400,
    /// and an empty table leaves 7 x 200 = 1400.
    /// </summary>
    [Theory]
    // price table, level, price
    [InlineData(new[] { 0f, 99.2f }, 1, 100)]
    [InlineData(new[] { 0f, 99.2f }, 2, 400)]
    [InlineData(new float[0], 7, 1400)]
    public void A_level_costs_its_table_price_rounded_up_and_past_the_table_200_per_level(float[] prices, int level, int price)
    {
        f.Camp.upgradePrices = prices;
        Assert.Equal(price, f.Camp.GetUpgradePriceByLevel(level));
    }

    [Fact]
    public void The_camp_level_is_stored_and_a_relaunch_restores_it_with_its_house()
    {
        f.Camp.CurrentLevel = 7;
        f.Game.Step();

        using var relaunch = new CampFixture(TestGame.Reopen(f.Game));

        Assert.Equal(7, relaunch.Camp.CurrentLevel);
        Assert.Same(relaunch.Area.templateVariants[7], relaunch.Area.currentCampInstance!.SourceTemplate);
    }

    [Fact]
    public void Levels_past_the_last_model_keep_the_last_model()
    {
        // With two models left, level 9 has to fall back to index 1 instead of reading past the
        // end.
        f.Area.templateVariants = f.Area.templateVariants[..2];
        f.Camp.CurrentLevel = 9;
        Assert.Same(f.Area.templateVariants[1], f.Area.currentCampInstance!.SourceTemplate);
        Assert.NotNull(f.Area.Transform.FindDeepChild("Home_Dash"));
    }
}
