using System.Collections;
using System.Globalization;
using Harvo.Ads;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;

namespace Harvo.Flow;

/// <summary>
/// Runs the level loop: keeps one level scene added to the main scene, resets the level's counters, turns the
/// crop counters into "Completion", raises "OnWin" and "OnFreeGift", advances the stored level on
/// "OnLevelComplete", counts play time and coins earned in the level, and saves what resumes an interrupted level.
/// </summary>
public sealed class HarvoGameManager : Singleton<HarvoGameManager>
{
    public const float WinCompletion = 0.7f;
    public const float GiftCompletion = 0.9f;
    public const float FirstLevelWinCompletion = 1f;

    public static readonly DataKey<float> CompletionKey = new("Completion");

    /// <summary>Coins earned in the level being played, kept so an interrupted level resumes its count.</summary>
    public static readonly DataKey<int> LevelCoinsKey = new("CurrentLevelCoins");

    private static readonly DataKey<int> LeftOverSessionTimeKey = new("LeftOverSessionTime");
    private static readonly DataKey<int> LeftOverDestroyedCropsKey = new("LeftOverDestroyedCrops");

    private Routine? loadingRoutine;
    private SceneOperation? pendingLoad;

    public List<string> fixedLevelNames { get; } = new();
    public List<string> repeatingLevelNames { get; } = new();

    public string lastLoadedLevel { get; private set; } = "";
    public Transform? playerTransform { get; private set; }
    public bool finishedLoading { get; private set; }
    public bool levelComplete { get; private set; }
    public bool giftAvailable { get; private set; }
    public float currentGameplayTime { get; private set; }

    private int lastCoinValue;

    /// <summary>The coins are followed from the first start of a level on.</summary>
    private IDisposable? coinsFollowed;
    private int leftOverCrops;
    private bool justStarted;

    protected override void Awake()
    {
        World.Time.TargetFrameRate = 60;
        if (TutorialGate.TutorialComplete) leftOverCrops = SaveData.GetInt(LeftOverDestroyedCropsKey, 0, 0, int.MaxValue);
        justStarted = true;
        playerTransform = World.FindWithTag("Player")?.Transform;
        this.BindEvent(LevelEvents.OnRestart, OnRestart);
        this.BindEvent(LevelEvents.OnLevelComplete, OnLevelComplete);
    }

    protected override void Start()
    {
        EventProvider.Invoke(LevelEvents.OnRestart);
        this.BindValueChanged<int>(FieldInstancer.TotalInstancedCropsKey, UpdateCompletion);
        this.BindValueChanged<int>(Crop.TotalDestroyedCropsKey, UpdateCompletion);
    }

    /// <summary>Starts the stored level: resets the counters and loads its scene.</summary>
    public void OnRestart()
    {
        OZAdsManager.OnLevelStart(PersistentDataFarm.CurrentLevel);
        levelComplete = false;
        currentGameplayTime = SaveData.GetInt(LeftOverSessionTimeKey, 0, 0, int.MaxValue);

        DataProvider<int>.SetValue(Crop.TotalDestroyedCropsKey, leftOverCrops);
        DataProvider<int>.SetValue(FieldInstancer.TotalInstancedCropsKey, 0);
        leftOverCrops = 0;
        SaveData.SetInt(LeftOverDestroyedCropsKey, 0);

        DataProvider<float>.SetValue(CompletionKey, 0f);
        DataProvider<int>.SetValue(PersistentDataFarm.CurrentLevelKey, PersistentDataFarm.CurrentLevel);

        lastCoinValue = DataProvider<int>.GetValue(CurrencyManager.CoinKey);
        coinsFollowed ??= this.BindValueChanged<int>(CurrencyManager.CoinKey, OnCoinsChanged);

        // The first start after launch keeps the stored flag, so a gift taken in an interrupted level stays taken.
        if (!justStarted || !TutorialGate.TutorialComplete) SaveData.SetBool(EndLevelGiftUI.RewardAvailableKey, true);
        giftAvailable = SaveData.GetBool(EndLevelGiftUI.RewardAvailableKey, false);
        justStarted = false;

        var screens = UIManager.Instance;
        screens?.ShowUI("Loading");
        screens?.ShowUI("Joystick");

        // A restart while a level is still loading replaces that load rather than running beside it.
        StopRoutine(loadingRoutine);
        loadingRoutine = StartRoutine(LoadLevel());
    }

    public string? LevelSceneName(int level) => LevelNames.For(level, fixedLevelNames, repeatingLevelNames);

    private IEnumerator LoadLevel()
    {
        finishedLoading = false;
        EventProvider.Invoke(LevelEvents.LevelLoading);

        if (pendingLoad is { IsDone: false })
        {
            while (!pendingLoad.IsDone) yield return null;
        }
        if (lastLoadedLevel.Length > 0)
        {
            var unloading = World.Scenes.UnloadSceneAsync(lastLoadedLevel);
            lastLoadedLevel = "";
            while (!unloading.IsDone) yield return null;
        }

        var level = PersistentDataFarm.CurrentLevel;
        var sceneName = LevelSceneName(level);
        if (sceneName is null || !World.Scenes.IsRegistered(sceneName))
        {
            GameServices.LogOf(World).Error(sceneName is null
                ? $"No level scene for level {level}: the repeating level list is empty."
                : $"Level {level} names the scene '{sceneName}', which does not exist.");
        }
        else
        {
            pendingLoad = World.Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);
            lastLoadedLevel = sceneName;
            while (!pendingLoad.IsDone) yield return null;
            var spawnPoint = World.FindObjectOfType<CharacterSpawnPoint>();
            if (spawnPoint is not null && playerTransform is not null && playerTransform.GameObject.IsAlive())
                playerTransform.Position = spawnPoint.Transform.Position;
            yield return null;
        }

        finishedLoading = true;
        UpdateCompletion();
        EventProvider.Invoke(LevelEvents.LevelLoaded);
    }

    private void UpdateCompletion(int _) => UpdateCompletion();

    private void UpdateCompletion()
    {
        if (!finishedLoading) return;
        var instanced = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);
        var destroyed = DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);
        // A resumed level plants every crop again on top of the count it resumes, so cutting them all would count
        // past the level; what is kept for the next resume never exceeds what was planted.
        SaveData.SetInt(LeftOverDestroyedCropsKey, instanced >= 1 ? Math.Min(destroyed, instanced) : destroyed);

        var completion = 0f;
        if (instanced >= 1)
        {
            completion = destroyed / (float)instanced;
            DataProvider<float>.SetValue(CompletionKey, completion);
        }

        var level = PersistentDataFarm.CurrentLevel;
        // Level 1 asks for every counted crop and does not look at levelComplete, so it raises again on each change.
        if ((!levelComplete && completion >= WinCompletion && level >= 2) || (completion >= FirstLevelWinCompletion && level == 1))
        {
            levelComplete = true;
            EventProvider.Invoke(LevelEvents.OnWin);
        }

        if (giftAvailable && completion >= GiftCompletion && level >= 2)
        {
            giftAvailable = false;
            EventProvider.Invoke(LevelEvents.OnFreeGift);
        }
    }

    private void OnLevelComplete()
    {
        var level = PersistentDataFarm.CurrentLevel;
        OZAdsManager.OnLevelClear(level);
        var levelText = level.ToString(CultureInfo.InvariantCulture);
        var destroyed = DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);
        var instanced = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);
        // With nothing counted the share is undefined; it is reported as 0 rather than as a garbage number.
        var score = instanced > 0 ? (int)Math.Round(destroyed / (float)instanced * 100f, MidpointRounding.ToEven) : 0;
        Orvex.TrackProgressionEvent(ProgressionStatus.Complete, levelText, score);
        Orvex.TrackDesignEvent("Levels:" + levelText + ":Completed", currentGameplayTime);
        Orvex.TrackDesignEvent("Levels:" + levelText + ":CompletedDuration", RoundedGameplaySeconds());

        PersistentDataFarm.CurrentLevel = level + 1;
        currentGameplayTime = 0f;
        SaveData.SetInt(LeftOverSessionTimeKey, 0);
        Orvex.TrackProgressionEvent(ProgressionStatus.Start, (level + 1).ToString(CultureInfo.InvariantCulture), 0);
        SaveData.SetInt(LevelCoinsKey, 0);
        World.SaveSettingsNow();
        EventProvider.Invoke(LevelEvents.OnRestart);
    }

    private void OnCoinsChanged(int newCoins)
    {
        var delta = newCoins - lastCoinValue;
        lastCoinValue = newCoins;
        if (delta > 0) SaveData.SetInt(LevelCoinsKey, CurrencyManager.SaturatingAdd(LevelCoins, delta));
    }

    /// <summary>Play time stands still while a rewarded video is on screen.</summary>
    protected override void Update()
    {
        if (AdsManager.Instance is { isWatchingRV: true }) return;
        currentGameplayTime += World.Time.DeltaTime;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveProgress();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) SaveProgress();
    }

    protected override void OnApplicationQuit() => SaveProgress();

    protected override void OnDestroy() => SaveData.Save();

    private void SaveProgress()
    {
        SaveData.SetInt(LeftOverSessionTimeKey, RoundedGameplaySeconds());
        SaveData.Save();
    }

    private static int LevelCoins => SaveData.GetInt(LevelCoinsKey, 0, 0, int.MaxValue);

    private int RoundedGameplaySeconds() => (int)Math.Round(currentGameplayTime, MidpointRounding.ToEven);
}
