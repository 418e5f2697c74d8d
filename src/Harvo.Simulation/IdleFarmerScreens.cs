using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player at the idle farmers' screens: it claims a new farmer on the unlock pop-up and takes the
/// farmers' coins on the pay-out screen with its collect button, waiting for that button to show. Never the video.
/// </summary>
internal sealed class IdleFarmerScreens(World world, JoystickHand hand)
{
    private FarmerUnlockUI? unlock;
    private IdleCropSellUI? payOut;
    private float nextLookupAt;

    private float Now => world.Time.Time;

    /// <summary>Presses what an open screen offers; true while the pay-out screen holds the player.</summary>
    public bool Press()
    {
        LookUp();
        if (IsOpen(unlock) && Usable(unlock!.claimButton)) unlock.claimButton!.Click();
        if (!IsOpen(payOut)) return false;
        hand.Release();
        if (Usable(payOut!.noThanksButton)) payOut.noThanksButton!.Click();
        return true;
    }

    private static bool IsOpen(UIBehaviour? screen) => screen.IsAlive() && screen.state == UIState.Open;

    private static bool Usable(Button? button) => button is not null && button.IsInteractable();

    /// <summary>The screens live as long as the run; they are looked for once a second until found.</summary>
    private void LookUp()
    {
        if ((unlock.IsAlive() && payOut.IsAlive()) || Now < nextLookupAt) return;
        nextLookupAt = Now + 1f;
        var screens = UIManager.Instance?.childUIs ?? [];
        if (!unlock.IsAlive()) unlock = screens.OfType<FarmerUnlockUI>().FirstOrDefault();
        if (!payOut.IsAlive()) payOut = screens.OfType<IdleCropSellUI>().FirstOrDefault();
    }
}
