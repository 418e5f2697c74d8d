using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Movement;
using Harvo.Engine.Navigation;
using Harvo.Flow;
using Harvo.Simulation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

/// <summary>The real game on one level, the tutorial done, the farmer walked about the camp with the joystick.</summary>
public sealed class CampPadWorld : IDisposable
{
    private readonly TestGame game = new();
    private readonly JoystickHand hand;
    private readonly List<Vector3> path = new();

    public CampPadWorld(int level, int campLevel = 0, int coins = 0)
    {
        var bus = new VirtualInputBus();
        game.World.Services.Set(bus);
        hand = new JoystickHand(bus);
        var settings = game.Settings;
        settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, level);
        settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        settings.SetInt("CampLevel", campLevel);
        settings.SetInt("coin", coins);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true } && UIManager.Instance is not null, maxFrames: 1200);
        game.Step(30);
        Farmer = game.World.FindWithTag("Player")!.Transform;
    }

    public World World => game.World;
    public Transform Farmer { get; }

    /// <summary>The floor marker of a pad, by name; the live one when the camp was rebuilt.</summary>
    public Transform Marker(string name) => World.FindObjectByName(name)!.Transform;

    public UIBehaviour Screen(string name) => UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == name);

    /// <summary>Whether the screen is open and shown, taking touches.</summary>
    public bool IsUp(string name) => Screen(name) is { state: UIState.Open, ReceivesTouches: true };

    /// <summary>A point of the marker's drawn square, in its own units from -1 to 1 across and along.</summary>
    public static Vector3 On(Transform marker, float across, float along, float halfSize) =>
        marker.Position + marker.Right * (across * halfSize) + marker.Forward * (along * halfSize);

    /// <summary>Walks with the joystick by the level's paths to the point, lets go there, and stands some frames.</summary>
    public void WalkTo(Vector3 point, int standFrames = 30)
    {
        var camera = Farmer.GameObject.GetComponent<CharacterMover>()?.CameraTransform;
        if (!World.GetOrAddSystem<NavigationSystem>().FindPath(Farmer.Position, point, path)) path.Clear();
        path.Add(point);
        foreach (var corner in path)
        {
            for (var i = 0; i < 900; i++)
            {
                var to = (corner - Farmer.Position) with { Y = 0f };
                if (to.Length() < 0.08f) break;
                hand.Steer(to, Math.Min(1f, to.Length() * 3f), camera);
                game.Step();
            }
        }
        hand.Release();
        game.Step(standFrames);
    }

    /// <summary>Walks off a pad to a point in front of it, where no pad is.</summary>
    public void StepOff(Transform marker) => WalkTo(marker.Position + marker.Forward * 3f);

    public void Step(int frames = 1) => game.Step(frames);

    public void Seconds(float seconds) => game.Step((int)(seconds / TestGame.Frame));

    public void Dispose() => game.Dispose();
}
