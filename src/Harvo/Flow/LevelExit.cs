using System.Collections;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Physics;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Flow;

/// <summary>
/// The gate that ends a level. Closed until "OnWin"; then a short camera sequence opens it, and walking through
/// completes the level at once (levels 1 and 2) or through the end screen.
/// </summary>
public sealed class LevelExit : Component
{
    public const string JoystickScreen = "Joystick";
    public const string EndLevelScreen = "EndLevelUI";
    public const string EndLevelGiftScreen = "EndLevelGiftUI";

    /// <summary>From this level on the end screen is shown.</summary>
    public const int FirstLevelWithEndScreen = 3;

    private Routine? openingRoutine;

    /// <summary>The barrier that closes the gate.</summary>
    public GameObject? blocker { get; set; }

    /// <summary>Shown when the gate opens.</summary>
    public GameObject? particles { get; set; }

    /// <summary>The exit's own trigger volume, off until the gate opens.</summary>
    public Collider? triggerVolume { get; private set; }

    /// <summary>What the second camera of the opening sequence looks at.</summary>
    public Transform? lookAtCamera { get; set; }

    /// <summary>The path marking shown once the gate is open.</summary>
    public GameObject? dash { get; set; }

    public bool routinePlayed { get; private set; }

    protected override void Awake()
    {
        triggerVolume = GetComponent<Collider>();
        if (triggerVolume is not null) triggerVolume.Enabled = false;
        this.BindEvent(LevelEvents.OnWin, OnWin);
        dash?.SetActive(false);
    }

    /// <summary>Level 1 announces the win again on every change; the gate opens only once.</summary>
    private void OnWin()
    {
        if (routinePlayed) return;
        if (triggerVolume is not null) triggerVolume.Enabled = true;
        routinePlayed = true;
        StopRoutine(openingRoutine);
        openingRoutine = StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        yield return Wait.Seconds(0.5f);
        CameraController.Instance?.SetCamera(4, 1f, null);
        yield return Wait.Seconds(1f);
        CameraController.Instance?.SetCamera(5, 2f, lookAtCamera);
        yield return Wait.Seconds(2f);
        particles?.SetActive(true);
        yield return Wait.Seconds(0.25f);
        blocker?.SetActive(false);
        AudioMrg.instance?.PlaySound(AudioClipPath.road_open, false);
        yield return Wait.Seconds(1f);
        dash?.SetActive(true);
        // Level 1 leaves the open gate in view a little longer; level 2 shows where the next gift waits.
        var level = PersistentDataFarm.CurrentLevel;
        if (level == 1) yield return Wait.Seconds(1.5f);
        else if (level == 2) TutorialManager.Instance?.ShowGiftGuide();
        CameraController.Instance?.SetCamera(2, 2f, null);
    }

    /// <summary>The testers' key shows the gift guide while an exit exists.</summary>
    protected override void Update()
    {
        if (this.Optional<InputState>() is { GiftGuidePressed: true }) TutorialManager.Instance?.ShowGiftGuide();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        var screens = UIManager.Instance;
        screens?.HideUI(JoystickScreen);
        if (!TutorialGate.TutorialComplete)
        {
            screens?.ShowUI(EndLevelGiftScreen);
            return;
        }
        if (PersistentDataFarm.CurrentLevel < FirstLevelWithEndScreen) EventProvider.Invoke(LevelEvents.OnLevelComplete);
        else screens?.ShowUI(EndLevelScreen);
    }
}
