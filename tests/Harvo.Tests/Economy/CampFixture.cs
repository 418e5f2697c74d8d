using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Hosting;
using Harvo.Engine.Physics;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Economy;

/// <summary>
/// The game's own house screen under a screen manager, the camp manager with the game's prices, the camp of the
/// level content with its house, the coin manager and a farmer standing away from the camp. The clock is the
/// fixture's <see cref="Now"/>; English texts.
/// </summary>
public sealed class CampFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly Vector3 Away = new(0, 0, -20);

    /// <param name="game">A game whose stored settings were prepared, or a relaunch; a fresh one with the content's texts by default.</param>
    public CampFixture(TestGame? game = null)
    {
        Game = game ?? new TestGame(ContentFolder.Locate());
        var world = Game.World;
        world.Time.SetClock(() => Now);
        world.Services.Set<Harvo.Ads.IAnalyticsSink>(Analytics);

        Farmer = world.CreateObject("Farmer");
        Farmer.Tag = "Player";
        Farmer.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);
        Farmer.Transform.Position = Away;

        Currency = world.CreateObject("CurrencyManager").AddComponent<CurrencyManager>();
        var campManager = world.CreateObject("CampManager");
        campManager.SetActive(false);
        Camp = campManager.AddComponent<CampManager>();
        Camp.upgradePrices = CampHouseContent.UpgradePrices;
        campManager.SetActive(true);

        var ui = world.CreateObject("UI");
        ui.SetActive(false);
        ui.AddComponent<Harvo.Engine.UI.Canvas>();
        Screen = HouseScreenContent.Build(world, ui.Transform);
        ui.AddComponent<UIManager>();
        ui.SetActive(true);

        CampContent.Build(world, world.CreateObject("Camp"), LevelCampLayout.Default);
        Area = world.FindObjectOfType<CampAreaManager>()!;
        // Past the first moments of the run, as a player reaching the house would be.
        Wait(0.5f);
    }

    public TestGame Game { get; }
    public RecordingAnalytics Analytics { get; } = new();
    public DateTime Now { get; set; } = Start;
    public CurrencyManager Currency { get; }
    public CampManager Camp { get; }
    public CampAreaManager Area { get; }
    public UpgradeHouseUI Screen { get; }
    public GameObject Farmer { get; }

    public Harvo.Engine.UI.Button CoinButton => Screen.buttons[UpgradeHouseUI.CoinButton]!;
    public Harvo.Engine.UI.Button VideoButton => Screen.buttons[UpgradeHouseUI.VideoButton]!;

    /// <summary>The house zone of the house standing now.</summary>
    public Vector3 Zone => Area.currentCampInstance!.Transform.FindDeepChild(CampHouseContent.HouseZoneName)!.Position;

    /// <summary>The stored "LAST_CLAIM_TIME" as the clock it stands for; null when absent.</summary>
    public DateTime? StoredClaimTime => Game.ReadBackSettings().GetString(CampManager.LastClaimTimeKey) is { Length: > 0 } text
        ? DateTime.UnixEpoch.AddSeconds(long.Parse(text, System.Globalization.CultureInfo.InvariantCulture))
        : null;

    /// <summary>Writes the stored "LAST_CLAIM_TIME" text as it would be on the disk.</summary>
    public void StoreClaimTime(string text) => Game.Settings.SetString(CampManager.LastClaimTimeKey, text);

    public void WalkIn() => MoveFarmer(Zone);

    public void WalkAway() => MoveFarmer(Away);

    /// <summary>Adds the game's floating texts, which the coin show of a claim uses.</summary>
    public void AddFloatingTexts()
    {
        var manager = Game.World.CreateObject("TextFXManager");
        manager.SetActive(false);
        manager.AddComponent<TextFXManager>().resourceTextFX = FloatingTextContent.Register(Game.World);
        manager.SetActive(true);
    }

    /// <summary>Steps <paramref name="seconds"/> and gives the text of each floating text as it appears.</summary>
    public List<string> FloatingTextsOver(float seconds)
    {
        var shown = new List<string>();
        var active = new HashSet<TextFX>();
        for (var frame = 0; frame < seconds * 60f; frame++)
        {
            foreach (var fx in Game.World.FindObjectsOfType<TextFX>(includeInactive: true))
            {
                if (!fx.IsActive) active.Remove(fx);
                else if (active.Add(fx)) shown.Add(fx.textMesh?.Value ?? "");
            }
            Game.Step();
        }
        return shown;
    }

    public void Wait(float seconds) => Game.Step((int)MathF.Ceiling(seconds * 60f));

    private void MoveFarmer(Vector3 position)
    {
        Farmer.Transform.Position = position;
        Game.Step(3, Game.World.Time.FixedDeltaTime);
    }

    public void Dispose() => Game.Dispose();
}
