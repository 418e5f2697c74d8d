/*
 * Drives the started game content with simulated input, raycasts and a built draw list to find out
 * which screen is in charge. The constructor installs the input objects, loads the game and keeps
 * the pointer system and the UIManager for the tests. A test then opens screens, steps some frames
 * so that the change takes effect, and looks at what a pointer hits, whether the farmer moved or
 * which modal is on top.
 */
using System.Numerics;
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Input;
using Harvo.Pets;
using Harvo.Presentation;
using Harvo.Tests.Support;
using Harvo.Tutorial;

namespace Harvo.Tests.Core;

/// <summary>The real game's screens: the newest modal one is drawn on top and owns the pointer, the keys and Escape.</summary>
public sealed class ModalScreenTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly InputState input = new();
    private readonly VirtualInputBus bus = new();
    private readonly UIInputSystem pointers;
    private readonly UIManager screens;

    public ModalScreenTests()
    {
        // Both input objects are in place before the content starts, so that the tests write to
        // the same ones the game reads.
        game.World.Services.Set(input);
        game.World.Services.Set(bus);
        // Saved before the start, so that the game comes up with the tutorial already counted as
        // complete.
        SaveData.SetBool(TutorialGate.TutorialCompleteKey, true);
        GameContent.Start(game.World);
        game.StepUntil(() => HarvoGameManager.Instance is { finishedLoading: true });
        game.Step(30);
        pointers = game.World.GetOrAddSystem<UIInputSystem>();
        screens = UIManager.Instance!;
    }

    public void Dispose() => game.Dispose();

    private SettingsUI Settings => game.World.FindObjectOfType<SettingsUI>()!;
    private UpgradeUI Upgrade => screens.childUIs.OfType<UpgradeUI>().Single();
    private UpgradePetUI Pets => screens.childUIs.OfType<UpgradePetUI>().Single();
    private ExitView Exit => game.World.FindObjectOfType<ExitView>()!;
    private Transform Farmer => game.World.FindWithTag("Player")!.Transform;

    /// <summary>
    /// Casts at the centre of the button, whatever covers it. The result may be a child of the
    /// button, a part of another screen, or null.
    /// </summary>
    private GameObject? HitAt(Button button) => pointers.Raycast(RectTransform.Require(button.GameObject).ScreenRect.Center)?.GameObject;

    /// <summary>
    /// Compares by ancestry because the hit can be any graphic within the screen. A null hit counts
    /// as outside.
    /// </summary>
    private static bool Inside(GameObject? hit, Component screen) => hit is not null && hit.Transform.IsChildOf(screen.Transform);

    /// <summary>
    /// Holds Back for one frame and releases it for one, so that two calls in a row are two
    /// separate presses.
    /// </summary>
    private void PressBack()
    {
        input.SetBackPressed(true);
        game.Step();
        input.SetBackPressed(false);
        game.Step();
    }

    [Fact]
    public void Settings_opened_over_the_upgrade_screen_is_drawn_and_touched_on_top_and_gives_it_back_when_closed()
    {
        screens.ShowUI(UpgradeUI.ScreenName);
        game.Step(60);
        var upgradeButton = Upgrade.buttonsWeapon[UpgradeUI.CoinButton]!;
        Assert.True(Inside(HitAt(upgradeButton), Upgrade));

        Settings.Toggle();
        game.Step(30);
        var card = game.World.FindObjectByName("Settings")!.Transform.FindDeepChild("Card")!.GameObject;
        var close = card.Transform.FindDeepChild("CloseButton")!.GameObject.GetComponent<Button>()!;
        Assert.True(Inside(HitAt(close), Settings));
        // The same point that hit the upgrade screen before must no longer reach it while the
        // settings are open.
        Assert.False(Inside(HitAt(upgradeButton), Upgrade));

        var drawn = new UIDrawList(game.World);
        drawn.Build();
        var items = drawn.Items.ToArray();
        // Later items are drawn on top, so the last graphic of the upgrade screen is compared with
        // the settings card. An index of -1 means not found, and the assertion fails if either one
        // is missing.
        var lastOfUpgrade = Array.FindLastIndex(items, i => i.Graphic.Transform.IsChildOf(Upgrade.Transform));
        var settingsCard = Array.FindIndex(items, i => i.Graphic.GameObject == card);
        Assert.True(lastOfUpgrade >= 0 && settingsCard > lastOfUpgrade, "the settings card is drawn over the upgrade screen");

        close.Click();
        game.Step(30);
        Assert.False(screens.HasModal);
        Assert.True(Inside(HitAt(upgradeButton), Upgrade));
    }

    [Theory]
    [InlineData("pets")]
    [InlineData("gift guide")]
    public void Keys_do_not_walk_the_farmer_under_a_modal_screen_and_walk_him_again_once_Escape_closes_it(string screen)
    {
        var start = Farmer.Position;
        // A delegate, so that the same question can be asked again after Escape.
        Func<bool> isOpen;
        if (screen == "pets")
        {
            game.World.FindObjectByName(PetScreenContent.OpenButtonName)!.GetComponent<Button>()!.Click();
            isOpen = () => Pets.state == UIState.Open;
        }
        else
        {
            TutorialManager.Instance!.ShowGiftGuide();
            isOpen = () => TutorialManager.Instance.giftTuto!.ActiveSelf;
        }
        game.Step(10);
        Assert.True(isOpen());
        Assert.True(screens.HasModal);

        // Written once and held from here on, while the axis is written again before each step.
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        for (var i = 0; i < 30; i++)
        {
            bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
            game.Step();
        }
        Assert.Equal(start, Farmer.Position);
        // The game-side reading is empty although the bus is being written to, so the input is
        // held back before the farmer's movement reads it.
        Assert.Equal(Vector2.Zero, VirtualInput.GetDualAxis(InputNames.JoystickAxis).Value);
        Assert.False(VirtualInput.GetButton(InputNames.JoystickButton).Value);

        // Escape closes the screen, not the game; the key still held walks him on.
        PressBack();
        Assert.False(isOpen());
        Assert.False(Exit.isShowing);
        // Nothing wrote the button again, so reading true shows that the held state outlived the
        // modal screen.
        Assert.True(VirtualInput.GetButton(InputNames.JoystickButton).Value);
        for (var i = 0; i < 30; i++)
        {
            bus.WriteDualAxis(VirtualInputBus.JoystickAxis, Vector2.UnitX);
            game.Step();
        }
        Assert.True(Vector3.Distance(start, Farmer.Position) > 1f);
    }

    [Fact]
    public void Escape_closes_the_newest_screen_first_and_asks_to_quit_only_when_none_is_left_or_the_top_one_stays()
    {
        screens.ShowUI(UpgradePetUI.ScreenName);
        // Opened after the pet screen, so it is the newest and must be the first one Escape
        // closes.
        Settings.Toggle();
        game.Step(30);

        PressBack();
        Assert.False(Settings.showing);
        Assert.Equal(UIState.Open, Pets.state);
        Assert.Same(Pets, screens.TopModal);

        PressBack();
        Assert.Equal(UIState.Closed, Pets.state);
        Assert.False(Exit.isShowing);

        // No modal is left, so this press brings up the quit question and the next one takes it
        // away.
        PressBack();
        Assert.True(Exit.isShowing);
        PressBack();
        Assert.False(Exit.isShowing);
        Assert.False(screens.HasModal);

        // The end screen is closed only by its own buttons: Escape brings the quit question over it.
        var end = screens.childUIs.OfType<EndLevelUI>().Single();
        end.Show();
        PressBack();
        Assert.Equal(UIState.Open, end.state);
        Assert.True(Exit.isShowing);
        Assert.Same(Exit, screens.TopModal);
    }
}
