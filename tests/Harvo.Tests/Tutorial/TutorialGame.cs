using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Movement;
using Harvo.Flow;
using Harvo.Tests.Support;
using Harvo.Tutorial;

namespace Harvo.Tests.Tutorial;

/// <summary>
/// The real game started on a data folder (fresh unless settings are given) and stepped until its level is in
/// place, with the tutorial manager and its phases recorded; bag, coins and completion are set the way their owners
/// set them.
/// </summary>
public sealed class TutorialGame : IDisposable
{
    public TutorialGame(Action<TestGame>? before = null)
    {
        before?.Invoke(Game);
        Game.World.Services.Set(Bus);
        GameContent.Start(Game.World);
        Game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true }, maxFrames: 900);
        Game.Step();
        Tutorial = TutorialManager.Instance!;
        Tutorial.PhaseEntered += Phases.Add;
    }

    public TestGame Game { get; } = new();
    public VirtualInputBus Bus { get; } = new();
    public TutorialManager Tutorial { get; }
    public List<TutorialPhase> Phases { get; } = new();

    public TutorialPhase Phase => Tutorial.CurrentTutorialPhase;
    public GameObject Farmer => Game.World.FindWithTag("Player")!;
    public bool FarmerFrozen => Farmer.GetComponent<CharacterMover>() is { MovementEnabled: false };
    public string? ArrowTarget => Tutorial.arrowTut!.GameObject.ActiveSelf ? Tutorial.currentTargetPlace?.GameObject.Name : null;

    /// <summary>The tips on show, by their object names.</summary>
    public string[] TipsShown
    {
        get
        {
            var tips = Game.World.FindObjectByName(TutorialContent.TipsName)!.Transform;
            return [.. Enumerable.Range(0, tips.ChildCount).Select(tips.GetChild)
                .Where(t => t.GameObject.ActiveSelf && t.GameObject.Name.EndsWith("Tip", StringComparison.Ordinal))
                .Select(t => t.GameObject.Name)];
        }
    }

    public void FillBag() => DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, (int)BagManager.Instance!.GetTotalCapacity());

    public void SetCoins(int coins) => CurrencyManager.Instance!.SetCoin(coins);

    public void Sell() => EventProvider<int>.Invoke(Store.FarmerSellCropsEvent, 0);

    /// <summary>Lets a camera fly-over run to its end.</summary>
    public void FlyOver() => Game.Step((int)(TutorialFlyOvers.FlyOverSeconds * 60f) + 2);

    /// <summary>A touch of the joystick and letting go, as a finger does after walking up to the crops.</summary>
    public void LetGo()
    {
        Bus.WriteButton(VirtualInputBus.JoystickButton, true);
        Game.Step();
        Bus.WriteButton(VirtualInputBus.JoystickButton, false);
        Game.Step();
    }

    public void Place(Vector3 position)
    {
        Farmer.Transform.Position = position;
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
