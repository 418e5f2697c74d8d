namespace Harvo.Oz;

/// <summary>The SDK's own positions, beside the game's ad positions.</summary>
public static class OzPositions
{
    /// <summary>Where native ads are opened and closed.</summary>
    public const string NativeAd = "load_msg";

    /// <summary>The more-games page, shown like an interstitial.</summary>
    public const string MoreGames = "more_games";
}
