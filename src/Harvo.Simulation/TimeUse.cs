namespace Harvo.Simulation;

/// <summary>What the scripted player spent its frames on, as a designer reads it.</summary>
public enum Occupation
{
    Cutting,
    Walking,
    BagFull,
    NothingInReach,
    ScreensAndShops,
}

/// <summary>A level's game seconds by what the scripted player was doing.</summary>
public sealed record TimeUse(double Cutting, double Walking, double BagFull, double NothingInReach, double ScreensAndShops)
{
    public static IReadOnlyList<Occupation> Occupations { get; } = Enum.GetValues<Occupation>();

    /// <summary>The names designers read, in the order of <see cref="Occupation"/>.</summary>
    public static string NameOf(Occupation occupation) => occupation switch
    {
        Occupation.Cutting => "cutting",
        Occupation.Walking => "walking",
        Occupation.BagFull => "bag full",
        Occupation.NothingInReach => "nothing in reach",
        _ => "screens and shops",
    };

    /// <summary>
    /// Sorts the scripted player's activity text. A full bag carried to the store and sold counts as the bag's wait;
    /// no standing crop (all cut, regrowing) or no farmer yet is nothing in reach; the tutorial holding the farmer
    /// counts with the screens and shops.
    /// </summary>
    public static Occupation Classify(string activity)
    {
        if (activity is "cutting" or "stepping back from a crop") return Occupation.Cutting;
        if (activity is "carrying the bag to the store" or "selling") return Occupation.BagFull;
        if (activity is "no crop left to cut" or "waiting for the farmer" or "waiting") return Occupation.NothingInReach;
        return activity.StartsWith("walking to ", StringComparison.Ordinal) ? Occupation.Walking : Occupation.ScreensAndShops;
    }

    public static TimeUse FromFrames(IReadOnlyList<int> frames, float frameTime)
    {
        double Seconds(Occupation o) => Math.Round(frames[(int)o] * (double)frameTime, 2);
        return new TimeUse(Seconds(Occupation.Cutting), Seconds(Occupation.Walking), Seconds(Occupation.BagFull),
            Seconds(Occupation.NothingInReach), Seconds(Occupation.ScreensAndShops));
    }

    public double this[Occupation occupation] => occupation switch
    {
        Occupation.Cutting => Cutting,
        Occupation.Walking => Walking,
        Occupation.BagFull => BagFull,
        Occupation.NothingInReach => NothingInReach,
        _ => ScreensAndShops,
    };
}
