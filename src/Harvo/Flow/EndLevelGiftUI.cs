using Harvo.Ads;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Pets;
using Harvo.Player;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Flow;

/// <summary>
/// The end-of-level gift: one bag, scythe or camp level, or a pet level, drawn when most of the level is harvested.
/// Declining still gives it once; a rewarded video gives it twice. The house screen also uses it to hand over the
/// first pet.
/// </summary>
public sealed class EndLevelGiftUI : UIBehaviour
{
    public const string ScreenName = LevelExit.EndLevelGiftScreen;
    public const string DeclinePlace = OZAdsManager.extra_fail;
    public const float NoThanksDelay = 2f;
    public static readonly DataKey<bool> RewardAvailableKey = new("RewardAvailable");

    private static RewardedOffer Offer => RewardedOffers.EndLevelGift;

    private readonly List<EndLevelGiftType> candidates = new();
    private bool giving;
    private bool firstPetWaiting;

    /// <summary>Holds the upgrade pictures; hidden for a pet.</summary>
    public GameObject? spriteContainer { get; set; }

    public GameObject? bagSprite { get; set; }
    public GameObject? scytheSprite { get; set; }
    public GameObject? houseSprite { get; set; }

    /// <summary>The upgrade arrows; hidden for a pet.</summary>
    public GameObject? arrows { get; set; }

    public Text? descriptionText { get; set; }
    public Button? rvButton { get; set; }

    /// <summary>Holds the display of a gift pet.</summary>
    public GameObject? petParent { get; set; }

    /// <summary>Shows the copy of the gift pet standing on its stage.</summary>
    public ModelView? petView { get; set; }
    public Button? noThanksButton { get; set; }

    /// <summary>The next showing hands over the first pet (set by the house screen).</summary>
    public bool forceFirstPet { get; set; }

    /// <summary>The video button was pressed; further presses wait for its answer.</summary>
    public bool clicked { get; private set; }

    public EndLevelGiftType currGift { get; private set; }
    public Pet? selectedPet { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        this.BindEvent(LevelEvents.OnFreeGift, OnFreeGift);
        if (rvButton is not null) rvButton.OnClick += OnVideoButton;
        if (noThanksButton is not null) noThanksButton.OnClick += OnNoThanksButton;
    }

    private void OnFreeGift() => Show();

    /// <summary>Shows the screen handing over the first pet; without the screen nothing happens.</summary>
    public static void ShowFirstPet()
    {
        var screens = UIManager.Instance?.childUIs ?? [];
        foreach (var screen in screens)
            if (screen is EndLevelGiftUI gift && gift.IsAlive() && gift.GameObject.Name == ScreenName) gift.OfferFirstPet();
    }

    /// <summary>
    /// A camp gift that reaches the first-pet level asks for the pet while it is still being given; the pet waits
    /// until then, so it neither replaces the gift's second grant nor closes with the gift.
    /// </summary>
    private void OfferFirstPet()
    {
        if (giving)
        {
            firstPetWaiting = true;
            return;
        }
        forceFirstPet = true;
        Show();
    }

    private void Give(Action give)
    {
        giving = true;
        give();
        giving = false;
        if (!firstPetWaiting) return;
        firstPetWaiting = false;
        OfferFirstPet();
    }

    public override void Show(Action? callback)
    {
        base.Show(callback);
        clicked = false;
        Draw();
        UpdateUI();
    }

    private void Draw()
    {
        var pets = PetManager.Instance;
        if (forceFirstPet && pets is { petTemplates.Length: > 0 })
        {
            currGift = EndLevelGiftType.Pet;
            selectedPet = pets.petTemplates[0];
            pets.SelectedPet = selectedPet.Id;
            return;
        }
        EndLevelGifts.Candidates(candidates);
        currGift = candidates[GameRandom.Range(0, candidates.Count)];
        selectedPet = currGift == EndLevelGiftType.Pet ? pets?.GetRandomGiftPet() : null;
    }

    /// <summary>Pets drawn at twice their size, so small ones fill the badge like the others.</summary>
    private static readonly HashSet<string> DoubledPets = ["PetRabbit0", "PetCat0"];

    /// <summary>A copy of the pet on the view's stage, without its behaviour: only a picture of it.</summary>
    private void ShowPetCopy(Pet? pet)
    {
        if (petView?.Stage is not { } stage) return;
        for (var i = stage.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(stage.GetChild(i).GameObject);
        if (pet?.GameObject.SourceTemplate is not { } template) return;
        var copy = World.Templates.Instantiate(template, stage);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = System.Numerics.Vector3.One * (DoubledPets.Contains(pet.Id) ? 2f : 1f);
        petView.FrameModel();
        if (copy.GetComponent<Pet>() is not { } behaviour) return;
        // Switched off at once: shown between two frames, it would otherwise start and run after the farmer.
        behaviour.Enabled = false;
        World.Destroy(behaviour);
    }

    private void UpdateUI()
    {
        var isPet = currGift == EndLevelGiftType.Pet;
        spriteContainer?.SetActive(!isPet);
        arrows?.SetActive(!isPet);
        bagSprite?.SetActive(currGift == EndLevelGiftType.BagUpgrade);
        scytheSprite?.SetActive(currGift == EndLevelGiftType.WeaponUpgrade);
        houseSprite?.SetActive(currGift == EndLevelGiftType.HouseUpgrade);
        petParent?.SetActive(isPet);
        ShowPetCopy(isPet ? selectedPet : null);
        descriptionText?.SetTerm(isPet ? selectedPet?.Name ?? "" : EndLevelGifts.DescriptionTerm(currGift));
        ShowVideoButton();
        if (noThanksButton is not null)
        {
            noThanksButton.GameObject.SetActive(false);
            Invoke(() => noThanksButton.GameObject.SetActive(true), NoThanksDelay);
        }
    }

    private void ShowVideoButton() => rvButton?.GameObject.SetActive(OZAdsManager.isRewardedAvailable(EndLevelGifts.Place(currGift)));

    /// <summary>The back action declines, like the button.</summary>
    public override void CloseUI() => OnNoThanksButton();

    public void OnNoThanksButton() => Give(() =>
    {
        Hide();
        Continue();
        OZAdsManager.showInterstitial(DeclinePlace, null);
    });

    public void OnVideoButton()
    {
        if (clicked) return;
        clicked = true;
        Offer.Play(OnVideoClosed);
    }

    private void OnVideoClosed(bool rewarded)
    {
        if (!rewarded)
        {
            Offer.Report("Closed");
            clicked = false;
            return;
        }
        Give(() =>
        {
            Offer.Taken();
            GiveReward();
            Hide();
            Continue();
        });
    }

    /// <summary>Gives the drawn gift once.</summary>
    public void GiveReward()
    {
        if (forceFirstPet) forceFirstPet = false;
        else SaveData.SetBool(RewardAvailableKey, false);
        switch (currGift)
        {
            case EndLevelGiftType.BagUpgrade when BagManager.Instance is { } bag:
                bag.CurrentLevel++;
                Orvex.TrackDesignEvent("BagUpgradeLevel", bag.CurrentLevel);
                OZAdsManager.OnToolUpgrade("bag_capacity", bag.CurrentLevel);
                PlayUpgradeSound();
                break;
            case EndLevelGiftType.WeaponUpgrade when WeaponManager.Instance is { } weapon:
                weapon.CurrentLevel++;
                Orvex.TrackDesignEvent("WeaponUpgradeLevel", weapon.CurrentLevel);
                PlayUpgradeSound();
                OZAdsManager.OnToolUpgrade("weapon", weapon.CurrentLevel);
                break;
            case EndLevelGiftType.HouseUpgrade when CampManager.Instance is { } camp:
                var campLevel = camp.CurrentLevel + 1;
                camp.CurrentLevel = campLevel;
                Orvex.TrackDesignEvent("HouseUpgradeLevel", campLevel);
                PlayUpgradeSound();
                OZAdsManager.OnFarmUpgrade(campLevel);
                break;
            case EndLevelGiftType.Pet when selectedPet is { } pet:
                // A pet's level never goes past the top, even when a video gives the gift twice.
                var petLevel = Math.Min(pet.CurrentLevel + 1, PetManager.MaxLevel);
                pet.CurrentLevel = petLevel;
                Orvex.TrackDesignEvent("PetLevel_" + pet.Id, petLevel);
                PlayUpgradeSound();
                OZAdsManager.OnPetUpgrade(pet.Name, petLevel);
                break;
        }
        ShowVideoButton();
    }

    private void Continue()
    {
        GiveReward();
        if (!TutorialGate.TutorialComplete)
        {
            // The gift closes the first level while the tutorial runs, and with it the tutorial.
            TutorialManager.Instance?.SetTutorialPhase(TutorialPhase.Finish);
            EventProvider.Invoke(LevelEvents.OnLevelComplete);
        }
        else if (TutorialManager.NineTenthsPastFirstLevel())
        {
            TutorialManager.Instance?.SetTutorialPhase(TutorialPhase.GoNextLevel);
        }
    }

    private static void PlayUpgradeSound() => AudioMrg.instance?.PlaySound(AudioClipPath.house_upgrade, false);
}
