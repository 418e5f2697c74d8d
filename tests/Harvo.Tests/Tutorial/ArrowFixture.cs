using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;
using Harvo.Tests.Support;
using Harvo.Tutorial;

namespace Harvo.Tests.Tutorial;

/// <summary>
/// The game's arrow screen under a canvas, the coin, bag and weapon managers, a camera at (0, 0, −20) looking
/// along +z with the farmer at the origin in view, and a level scene whose store lies out of view to the right,
/// upgrade spot to the left and exit behind the camera, each 40 units from the farmer.
/// </summary>
public sealed class ArrowFixture : IDisposable
{
    public const string LevelScene = "ArrowLevel";

    public ArrowFixture()
    {
        var world = Game.World;
        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();
        world.CreateObject("BagManager").AddComponent<BagManager>();
        world.CreateObject("WeaponManager").AddComponent<WeaponManager>();
        var ui = world.CreateObject("UI");
        ui.AddComponent<Canvas>();
        ArrowIndicatorContent.Build(world, ui.Transform);
        Arrow = ui.GetComponentInChildren<ArrowIndicatorUI>(includeInactive: true)!;
        world.CreateObject("Camera").AddComponent<CameraRig>().Transform.Position = new Vector3(0, 0, -20);
        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";

        world.Scenes.Register(LevelScene, _ =>
        {
            world.CreateObject("Store").AddComponent<Store>().Transform.Position = new Vector3(40, 0, 0);
            world.CreateObject("Upgrade").AddComponent<Upgrade>().Transform.Position = new Vector3(-40, 0, 0);
            world.CreateObject("Exit").AddComponent<LevelExit>().Transform.Position = new Vector3(0, 0, -40);
        });
        world.Scenes.LoadScene(LevelScene, LoadSceneMode.Additive);
        Game.Step();
    }

    public TestGame Game { get; } = new();
    public CurrencyManager Currency { get; }
    public ArrowIndicatorUI Arrow { get; }
    public GameObject Farmer { get; }

    /// <summary>The name of what the arrow points at while it is up, or null while it is down.</summary>
    public string? Shown => Arrow.GameObject.ActiveSelf ? Arrow.currentTarget?.GameObject.Name : null;

    /// <summary>Where the arrow's tip is, in screen pixels.</summary>
    public Vector2 TipOnScreen
    {
        get
        {
            var tip = Arrow.arrowPivot!.LocalPosition;
            return Arrow.GetComponent<RectTransform>()!.LocalPointToScreenPoint(new Vector2(tip.X, tip.Y));
        }
    }

    /// <summary>Fills the bag to its capacity of 60 at level 0, as arriving pieces do.</summary>
    public void FillBag() => DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, 60);

    /// <summary>Enough coins for the first weapon and bag level (60).</summary>
    public void EarnUpgrade() => Currency.SetCoin(60);

    public void Win() => EventProvider.Invoke("OnWin");

    public void Dispose() => Game.Dispose();
}
