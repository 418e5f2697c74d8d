using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;

namespace Harvo.Simulation;

/// <summary>
/// The scripted player's way of buying at a camp spot: once the coins cover something there, it walks onto the
/// spot, waits for the spot's popup and presses its buttons, one a frame, until nothing is left to buy; then the
/// player goes on and the popup closes behind him. A popup that does not open is given up on for a while.
/// </summary>
internal abstract class SpotShopper<TScreen, TSpot>(World world, JoystickHand hand, Action<GameObject, Vector3> walkTo)
    where TScreen : UIBehaviour
    where TSpot : Component
{
    /// <summary>The popup opens on entering the volume, well before this.</summary>
    private const float SpotReached = 0.4f;

    /// <summary>A popup that does not open (a tutorial phase keeps it shut) is given up on for a while.</summary>
    private const float OpenWaitSeconds = 3f;
    private const float RetrySeconds = 30f;

    private TScreen? screen;
    private TSpot? spot;
    private float nextLookupAt;
    private float waitingSince = -1f;
    private float retryAt;

    public string Activity { get; private set; } = "";

    /// <summary>Where it buys, for the activity text ("the upgrade spot").</summary>
    protected abstract string SpotName { get; }

    private float Now => world.Time.Time;

    /// <summary>Whether the coins cover something at the spot.</summary>
    protected abstract bool CanAfford();

    /// <summary>The popup's coin button to press now, or null when nothing more is bought.</summary>
    protected abstract Button? NextButton(TScreen open);

    /// <summary>Walks to the spot or buys there; false when there is nothing to buy, so the player goes on.</summary>
    public bool Shop(GameObject me)
    {
        LookUp();
        if (screen.IsAlive() && screen!.state == UIState.Open) return Press(screen);
        if (Now < retryAt || !spot.IsAlive() || !CanAfford())
        {
            waitingSince = -1f;
            return false;
        }
        var goal = spot!.Transform.Position;
        var toGoal = goal - me.Transform.Position;
        if (new Vector2(toGoal.X, toGoal.Z).Length() > SpotReached)
        {
            Activity = "walking to " + SpotName;
            walkTo(me, goal);
            return true;
        }
        hand.Release();
        if (waitingSince < 0f) waitingSince = Now;
        if (Now - waitingSince > OpenWaitSeconds)
        {
            retryAt = Now + RetrySeconds;
            waitingSince = -1f;
            return false;
        }
        Activity = "waiting at " + SpotName;
        return true;
    }

    protected static bool Usable(Button? button) => button is not null && button.IsInteractable();

    private bool Press(TScreen open)
    {
        waitingSince = -1f;
        if (NextButton(open) is not { } press) return false;
        Activity = "buying at " + SpotName;
        hand.Release();
        press.Click();
        return true;
    }

    /// <summary>
    /// The popup belongs to the main scene and the spot to the level scene; whichever is missing is looked for once
    /// a second, not every frame.
    /// </summary>
    private void LookUp()
    {
        if ((screen.IsAlive() && spot.IsAlive()) || Now < nextLookupAt) return;
        nextLookupAt = Now + 1f;
        if (!screen.IsAlive()) screen = UIManager.Instance?.childUIs.OfType<TScreen>().FirstOrDefault();
        if (!spot.IsAlive()) spot = world.FindObjectOfType<TSpot>();
    }
}
