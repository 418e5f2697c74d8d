/*
 * Runs the debug options and their panel against the fully started game, not a reduced world. The
 * constructor starts the content and waits for the first level; tests then act through
 * DebugOptions, the menu's buttons or the debug key, and read the result from the managers.
 * Options and Menu are looked up at each use. Values that must be stored are checked with
 * ReadBackSettings, apart from the managers' own state.
 */
using Harvo.Content;
using Harvo.Core;
using Harvo.Debug;
using Harvo.Economy;
using Harvo.Engine.Cameras;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Idle;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Debug;

/// <summary>The testers' options acting on the real game, and the key that shows their panel.</summary>
public sealed class DebugOptionsTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly InputState input = new();

    /// <summary>
    /// The input state and the tutorial flag must be in place before the content starts. The wait
    /// also covers the time when no game manager exists yet, since the pattern does not match null.
    /// </summary>
    public DebugOptionsTests()
    {
        game.World.Services.Set(input);
        game.Settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
    }

    public void Dispose() => game.Dispose();

    private static DebugOptions Options => DebugOptions.Current;

    private static DebugMenu Menu => UIManager.Instance!.GameObject.GetComponentInChildren<DebugMenu>()!;

    /// <summary>
    /// Pairs each boost with both lengths: 60 s normally, 300 s with the test time on.
    /// </summary>
    public static TheoryData<string, bool, float> Boosts => new()
    {
        { nameof(DebugOptions.IsBigScythe), false, 60f },
        { nameof(DebugOptions.IsBigScythe), true, 300f },
        { nameof(DebugOptions.IsMaxDamage), false, 60f },
        { nameof(DebugOptions.IsMaxDamage), true, 300f },
        { nameof(DebugOptions.IsBigBag), false, 60f },
        { nameof(DebugOptions.IsBigBag), true, 300f },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public void A_boost_switched_on_runs_a_minute_or_five_with_the_test_time_and_switched_off_stops(string boost, bool testTime, float seconds)
    {
        // The boost arrives as a name, so the property is reached by reflection and the same name
        // picks the timer to read.
        var property = typeof(DebugOptions).GetProperty(boost)!;
        Func<float> timeLeft = boost switch
        {
            nameof(DebugOptions.IsBigScythe) => () => WeaponManager.Instance!.bigScytheTime,
            nameof(DebugOptions.IsMaxDamage) => () => WeaponManager.Instance!.maxDamageTime,
            _ => () => BagManager.Instance!.infiniteBagTimeRemaining,
        };
        var changed = new List<string>();
        // Subscribed before BuffTime_Test is set, so that change must come first in the list.
        Options.PropertyChanged += (sender, name) => changed.Add(name);
        Options.BuffTime_Test = testTime;

        property.SetValue(Options, true);
        Assert.Equal(seconds, timeLeft(), 1);
        // Sixty steps make one second, which is what the timer must have lost.
        game.Step(60);
        Assert.Equal(seconds - 1f, timeLeft(), 1);
        Assert.True((bool)property.GetValue(Options)!);

        property.SetValue(Options, false);
        Assert.Equal(0f, timeLeft());
        Assert.False((bool)property.GetValue(Options)!);
        // The boost appears just twice, once on and once off, so the second of countdown raised no
        // change of its own.
        Assert.Equal([nameof(DebugOptions.BuffTime_Test), boost, boost], changed);
    }

    [Fact]
    public void Coins_read_and_set_the_coins_and_the_data_reset_takes_weapon_and_bag_back_to_level_zero()
    {
        Options.Coins = 12_345;
        Assert.Equal(12_345, CurrencyManager.Instance!.coinQuantity);
        Assert.Equal(12_345, Options.Coins);

        WeaponManager.Instance!.CurrentLevel = 4;
        BagManager.Instance!.CurrentLevel = 3;
        Menu.ResetData();
        Assert.Equal((0, 0), (WeaponManager.Instance.CurrentLevel, BagManager.Instance.CurrentLevel));
        // The default of -1 tells a stored level 0 from a key that is missing.
        Assert.Equal(0, game.ReadBackSettings().GetInt(WeaponManager.WeaponUpgradeKey.Name, -1));
    }

    [Fact]
    public void Unlocking_all_pets_gives_level_one_to_those_at_zero_and_leaves_the_others()
    {
        var pets = PetManager.Instance!.petTemplates;
        // One pet is raised beforehand to show that unlocking lifts only those at zero and does
        // not lower this one to 1.
        pets[1].CurrentLevel = 3;

        Options.UnlockAllPet();

        Assert.All(pets.Where((_, i) => i != 1), p => Assert.Equal(1, p.CurrentLevel));
        Assert.Equal(3, pets[1].CurrentLevel);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void Unlocking_farmers_brings_the_wanted_number_at_most_three_whatever_the_camp_level(int wanted, int farmers)
    {
        // No farmer is there at the start, so those counted below come from the unlock. Asking for
        // 9 gives 3, the cap.
        Assert.Empty(IdleFarmerSpawner.Instance!.spawnedFarmers);

        Options.FarmerNum_ = wanted;
        Options.UnlockFarmer();

        Assert.True(DebugOptions.IsUnlockFarmer);
        Assert.Equal(farmers, IdleFarmerSpawner.Instance.spawnedFarmers.Count);
    }

    [Fact]
    public void The_level_jump_stores_the_level_and_starts_it_with_the_counters_from_zero()
    {
        // A count left over from the current level, which the jump must clear.
        DataProvider<int>.SetValue("TotalDestroyedCrops", 5);
        Options.LocationIdx = 7;

        Options.SetCompletion();
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });

        var manager = HarvoGameManager.Instance!;
        Assert.Equal(7, game.ReadBackSettings().GetInt(PersistentDataFarm.CurrentLevelKey.Name, 0));
        Assert.Equal(manager.LevelSceneName(7), manager.lastLoadedLevel);
        Assert.Equal(0, DataProvider<int>.GetValue("TotalDestroyedCrops"));
        Assert.Equal(0f, DataProvider<float>.GetValue("Completion"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_debug_key_shows_the_panel_whose_buttons_reach_the_options_and_hides_it_again_out_of_reach()
    {
        var menu = Menu;
        var coinsUp = menu.Transform.FindDeepChild("CoinsPlusButton")!.GameObject.GetComponent<Button>()!;
        Assert.False(menu.IsShown);
        // A hidden panel must ignore even a direct click, so the coins stay at 0.
        coinsUp.Click();
        Assert.Equal(0, Options.Coins);

        PressDebugKey();
        Assert.True(menu.IsShown);
        coinsUp.Click();
        Assert.Equal(DebugPanelContent.CoinStep, Options.Coins);
        // The coins change at once, but the label is read only after a frame has passed.
        game.Step();
        Assert.Equal("1,000", menu.values.Single(v => v.GameObject.Name == "CoinsValue").text!.Value);

        PressDebugKey();
        Assert.False(menu.IsShown);
        Assert.False(menu.group!.BlocksRaycasts);
        coinsUp.Click();
        Assert.Equal(DebugPanelContent.CoinStep, Options.Coins);
    }

    [Fact]
    public void Through_a_level_jump_the_panel_stays_over_the_loading_picture_and_keeps_its_touches()
    {
        var menu = Menu;
        PressDebugKey();
        var coinsUp = RectTransform.Require(menu.Transform.FindDeepChild("CoinsPlusButton")!.GameObject);
        var loading = UIManager.Instance!.childUIs.Single(s => s.GameObject.Name == "Loading");
        var pointers = game.World.GetOrAddSystem<UIInputSystem>();
        Options.LocationIdx = 2;
        Options.SetCompletion();

        var framesCovered = 0;
        // Stops when the level is ready or after 60 frames, and examines only the frames in which
        // the loading screen is open.
        for (var frame = 0; frame < 60 && HarvoGameManager.Instance is not { finishedLoading: true }; frame++)
        {
            game.Step();
            if (loading.state != UIState.Open) continue;
            framesCovered++;
            var list = new UIDrawList(game.World);
            list.Build();
            // The last item in the draw list is painted on top, so it has to belong to the panel.
            Assert.True(list.Items[^1].Graphic.Transform.IsChildOf(menu.Transform), "the loading picture draws over the panel");
            // Drawing on top is not enough: a touch at the button's centre must also reach the
            // button and not the loading screen.
            var hit = pointers.Raycast(coinsUp.ScreenRect.Center);
            Assert.True(hit is not null && hit.Transform.IsChildOf(coinsUp.Transform), $"{hit?.Name ?? "nothing"} takes the panel's touch");
        }
        // Without this the test would pass if the loading screen never opened.
        Assert.True(framesCovered > 0);
    }

    [Theory]
    [InlineData("OfferInfiniteBag", "OfferInfiniteBag")]
    [InlineData("OfferMaxDamage", "OfferMaxDamage")]
    [InlineData("OnFreeGift", "EndLevelGiftUI")]
    public void The_offer_and_gift_entries_open_their_screens(string entry, string screen)
    {
        typeof(DebugOptions).GetMethod(entry)!.Invoke(Options, null);
        // One second gives the screen time to reach the Open state.
        game.Step(60);
        var opened = UIManager.Instance!.GameObject.GetComponentsInChildren<UIBehaviour>()
            .Where(ui => ui.state == UIState.Open).Select(ui => ui.GameObject.Name);
        Assert.Contains(screen, opened);
    }

    [Fact]
    public void The_camera_toggle_cycles_through_the_cameras_keeping_only_the_chosen_one_on()
    {
        var menu = Menu;
        var play = CameraRig.Main(game.World)!;
        Assert.Equal(2, menu.cameras.Length);

        menu.ToggleCamera();
        Assert.Equal(1, menu.activeCamera);
        Assert.NotSame(play, CameraRig.Main(game.World));
        Assert.False(menu.cameras[0].ActiveSelf);

        menu.ToggleCamera();
        Assert.Equal(0, menu.activeCamera);
        Assert.Same(play, CameraRig.Main(game.World));
        Assert.False(menu.cameras[1].ActiveSelf);

        // Two toggles have brought activeCamera back to 0, so three more give 1, 2 and 0. The new
        // objects all start switched on, so the final states also show that B and C were turned
        // off.
        var three = new[] { game.World.CreateObject("A"), game.World.CreateObject("B"), game.World.CreateObject("C") };
        menu.cameras = three;
        var seen = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            menu.ToggleCamera();
            seen.Add(menu.activeCamera);
        }
        Assert.Equal([1, 2, 0], seen);
        Assert.Equal([true, false, false], three.Select(c => c.ActiveSelf));
    }

    /// <summary>
    /// One frame down and one frame up make a single press, and the next call starts from a
    /// released key.
    /// </summary>
    private void PressDebugKey()
    {
        input.SetDebugPressed(true);
        game.Step();
        input.SetDebugPressed(false);
        game.Step();
    }
}
