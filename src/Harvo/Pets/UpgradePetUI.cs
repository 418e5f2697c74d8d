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

    protected override void Awake()
    {
        base.Awake();
        showing = GameObject.ActiveSelf;
        if (closeButton is not null) closeButton.OnClick += Close;
        if (backButton is not null) backButton.OnClick += BackToSelection;
    }

    /// <summary>What the screen's button calls.</summary>
    public override void Show()
    {
        if (TutorialManager.RunningPhase is null or TutorialPhase.Sell or TutorialPhase.UpgradeWeapon) base.Show();
    }

    public override void Show(Action? callback)
    {
        if (showing) return;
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
