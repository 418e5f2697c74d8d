namespace Harvo.Economy;

/// <summary>
/// The price of an upgrade level (bag, weapon and pet levels alike): the sum over k = 1..L of 60 for odd k and
/// 120 for even k, which is 90·L − 30·(L mod 2); 0 for L ≤ 0.
/// </summary>
public static class LevelPrice
{
    /// <summary>Highest bag or weapon level kept; its price alone is far beyond what a player can hold.</summary>
    public const int MaxUpgradeLevel = 1_000_000;

    public static int Of(int level)
    {
        if (level <= 0) return 0;
        // In long so absurd levels give the largest price rather than a negative one.
        var price = 90L * level - 30L * (level % 2);
        return (int)Math.Min(price, int.MaxValue);
    }
}
