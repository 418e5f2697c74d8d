namespace Harvo.Boosts;

/// <summary>The boost an offer pop-up sells for a video.</summary>
public enum OfferType
{
    None = 0,
    UnlimitedBag = 1,
    InfiniteDamage = 2,
    BigScythe = 3,
}
