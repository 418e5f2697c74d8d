/*
 * Assembles a small world by hand, so boost tests need no game content. The channel and the saved
 * flag are put in place first, then the managers, then the displays and the button that depend on
 * them. A single step at the end runs the first frame, after which tests grant boosts through
 * Weapons or click Button and read the results from the displays.
 */
using Harvo.Ads;
using Harvo.Boosts;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Boosts;

/// <summary>The weapon and ad managers, a recording ad channel, and the boost displays and button of the play screen.</summary>
internal sealed class BoostFixture : IDisposable
{
    public BoostFixture(bool metBigScythe = false)
    {
        Channel.Install(World);
        // Must be saved before the button component exists, so that its first frame already finds
        // it.
        if (metBigScythe) SaveData.SetBool("BigScythe_Picked", true);
        var managers = World.CreateObject("Managers");
        Weapons = managers.AddComponent<WeaponManager>();
        managers.AddComponent<AdsManager>();

        BigTimer = Display<BigWeaponTimerUI>("BigScytheTimer");
        DamageTimer = Display<WeaponTimerUI>("MaxDamageTimer");

        var holder = World.CreateObject("BigScytheButton");
        // The button is a child of the object that carries the offer, so hiding it doesn't
        // deactivate the offer as well.
        Button = World.CreateObject("Button", holder.Transform).AddComponent<Button>();
        Offer = holder.AddComponent<BigScytheButton>();
        Offer.button = Button;
        Button.OnClick += Offer.OnButtonClick;
        Game.Step();
    }

    /// <summary>
    /// This initialiser and the one of Channel run before the constructor body, which uses both in
    /// its first line.
    /// </summary>
    public TestGame Game { get; } = new();
    public World World => Game.World;
    public RecordingAdChannel Channel { get; } = new();
    public WeaponManager Weapons { get; }
    public BoostTimerUI BigTimer { get; }
    public BoostTimerUI DamageTimer { get; }
    public Button Button { get; }
    public BigScytheButton Offer { get; }

    public bool ButtonShown => Button.GameObject.ActiveSelf;

    public static string TextOf(BoostTimerUI display) => display.timer!.Value;

    public void Dispose() => Game.Dispose();

    private T Display<T>(string name) where T : BoostTimerUI, new()
    {
        var panel = World.CreateObject(name);
        var display = panel.AddComponent<T>();
        // The text is assigned after the display is added, so this has to happen before the
        // constructor's first step.
        display.timer = World.CreateObject("Time", panel.Transform).AddComponent<Text>();
        return display;
    }
}
