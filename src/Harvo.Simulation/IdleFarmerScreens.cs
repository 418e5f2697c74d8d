using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Idle;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player at the idle farmers' screens: it claims a new farmer on the unlock pop-up once it has read
/// the card, and takes the farmers' coins on the pay-out screen with its collect button, waiting for that button
/// to show. Never the video.
/// </summary>
internal sealed class IdleFarmerScreens(World world, JoystickHand hand)
{
    /// <summary>The new farmer's card is looked at this long before claiming, as a person would read it.</summary>
    private const float ReadSeconds = 1.5f;

    private FarmerUnlockUI? unlock;
    private IdleCropSellUI? payOut;
    private float nextLookupAt;
    private float unlockSeenAt = -1f;

    public string Activity { get; private set; } = "";

    private float Now => world.Time.Time;

    /// <summary>Stands still at an open screen and presses its way on; true while one holds the player.</summary>
    public bool Press()
    {
        LookUp();
        if (IsOpen(payOut))
        {
            Activity = "collecting the farmers' coins";
            hand.Release();
            if (Usable(payOut!.noThanksButton)) payOut.noThanksButton!.Click();
            return true;
        }
        if (!IsOpen(unlock) || !Usable(unlock!.claimButton))
        {
            unlockSeenAt = -1f;
            return false;
        }
        Activity = "claiming a new farmer";
        hand.Release();
        if (unlockSeenAt < 0f) unlockSeenAt = Now;
        if (Now - unlockSeenAt >= ReadSeconds) unlock.claimButton!.Click();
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
