namespace Harvo.Economy;

/// <summary>What one claim of the camp's idle income pays, and the time up to which it is then paid.</summary>
public readonly record struct IdleClaim(int Coins, long PaidUpTo);

/// <summary>
/// The camp's idle income for the time between two claims: whole ticks only, capped at one hour of income. A part
/// tick is kept for the next claim; a clock set back pays nothing.
/// </summary>
public static class IdleIncome
{
    /// <param name="now">Unix seconds now.</param>
    /// <param name="lastClaim">Unix seconds up to which income was paid.</param>
    /// <param name="tickSeconds">Length of one tick, above 0.</param>
    /// <param name="coinsPerTick">Coins one tick pays at the camp's level.</param>
    /// <param name="cap">Most coins one claim pays.</param>
    public static IdleClaim Claim(long now, long lastClaim, int tickSeconds, int coinsPerTick, int cap)
    {
        // A stored time absurdly far from now must not wrap the difference around.
        var elapsed = (long)Int128.Clamp((Int128)now - lastClaim, long.MinValue, long.MaxValue);
        var ticks = elapsed / tickSeconds;
        var remainder = elapsed - ticks * tickSeconds;
        var raw = (Int128)ticks * coinsPerTick;
        var coins = (int)Int128.Clamp(raw, 0, Math.Max(0, cap));
        return new IdleClaim(coins, now - remainder);
    }

    /// <summary>Whole seconds since 1970-01-01 UTC (rounded down).</summary>
    public static long UnixSeconds(DateTime utc) => new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc)).ToUnixTimeSeconds();
}
