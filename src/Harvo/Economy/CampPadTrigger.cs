using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Economy;

/// <summary>
/// A camp pad whose screen answers for as long as the farmer stands on it: it opens as he arrives, and when it was
/// kept or put away for another screen (a milestone's pop-up, a gift) it opens once that screen has gone and he is
/// still there. Closing it himself is his answer: it stays shut until he steps off and on. Leaving closes it.
/// </summary>
public class CampPadTrigger : Component
{
    private int playerContacts;
    private bool dismissed;
    private bool wasOpen;
    private bool othersWereUp;
    private UIBehaviour? screen;

    /// <summary>The name of the screen the pad opens.</summary>
    public string UIName { get; set; } = "";

    public bool PlayerOnPad => playerContacts > 0;

    /// <summary>What the pad does besides opening its screen when the farmer arrives.</summary>
    protected virtual void OnPlayerArrived()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || playerContacts++ > 0) return;
        dismissed = false;
        UIManager.Instance?.ShowUI(UIName);
        if (Screen() is { } own)
        {
            wasOpen = own.state == UIState.Open;
            othersWereUp = AnotherScreenUp(own);
        }
        OnPlayerArrived();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsPlayer(other) || playerContacts == 0 || --playerContacts > 0) return;
        UIManager.Instance?.HideUI(UIName);
    }

    protected override void OnDisable() => playerContacts = 0;

    protected override void Update()
    {
        if (playerContacts == 0 || Screen() is not { } own) return;
        var open = own.state == UIState.Open;
        var othersUp = AnotherScreenUp(own);
        // Closed with no other screen coming up, it was closed by his own hand.
        if (wasOpen && !open && !othersUp) dismissed = true;
        var othersWentAway = othersWereUp && !othersUp;
        (wasOpen, othersWereUp) = (open, othersUp);
        if (open || dismissed || !othersWentAway) return;
        UIManager.Instance?.ShowUI(UIName);
        wasOpen = own.state == UIState.Open;
    }

    private UIBehaviour? Screen()
    {
        if (screen.IsAlive()) return screen;
        screen = null;
        foreach (var candidate in UIManager.Instance?.childUIs ?? [])
            if (candidate.IsAlive() && candidate.GameObject.Name == UIName) screen = candidate;
        return screen;
    }

    private static bool AnotherScreenUp(UIBehaviour own)
    {
        foreach (var other in UIManager.Instance?.childUIs ?? [])
            if (other != own && other.IsAlive() && other.state == UIState.Open && !other.overlay) return true;
        return false;
    }
}
