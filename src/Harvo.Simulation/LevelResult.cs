namespace Harvo.Simulation;

/// <summary>
/// One cleared level: its number, the game seconds from loaded to complete, what the farmer did in it, whether the
/// first-time tutorial led it, the process's peak resident memory so far (which varies from run to run, so it
/// stays out of the table), what happened to the video requests in it, the coins spent in it, and its seconds by
/// what the scripted player was doing.
/// </summary>
public sealed record LevelResult(
    int Level, double Seconds, int CropsCut, int UnitsSold, int CoinsEarned, int CoinsAtEnd, bool Tutorial, double PeakResidentMegabytes,
    VideoCounts Videos, int CoinsSpent, TimeUse Time);

/// <summary>What a run did: the cleared levels, the stored level at the end, the time taken and any problem.</summary>
public sealed record SimulationReport(
    int Seed,
    int FirstLevel,
    IReadOnlyList<LevelResult> Levels,
    int StoredLevel,
    double GameSeconds,
    double RealSeconds,
    IReadOnlyList<string> Problems)
{
    /// <summary>How many times faster than real time the game ran.</summary>
    public double Speed => RealSeconds > 0 ? GameSeconds / RealSeconds : 0;

    public bool Succeeded => Problems.Count == 0;

    /// <summary>Each change of the scythe, bag or house level, from the start of the run.</summary>
    public IReadOnlyList<UpgradeStep> Upgrades { get; init; } = [];
}
