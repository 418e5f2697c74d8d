using System.Collections;
using System.Globalization;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Platform;

namespace Harvo.Presentation;

/// <summary>
/// Picks the graphics quality level (0, 1 or 2) from the frame rate the machine reaches: it applies the stored level
/// at start, then measures the average frames per second over a few periods and moves one level up when the game
/// runs fast and one down when it runs slowly, storing each choice. After <see cref="maxChanges"/> changes the
/// lowest level computed is fixed, and the second scene load after start ends the measuring. A level the player
/// fixed in the settings replaces all of this until they choose automatic again.
/// </summary>
public sealed class AutoQualityLevel : Component
{
    public const string QualityLevelKey = "QualityLevel";

    /// <summary>Stored key of the player's choice: <see cref="Automatic"/>, or a fixed level.</summary>
    public const string QualityChoiceKey = "quality_choice";
    public const int Automatic = -1;
    public const int HighestLevel = 2;
    public const float TestDelay = 1f;

    private Action<Scene, LoadSceneMode>? onSceneLoaded;

    public int fpsTestCycles { get; set; } = 2;
    public float fpsTestPeriod { get; set; } = 3f;
    public int maxChanges { get; set; } = 2;
    public float upperThreshold { get; set; } = 55f;
    public float lowerThreshold { get; set; } = 50f;

    /// <summary>The level stored on a fresh install.</summary>
    public int initialQuality { get; set; } = 1;

    public float fpsCounter { get; private set; }
    public float currentFpsTime { get; private set; }
    public float avgFPS { get; private set; }
    public int minCalculatedQuality { get; private set; } = HighestLevel;
    public int changesCount { get; private set; }
    public int sceneLoadCount { get; private set; }

    private IApplicationControl? Application => World.Services.Get<PlatformServices>()?.Application;

    private int CurrentLevel => Application?.QualityLevel ?? 0;

    /// <summary><see cref="Automatic"/>, or the level the player fixed.</summary>
    public int qualityChoice => Math.Clamp(SaveData.GetInt(QualityChoiceKey, Automatic), Automatic, HighestLevel);

    protected override void Start()
    {
        if (SaveData.GetInt(QualityLevelKey, -1) == -1) SaveData.SetInt(QualityLevelKey, initialQuality);
        onSceneLoaded = (_, _) => OnSceneLoaded();
        World.Scenes.SceneLoaded += onSceneLoaded;
        FollowChoice();
    }

    /// <summary>Fixes a level, or with <see cref="Automatic"/> goes back to the measured one and measures again.</summary>
    public void SetQualityChoice(int choice)
    {
        SaveData.SetInt(QualityChoiceKey, Math.Clamp(choice, Automatic, HighestLevel));
        StopAllRoutines();
        FollowChoice();
    }

    private void FollowChoice()
    {
        if (qualityChoice != Automatic)
        {
            Apply(qualityChoice);
            return;
        }
        Apply(SaveData.GetInt(QualityLevelKey, initialQuality));
        StartRoutine(TestAfterDelay());
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) World.Scenes.SceneLoaded -= onSceneLoaded;
    }

    /// <summary>Moves one level towards the measured frame rate; true when the level changed.</summary>
    public bool CheckQualitySettings(float averageFPS)
    {
        var log = GameServices.LogOf(World);
        log.Info("CheckQualitySettings");
        var current = CurrentLevel;
        var step = averageFPS > upperThreshold
            ? (current < HighestLevel ? 1 : 0)
            : (averageFPS < lowerThreshold && current > 0 ? -1 : 0);
        var newQuality = current + step;
        minCalculatedQuality = Math.Min(newQuality, minCalculatedQuality);
        if (step == 0) return false;

        log.Info(string.Format(CultureInfo.InvariantCulture, "newQuality {0}", newQuality));
        changesCount++;
        if (changesCount > maxChanges)
        {
            // The level has swung back and forth: settle on the lowest one seen, which ran fast enough.
            Store(minCalculatedQuality);
            return true;
        }
        Store(newQuality);
        StartRoutine(TestAfterDelay());
        return true;
    }

    private IEnumerator TestAfterDelay()
    {
        yield return Wait.Seconds(TestDelay);
        yield return FpsTest(fpsTestCycles, fpsTestPeriod);
    }

    /// <summary>Frames counted over each period, divided by the nominal period; ends at a change or after <paramref name="cycles"/> periods.</summary>
    private IEnumerator FpsTest(int cycles, float period)
    {
        var count = 0;
        yield return null;
        while (true)
        {
            fpsCounter += 1f;
            currentFpsTime += World.Time.UnscaledDeltaTime;
            if (currentFpsTime > period)
            {
                var average = fpsCounter / period;
                avgFPS = average;
                fpsCounter = 0f;
                currentFpsTime = 0f;
                var changed = CheckQualitySettings(average);
                count++;
                if (changed || count >= cycles) yield break;
            }
            yield return null;
        }
    }

    private void OnSceneLoaded()
    {
        sceneLoadCount++;
        if (sceneLoadCount > 1) StopAllRoutines();
    }

    private void Store(int level)
    {
        SaveData.SetInt(QualityLevelKey, level);
        Apply(level);
    }

    private void Apply(int level)
    {
        if (Application is not { } application) return;
        if (level < 0 || level >= application.QualityNames.Count)
            GameServices.LogOf(World).Warning($"The stored quality level {level} is not one of the {application.QualityNames.Count} presets; the nearest is used.");
        application.QualityLevel = level;
    }
}
