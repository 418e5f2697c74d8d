/*
 * Builds a small world for testing the end of a level and walks a farmer through its exit. The
 * constructor wires the scene and then steps one frame, so a test starts with the pieces already
 * running. A test raises "OnWin" itself, moves the farmer with WalkThrough and lets time pass with
 * StepSeconds. It reads the outcome from Shown, the exposed objects and Completions, which counts
 * "OnLevelComplete" events.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Flow;
using Harvo.Tests.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Flow;

/// <summary>
/// The screens "Joystick", "EndLevelUI" and "EndLevelGiftUI" under a screen manager, the camera rig, a farmer,
/// and a level exit with its blocker, particles, dash and look-at point.
/// </summary>
public sealed class LevelEndFixture : IDisposable
{
    private static readonly Vector3 Field = new(0, 0, -10);

    public LevelEndFixture(Action<GameObject>? buildEndScreen = null)
    {
        var world = Game.World;
        Game.World.Services.Set<Harvo.Ads.IAnalyticsSink>(Analytics);
        Ads.Install(Game.World);
        Cameras = new CameraRigFixture(Game);

        var ui = world.CreateObject("UI");
        // The screens are built under an inactive parent, so the manager added last wakes with the
        // whole set of children in place.
        ui.SetActive(false);
        Joystick = world.CreateObject("Joystick", ui.Transform).AddComponent<UIBehaviour>();
        Joystick.showAtStart = true;
        EndScreenObject = world.CreateObject("EndLevelUI", ui.Transform);
        // A test can build its own end screen here. It still has to be one the manager lists in
        // childUIs, or Shown("EndLevelUI") throws.
        if (buildEndScreen is null) EndScreenObject.AddComponent<UIBehaviour>();
        else buildEndScreen(EndScreenObject);
        world.CreateObject("EndLevelGiftUI", ui.Transform).AddComponent<UIBehaviour>();
        ui.AddComponent<UIManager>();
        ui.SetActive(true);

        var exit = world.CreateObject("Exit");
        // Stays inactive until the exit's four references are assigned below, since they can only
        // be set after AddComponent has returned.
        exit.SetActive(false);
        var volume = exit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4, 3, 2);
        Blocker = world.CreateObject("Blocker", exit.Transform);
        Particles = world.CreateObject("Particles", exit.Transform);
        Particles.SetActive(false);
        Dash = world.CreateObject("Dash", exit.Transform);
        LookAt = world.CreateObject("LookAt", exit.Transform).Transform;
        Exit = exit.AddComponent<LevelExit>();
        Exit.blocker = Blocker;
        Exit.particles = Particles;
        Exit.dash = Dash;
        Exit.lookAtCamera = LookAt;
        exit.SetActive(true);

        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Farmer.AddComponent<BoxCollider>();
        Farmer.Transform.Position = Field;

        EventProvider.RegisterEvent("OnLevelComplete", () => Completions++);
        Game.Step();
    }

    public TestGame Game { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAdChannel Ads { get; } = new();
    public CameraRigFixture Cameras { get; }
    public UIBehaviour Joystick { get; }
    public GameObject EndScreenObject { get; }
    public GameObject Blocker { get; }
    public GameObject Particles { get; }
    public GameObject Dash { get; }
    public Transform LookAt { get; }
    public LevelExit Exit { get; }
    public GameObject Farmer { get; }
    public int Completions { get; private set; }

    /// <summary>
    /// Single throws when no screen, or more than one, has the name, so a misspelt name fails the
    /// test instead of reading as closed.
    /// </summary>
    public bool Shown(string screen) =>
        UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == screen).state == UIState.Open;

    /// <summary>
    /// Three frames inside the volume and three back in the field let the trigger notice both
    /// moves. The farmer ends outside, so a second call is a new entry.
    /// </summary>
    public void WalkThrough()
    {
        Farmer.Transform.Position = Exit.Transform.Position;
        Game.Step(3);
        Farmer.Transform.Position = Field;
        Game.Step(3);
    }

    public void StepSeconds(float seconds) => Cameras.StepSeconds(seconds);

    public void Dispose() => Game.Dispose();
}
