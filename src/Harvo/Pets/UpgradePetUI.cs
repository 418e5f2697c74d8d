using Harvo.Ads;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Pets;

/// <summary>
/// The pets screen: a list of every pet (an owned one opens its upgrade panel, a locked one shows its locked look)
/// and the upgrade panel of the pet opened. It opens from its button in the tutorial's selling and scythe phases, or once the tutorial is done.
/// </summary>
public sealed class UpgradePetUI : UIBehaviour
{
    public const string ScreenName = "UpgradePetPopup";
    public const string ClosePlace = OZAdsManager.game_out;

    /// <summary>Whether the screen is open, as far as its own show and hide go.</summary>
    public bool showing { get; private set; }

    /// <summary>The list of pets.</summary>
    public GameObject? PetSelection { get; set; }

    public PetUpgradeUI? PetUpgrade { get; set; }

    public Button? closeButton { get; set; }
    public Button? backButton { get; set; }

    /// <summary>The scrolling list of pets, found among the screen's children.</summary>
    public ScrollArea? scrollList { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        showing = GameObject.ActiveSelf;
        scrollList = GameObject.GetComponentInChildren<ScrollArea>(includeInactive: true);
        if (closeButton is not null) closeButton.OnClick += Close;
        if (backButton is not null) backButton.OnClick += BackToSelection;
    }

    /// <summary>What the screen's button calls.</summary>
    public override void Show()
    {
        scrollList?.ScrollToStart();
        if (TutorialManager.RunningPhase is null or TutorialPhase.Sell or TutorialPhase.UpgradeWeapon) base.Show();
    }

    /// <summary>The list stands still, at its start, until the screen has flown in.</summary>
    public override void Show(Action? callback)
    {
        // Already open: its list stays as it is (switched off here it would never be switched on again).
        if (showing) return;
        if (scrollList is { } list)
        {
            list.Scrollable = false;
            list.ScrollToStart();
            var shown = callback;
            callback = () =>
            {
                list.Scrollable = true;
                shown?.Invoke();
            };
        }
        PetUpgrade?.GameObject.SetActive(false);
        PetSelection?.SetActive(true);
        showing = true;
        base.Show(callback);
    }

    /// <summary>The close button: an interstitial unless a video was just watched here, then away.</summary>
    public void Close()
    {
        if (PetUpgrade is not { clickedRV: true }) OZAdsManager.showInterstitial(ClosePlace, null);
        Hide();
    }

    public override void Hide(Action? callback)
    {
        if (!showing) return;
        showing = false;
        base.Hide(callback);
    }

    public void BackToSelection()
    {
        PetUpgrade?.GameObject.SetActive(false);
        PetSelection?.SetActive(true);
    }

    public void ShowPetUpgrade(Pet pet)
    {
        PetSelection?.SetActive(false);
        PetUpgrade?.GameObject.SetActive(true);
        PetUpgrade?.Initialize(pet);
        AudioMrg.instance?.PlaySound(pet.soundName, false);
    }
}
