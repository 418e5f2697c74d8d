/*
 * The constructor builds the world in a fixed order: the input bus enters the services, the crop
 * templates are registered, the three managers are created, and then the farmer is instantiated
 * and stepped for one frame. Tests then write input or plant crops, step frames, and read the
 * results from the managers or the shared integer data. Disposing it disposes the game that owns
 * the world.
 */
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

/// <summary>
/// The real farmer and the real crop content on a headless world, with the crop, bag and weapon managers. The
/// player plays through the device bus, as the keyboard does.
/// </summary>
public sealed class FarmerWorld : IDisposable
{
    private readonly TestGame game = new();

    public FarmerWorld()
    {
        Bus = new VirtualInputBus();
        World.Services.Set(Bus);
        CropKinds.RegisterTemplates(World);
        var managers = World.CreateObject("Managers");
        // The object stays inactive until cropDefs is assigned, so the managers go active together
        // with the crop definitions already in place.
        managers.SetActive(false);
        Crops = managers.AddComponent<CropsManager>();
        Crops.cropDefs = CropKinds.Definitions();
        Bag = managers.AddComponent<BagManager>();
        Weapons = managers.AddComponent<WeaponManager>();
        managers.SetActive(true);

        Farmer = FarmerFactory.Register(World).Instantiate(Vector3.Zero, Quaternion.Identity);
        game.Step();
    }

    public World World => game.World;
    public VirtualInputBus Bus { get; }
    public CropsManager Crops { get; }
    public BagManager Bag { get; }
    public WeaponManager Weapons { get; }
    public GameObject Farmer { get; }

    public int InBag => DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
    public int Destroyed => DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);

    /// <summary>
    /// Takes the crop from the global pool and initializes it with the id and difficulty; an id
    /// without a template breaks the test here.
    /// </summary>
    public Crop Plant(string id, Vector3 position, int difficulty = 0)
    {
        var template = Crops.GetCropTemplate(id)!;
        var crop = GlobalPool.instance.GetElement(template, position, Quaternion.Identity)!.GetComponent<Crop>()!;
        crop.Initialize(id, difficulty, null);
        return crop;
    }

    /// <summary>Holds a direction key for some frames, then lets go.</summary>
    public void Walk(Vector2 direction, int frames)
    {
        // The input is written again before every frame, and the release after the loop is only
        // seen by the next step.
        for (var i = 0; i < frames; i++)
        {
            Bus.WriteButton(VirtualInputBus.JoystickButton, true);
            Bus.WriteDualAxis(VirtualInputBus.JoystickAxis, direction);
            game.Step();
        }
        Bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.Zero);
        Bus.WriteButton(VirtualInputBus.JoystickButton, false);
    }

    public void Step(int frames = 1) => game.Step(frames);

    public void Dispose() => game.Dispose();
}
