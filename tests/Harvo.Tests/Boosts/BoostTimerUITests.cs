/*
 * Checks the countdown text and the displays of the two weapon boosts: each appears with its own
 * boost, follows its time and hides at the end.
 */
using Harvo.Boosts;

namespace Harvo.Tests.Boosts;

public sealed class BoostTimerUITests
{
    /// <summary>
    /// Seconds are cut and not rounded: 59.4 shows 59 and 0.4 shows 0. Only 59.9996 moves up,
    /// because it becomes 60.000 at the millisecond. 125 is 2 × 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(60f, "01:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(59.9996f, "01:00")] // rounded to the millisecond first
    [InlineData(0.4f, "00:00")]
    [InlineData(125f, "02:05")]
    public void The_countdown_shows_two_digit_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, BoostTimerUI.TimerText(seconds));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_display_shows_only_its_own_running_boost_follows_a_renewal_and_hides_when_it_runs_out(bool bigScythe)
    {
        using var f = new BoostFixture();
        var (own, other) = bigScythe ? (f.BigTimer, f.DamageTimer) : (f.DamageTimer, f.BigTimer);
        Action<float> grant = bigScythe ? f.Weapons.SetBigScytheTime : f.Weapons.SetMaxDamageTime;
        Assert.False(own.GameObject.ActiveSelf);

        grant(60f);
        Assert.True(own.GameObject.ActiveSelf);
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Equal("01:00", BoostFixture.TextOf(own));

        // 15 steps of 0.1 take 1.5 seconds, leaving 58.5, shown as 58.
        f.Game.Step(15, 0.1f);
        Assert.Equal("00:58", BoostFixture.TextOf(own));
        f.Game.Step(470, 0.1f);
        grant(60f);
        // About 11.5 seconds were left, so 01:00 shows that a renewal sets the time anew and does
        // not add to it.
        Assert.Equal("01:00", BoostFixture.TextOf(own));

        // One step more than the 600 that make up a minute, so float rounding can't leave a
        // remainder.
        f.Game.Step(601, 0.1f);
        Assert.False(own.GameObject.ActiveSelf);
    }
}
