using System.Globalization;
using System.Numerics;
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.UI;
using Harvo.Pets;
using Harvo.Tests.Support;

namespace Harvo.Tests.Pets;

/// <summary>
/// The game's pets under the pet manager, the pets screen with its paw button under a screen manager, the coin
/// manager, a recording ad channel and analytics, and a farmer (a bare object tagged "Player") at the origin.
/// English texts, and percentages as an English-speaking device writes them.
/// </summary>
public sealed class PetFixture : IDisposable
{
    private readonly CultureInfo culture;

    /// <param name="game">A relaunch on stored settings; a fresh game with the content's texts by default.</param>
    public PetFixture(TestGame? game = null)
    {
        Game = game ?? new TestGame(ContentFolder.Locate());
        culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var world = Game.World;
        world.Services.Set<IAnalyticsSink>(Analytics);
        Channel.Install(world);
        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();

        var manager = world.CreateObject("PetManager");
        manager.SetActive(false);
        Pets = manager.AddComponent<PetManager>();
        Pets.petTemplates = PetCatalogue.Register(world);
        manager.SetActive(true);

        var ui = world.CreateObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Canvas>();
        OpenButton = PetScreenContent.OpenButton(world, ui.Transform);
        Screen = PetScreenContent.Build(world, ui.Transform, Pets.petTemplates, OpenButton);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);
        Game.Step();
    }

    public TestGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAdChannel Channel { get; } = new();
    public GameObject Farmer { get; }
    public CurrencyManager Currency { get; }
    public PetManager Pets { get; }
    public Button OpenButton { get; }
    public UpgradePetUI Screen { get; }
    public PetUpgradeUI Panel => Screen.PetUpgrade!;

    public Button CoinButton => Panel.cashButton!;
    public Button VideoButton => Panel.videoRewardButton!;

    public Pet PetOf(string id) => Pets.petTemplates.Single(p => p.Id == id);

    /// <summary>Stores a pet's level as a previous run would have.</summary>
    public void SetLevel(string id, int level)
    {
        Game.Settings.SetInt(Pet.LevelKeyOf(id), level);
        Game.Settings.Flush();
    }

    public ShowPetUpgradeButton Entry(string id) =>
        Screen.GameObject.GetComponentsInChildren<ShowPetUpgradeButton>(includeInactive: true).Single(e => e.pet!.Id == id);

    /// <summary>The paw button, then the pet's entry in the list.</summary>
    public void Open(string id)
    {
        OpenButton.Click();
        Entry(id).Transform.GetChild(0).GameObject.GetComponent<Button>()!.Click();
        Assert.Same(PetOf(id), Panel.pet);
    }

    /// <summary>The texts of the panel: name, bonus, bonus per level, price.</summary>
    public string[] Texts() =>
    [
        Panel.petName!.DisplayText, Panel.bonusPercentText!.DisplayText, Panel.upgradeDescriptionText!.DisplayText,
        Panel.priceText!.DisplayText,
    ];

    /// <summary>Loads an empty level scene beside the others, as the game manager does at each level start.</summary>
    public void LoadLevel()
    {
        Game.World.Scenes.Register("Level", _ => { });
        Game.World.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        Game.Step();
    }

    public void PutFarmer(Vector3 position) => Farmer.Transform.Position = position;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        Game.Dispose();
    }
}
