using System.Diagnostics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;

namespace Harvo.Simulation;

/// <summary>
/// Watches the data bank and writes down each level as it is played. It registers before the game starts, so it
/// hears "OnLevelComplete" before the game manager, which resets the level's counters inside that call.
/// </summary>
internal sealed class LevelRecorder
{
    private readonly World world;
    private readonly List<LevelResult> completed = new();
    private readonly Func<VideoCounts> videos;
    private int lastCropCount;
    private int lastCoins;
    private int unitsSold;
    private int coinsEarned;
    private int coinsSpent;
    private readonly int[] framesBy = new int[TimeUse.Occupations.Count];
    private VideoCounts videosBefore;
    private bool tutorial;

    /// <summary><paramref name="videos"/> tells the video requests counted so far.</summary>
    public LevelRecorder(World world, Func<VideoCounts> videos)
    {
        this.world = world;
        this.videos = videos;
        EventProvider.RegisterEvent("LevelLoaded", OnLevelLoaded);
        EventProvider.RegisterEvent("OnLevelComplete", OnLevelComplete);
        DataProvider<int>.RegisterOnValueChange(BagManager.TotalCropCountKey, OnCropCountChanged);
        DataProvider<int>.RegisterOnValueChange(CurrencyManager.CoinKey, OnCoinsChanged);
    }

    public IReadOnlyList<LevelResult> Completed => completed;

    /// <summary>The level being played, or null before the first level has loaded.</summary>
    public int? PlayingLevel { get; private set; }

    /// <summary>Game time when the level being played finished loading, or when the last one was completed.</summary>
    public double StartedAt { get; private set; }

    private void OnLevelLoaded()
    {
        PlayingLevel = PersistentDataFarm.CurrentLevel;
        StartedAt = world.Time.Time;
        unitsSold = 0;
        coinsEarned = 0;
        videosBefore = videos();
        tutorial = !TutorialGate.Of(world).IsComplete;
        coinsSpent = 0;
        Array.Clear(framesBy);
    }

    /// <summary>Counts one frame of the level being played under what the player was doing in it.</summary>
    public void CountFrame(string activity)
    {
        if (PlayingLevel is not null) framesBy[(int)TimeUse.Classify(activity)]++;
    }

    private void OnLevelComplete()
    {
        if (PlayingLevel is not { } level) return;
        completed.Add(new LevelResult(
            level,
            Math.Round(world.Time.Time - StartedAt, 2),
            DataProvider<int>.GetValue("TotalDestroyedCrops"),
            unitsSold,
            coinsEarned,
            DataProvider<int>.GetValue(CurrencyManager.CoinKey),
            tutorial,
            PeakResidentMegabytes(),
            videos() - videosBefore,
            coinsSpent,
            TimeUse.FromFrames(framesBy, SimulationSession.FrameTime)));
        PlayingLevel = null;
        StartedAt = world.Time.Time;
    }

    private static double PeakResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1);
    }

    /// <summary>The bag count only falls when the store takes units out of it.</summary>
    private void OnCropCountChanged(int count)
    {
        if (PlayingLevel is not null && count < lastCropCount) unitsSold += lastCropCount - count;
        lastCropCount = count;
    }

    /// <summary>Spending does not reduce what the level earned, as the game's own level earnings work; it is counted apart.</summary>
    private void OnCoinsChanged(int coins)
    {
        if (PlayingLevel is not null && coins > lastCoins) coinsEarned += coins - lastCoins;
        else if (PlayingLevel is not null && coins < lastCoins) coinsSpent += lastCoins - coins;
        lastCoins = coins;
    }
}
