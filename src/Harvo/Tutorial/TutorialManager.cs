using System.Collections;
using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Movement;
using Harvo.Engine.Physics;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;

namespace Harvo.Tutorial;

/// <summary>
/// Leads the first level phase by phase: one tip panel per phase, the arrow at the next place to go, the farmer
/// frozen while the camera shows that place, and the completion stored once, at <see cref="TutorialPhase.Finish"/>.
/// It moves itself on from the data bank (a full bag, the coins, the level's completion) and is moved on by the parts
/// whose action the phase asks for. Once the tutorial is complete it keeps two hints alive on every level: the full
/// bag (go and sell) and the way to the exit at nine tenths of the level.
/// </summary>
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const string ShowGiftGuideKey = "ShowGiftGuide";
    public const string CropAreaName = "Crop_Area_Tuto";

    /// <summary>The crop area counts as reached from this far; every other target from <see cref="TargetReach"/>.</summary>
    public const float CropAreaReach = 7f;
    public const float TargetReach = 2f;

    /// <summary>A crop this near the farmer ends the walk to the crops.</summary>
    public const float HarvestCheckRadius = 1f;

    /// <summary>
    /// The let-go tip stays up at least this long: a farmer who let go at the edge of the field is already swinging
    /// when the tip comes, and its first hit would otherwise take the tip away before it can be read.
    /// </summary>
    public const float ReleaseTipSeconds = 1.5f;

    private readonly List<Collider> nearCrops = new();
    private readonly TutorialFlyOvers flyOvers;
    private readonly GiftGuide giftGuide = new();
    private Routine? harvestCheck;
    private Routine? releaseTipHold;
    private float releaseTipShownAt;
    private bool listensToProgress;
    private bool checkingArrow;
    private Transform? currentTarget;

    public TutorialManager()
    {
        flyOvers = new TutorialFlyOvers(this);
    }

    public TutorialPhase CurrentTutorialPhase { get; private set; }
    public TutorialPhase LastTutorialPhase { get; private set; }

    /// <summary>The phase of a tutorial in progress; null once it is complete or where the game has none.</summary>
    public static TutorialPhase? RunningPhase =>
        TutorialGate.TutorialComplete ? null : Instance?.CurrentTutorialPhase ?? TutorialPhase.None;

    /// <summary>The current phase, also after the tutorial (the hints); <see cref="TutorialPhase.None"/> without one.</summary>
    public static TutorialPhase Phase => Instance?.CurrentTutorialPhase ?? TutorialPhase.None;

    /// <summary>The stored "TutorialComplete" (or a save from before the tutorial, past the first level).</summary>
    public bool TutorialComplete => TutorialGate.Of(World).IsComplete;

    public GameObject? movementTut { get; set; }
    public GameObject? harvestTut { get; set; }
    public GameObject? harvest60Tut { get; set; }
    public GameObject? sellTut { get; set; }
    public GameObject? upgradeWeaponTut { get; set; }
    public GameObject? harvestUntilHouseUpgradeTut { get; set; }
    public GameObject? upgradeHouseTut { get; set; }
    public GameObject? finishHarvestTut { get; set; }
    public GameObject? goNextLevelTut { get; set; }
    public GameObject? bagFullTut { get; set; }

    public GameObject? giftTuto { get; set; }

    /// <summary>What the gift guide's mask leaves uncovered.</summary>
    public RectTransform? giftTransform { get; set; }

    /// <summary>Holds the gift guide's mask; its canvas lies over everything.</summary>
    public Transform? guideMaskRoot { get; set; }

    /// <summary>The screen arrow that turns towards <see cref="currentTargetPlace"/>.</summary>
    public LookAt2D? arrowTut { get; set; }

    public CharacterMover? playerWalker { get; set; }
    public GameObject? levelProgressBar { get; set; }
    public GameObject? levelProgressBarMarker { get; set; }
    public LayerMask cropLayers { get; set; } = LayerMask.Of(Layers.Crop);

    public Transform? Bag_Dash { get; private set; }
    public Transform? Upgrade_Dash { get; private set; }
    public Transform? Home_Dash { get; private set; }
    public Transform? Crop_Area_Tuto { get; private set; }
    public Transform? Level_Exit { get; private set; }

    /// <summary>Where the arrow points; setting it sets the arrow's target too, which shows the arrow.</summary>
    public Transform? currentTargetPlace
    {
        get => currentTarget;
        set
        {
            currentTarget = value;
            arrowTut?.SetTarget(value);
        }
    }

    protected override void Awake()
    {
        HideAllTips();
        giftTuto?.SetActive(false);
        if (!TutorialComplete)
        {
            levelProgressBarMarker?.SetActive(false);
            ListenToProgress(true);
        }
        DataProvider<int>.RegisterOnValueChange(CropsManager.TotalCropCountKey, OnTotalCropCountChanged);
        EventProvider<int>.RegisterEvent(Store.FarmerSellCropsEvent, OnFarmerSellCrops);
        EventProvider<int>.RegisterEvent(CropDefinition.CollectedEvent, OnCropCollected);
        EventProvider.RegisterEvent(LevelEvents.LevelLoaded, OnLevelLoaded);
    }

    protected override void OnDestroy()
    {
        ListenToProgress(false);
        DataProvider<int>.UnregisterOnValueChange(CropsManager.TotalCropCountKey, OnTotalCropCountChanged);
        EventProvider<int>.UnregisterEvent(Store.FarmerSellCropsEvent, OnFarmerSellCrops);
        EventProvider<int>.UnregisterEvent(CropDefinition.CollectedEvent, OnCropCollected);
        EventProvider.UnregisterEvent(LevelEvents.LevelLoaded, OnLevelLoaded);
    }

    /// <summary>The coins and the completion matter only while the tutorial runs.</summary>
    private void ListenToProgress(bool listen)
    {
        if (listen == listensToProgress) return;
        listensToProgress = listen;
        if (listen)
        {
            DataProvider<int>.RegisterOnValueChange(CurrencyManager.CoinKey, OnCoinChanged);
            DataProvider<float>.RegisterOnValueChange(HarvoGameManager.CompletionKey, OnCompletionChanged);
        }
        else
        {
            DataProvider<int>.UnregisterOnValueChange(CurrencyManager.CoinKey, OnCoinChanged);
            DataProvider<float>.UnregisterOnValueChange(HarvoGameManager.CompletionKey, OnCompletionChanged);
        }
    }

    private void OnLevelLoaded()
    {
        // A guide left open when the farmer walked out would dim the next farm, its hole over the old level's gift.
        CloseGiftGuide();
        Bag_Dash = FindInCamp(CampContent.StoreMarkerName);
        if (TutorialComplete)
        {
            HideAllTips();
            if (NineTenthsPastFirstLevel()) SetTutorialPhase(TutorialPhase.GoNextLevel);
            CheckBagFull();
        }
        else
        {
            Upgrade_Dash = FindInCamp(CampContent.UpgradeMarkerName);
            Home_Dash = FindInCamp(CampContent.HouseMarkerName);
            Crop_Area_Tuto = World.FindObjectByName(CropAreaName)?.Transform;
            Level_Exit = World.FindObjectOfType<LevelExit>()?.Transform;
            Bag_Dash?.GameObject.SetActive(false);
            Upgrade_Dash?.GameObject.SetActive(false);
            Home_Dash?.GameObject.SetActive(false);
            currentTargetPlace = currentTarget;
            HideAllTips();
            SetTutorialPhase(TutorialPhase.Movement);
        }
        checkingArrow = true;
    }

    /// <summary>Told of every phase entered, after its entry actions.</summary>
    public event Action<TutorialPhase>? PhaseEntered;

    /// <summary>Enters <paramref name="phase"/> and runs its entry actions.</summary>
    public void SetTutorialPhase(TutorialPhase phase)
    {
        LastTutorialPhase = CurrentTutorialPhase;
        CurrentTutorialPhase = phase;
        RunEntryActions(phase);
        PhaseEntered?.Invoke(phase);
        // The field can be finished before the phase that asks for it comes; its completion would not change again.
        if (phase == TutorialPhase.HarvestAll) OnCompletionChanged(DataProvider<float>.GetValue(HarvoGameManager.CompletionKey));
    }

    private void RunEntryActions(TutorialPhase phase)
    {
        switch (phase)
        {
            case TutorialPhase.None:
                currentTargetPlace = null;
                bagFullTut?.SetActive(false);
                break;
            case TutorialPhase.Movement:
                levelProgressBar?.SetActive(false);
                movementTut?.SetActive(true);
                currentTargetPlace = Crop_Area_Tuto;
                StopRoutine(harvestCheck);
                harvestCheck = StartRoutine(HarvestCheck());
                break;
            case TutorialPhase.ReleaseToHarvest:
                Freeze(true);
                StopRoutine(harvestCheck);
                StopRoutine(releaseTipHold);
                releaseTipHold = null;
                releaseTipShownAt = World.Time.Time;
                movementTut?.SetActive(false);
                harvestTut?.SetActive(true);
                break;
            case TutorialPhase.HarvestUntilFirstUpgrade:
                harvestTut?.SetActive(false);
                harvest60Tut?.SetActive(true);
                currentTargetPlace = Crop_Area_Tuto;
                Freeze(false);
                break;
            case TutorialPhase.Sell:
                bagFullTut?.SetActive(false);
                harvest60Tut?.SetActive(false);
                flyOvers.ShowPlace(Bag_Dash, sellTut, showMarker: true);
                break;
            case TutorialPhase.UpgradeWeapon:
                sellTut?.SetActive(false);
                bagFullTut?.SetActive(false);
                currentTargetPlace = null;
                flyOvers.ShowPlace(Upgrade_Dash, upgradeWeaponTut, showMarker: true);
                break;
            case TutorialPhase.HarvestUntilHouseUpgrade:
                upgradeWeaponTut?.SetActive(false);
                bagFullTut?.SetActive(false);
                harvestUntilHouseUpgradeTut?.SetActive(true);
                currentTargetPlace = Crop_Area_Tuto;
                flyOvers.PlantTutorialField();
                break;
            case TutorialPhase.Sell2:
                harvestUntilHouseUpgradeTut?.SetActive(false);
                currentTargetPlace = null;
                bagFullTut?.SetActive(false);
                flyOvers.ShowPlace(Bag_Dash, sellTut, showMarker: false);
                break;
            case TutorialPhase.UpgradeHouse:
                sellTut?.SetActive(false);
                bagFullTut?.SetActive(false);
                flyOvers.ShowPlace(Home_Dash, upgradeHouseTut, showMarker: true);
                break;
            case TutorialPhase.HarvestAll:
                levelProgressBar?.SetActive(true);
                upgradeHouseTut?.SetActive(false);
                currentTargetPlace = Crop_Area_Tuto;
                finishHarvestTut?.SetActive(true);
                bagFullTut?.SetActive(false);
                break;
            case TutorialPhase.GoNextLevel:
                bagFullTut?.SetActive(false);
                finishHarvestTut?.SetActive(false);
                goNextLevelTut?.SetActive(true);
                if (!Alive(Level_Exit)) Level_Exit = World.FindObjectOfType<LevelExit>()?.Transform;
                currentTargetPlace = Level_Exit;
                break;
            case TutorialPhase.Finish:
                Finish();
                break;
            case TutorialPhase.BagFull:
                upgradeHouseTut?.SetActive(false);
                finishHarvestTut?.SetActive(false);
                bagFullTut?.SetActive(true);
                goNextLevelTut?.SetActive(false);
                if (!Alive(Bag_Dash)) Bag_Dash = FindInCamp(CampContent.StoreMarkerName);
                currentTargetPlace = Bag_Dash;
                break;
        }
    }

    private void Finish()
    {
        SaveData.SetBool(TutorialGate.TutorialCompleteKey, true);
        levelProgressBarMarker?.SetActive(true);
        goNextLevelTut?.SetActive(false);
        currentTargetPlace = null;
        finishHarvestTut?.SetActive(false);
        bagFullTut?.SetActive(false);
        // Every listener of both levels hears the current level again; the savers among them now store it.
        if (WeaponManager.Instance is { } weapons) Reannounce(level => weapons.CurrentLevel = level, weapons.CurrentLevel);
        if (CampManager.Instance is { } camp) Reannounce(level => camp.CurrentLevel = level, camp.CurrentLevel);
        StoreWhatTheGateHeldBack();
        ListenToProgress(false);
    }

    private static void Reannounce(Action<int> set, int level)
    {
        set(level - 1);
        set(level);
    }

    /// <summary>
    /// The coins, the bag level and the bag's crops earned in the tutorial were held back by the save gate; the gift
    /// that ends the tutorial is given just before this. Without storing them now, quitting before they next change
    /// would lose them.
    /// </summary>
    private static void StoreWhatTheGateHeldBack()
    {
        if (CurrencyManager.Instance is { } coins) coins.SaveCoinData(coins.coinQuantity);
        if (BagManager.Instance is { } bag) SaveData.SaveIntProperty(BagManager.BagLevelKey, bag.CurrentLevel);
        SaveData.Save();
    }

    private void Freeze(bool frozen)
    {
        if (playerWalker.IsAlive()) playerWalker!.MovementEnabled = !frozen;
    }

    internal void FreeFarmer() => Freeze(false);

    internal void FreezeFarmer() => Freeze(true);

    internal void PointAt(Transform? place) => currentTargetPlace = place;

    private void HideAllTips()
    {
        foreach (var tip in Tips()) tip?.SetActive(false);
    }

    private GameObject?[] Tips() =>
        [
            movementTut, harvestTut, harvest60Tut, sellTut, upgradeWeaponTut, harvestUntilHouseUpgradeTut, upgradeHouseTut,
            finishHarvestTut, goNextLevelTut, bagFullTut,
        ];

    /// <summary>From the frame after it starts, until the phase moves on: a crop within reach ends the walk.</summary>
    private IEnumerator HarvestCheck()
    {
        yield return null;
        var physics = World.GetOrAddSystem<PhysicsWorld>();
        while (CurrentTutorialPhase == TutorialPhase.Movement)
        {
            if (Farmer() is { } farmer
                && physics.OverlapSphere(farmer.Position, HarvestCheckRadius, cropLayers, nearCrops, QueryTriggerInteraction.Collide) > 0)
            {
                SetTutorialPhase(TutorialPhase.ReleaseToHarvest);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The player's scythe touched a crop: the harvest begins, once the let-go tip has been up long enough.</summary>
    public void ScytheTouchedCrop()
    {
        if (CurrentTutorialPhase != TutorialPhase.ReleaseToHarvest || releaseTipHold is not null) return;
        var left = releaseTipShownAt + ReleaseTipSeconds - World.Time.Time;
        if (left > 0f) releaseTipHold = StartRoutine(StartHarvestAfter(left));
        else StartHarvest();
    }

    private IEnumerator StartHarvestAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        releaseTipHold = null;
        if (CurrentTutorialPhase == TutorialPhase.ReleaseToHarvest) StartHarvest();
    }

    private void StartHarvest()
    {
        SetTutorialPhase(TutorialPhase.HarvestUntilFirstUpgrade);
        // The swing went on while the tip was held: a bag filled meanwhile sends the farmer to sell at once.
        OnTotalCropCountChanged(0);
    }

    protected override void Update()
    {
        if (!checkingArrow || arrowTut is null) return;
        var target = currentTarget;
        if (Alive(target) && Farmer() is { } farmer && !WithinReach(farmer.Position, target!)) arrowTut.Show();
        else arrowTut.Hide();
    }

    private bool WithinReach(Vector3 farmer, Transform target) =>
        Vector3.Distance(farmer, target.Position) < (target == Crop_Area_Tuto ? CropAreaReach : TargetReach);

    private static Transform? Farmer() => HarvoGameManager.Instance?.playerTransform is { } t && Alive(t) ? t : null;

    private static bool Alive(Transform? t) => t is not null && t.GameObject.IsAlive();

    private static Transform? FindInCamp(string name) => CampAreaManager.Instance?.Transform.FindDeepChild(name);

    private static bool BagHasNoRoom() => BagManager.Instance is { } bag && bag.GetRemainingCapacity() <= 0f;

    /// <summary>Nine tenths of the level's counted crops are down, on level 2 or later: the way to the exit is shown.</summary>
    public static bool NineTenthsPastFirstLevel() => NineTenthsDone() && PersistentDataFarm.CurrentLevel > 1;

    private static bool NineTenthsDone()
    {
        var instanced = DataProvider<int>.GetValue(FieldInstancer.TotalInstancedCropsKey);
        return instanced > 0 && DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey) / (float)instanced >= HarvoGameManager.GiftCompletion;
    }

    private void OnTotalCropCountChanged(int _)
    {
        if (!BagHasNoRoom()) return;
        switch (CurrentTutorialPhase)
        {
            case TutorialPhase.HarvestUntilFirstUpgrade:
                SetTutorialPhase(TutorialPhase.Sell);
                break;
            case TutorialPhase.HarvestUntilHouseUpgrade:
                SetTutorialPhase(TutorialPhase.Sell2);
                break;
            case TutorialPhase.HarvestAll:
                SetTutorialPhase(TutorialPhase.BagFull);
                break;
        }
    }

    private void OnCropCollected(int _) => CheckBagFull();

    /// <summary>The bag-full hint: in the tutorial's last harvest, and on every level once it is complete.</summary>
    private void CheckBagFull()
    {
        var bag = BagManager.Instance;
        if (bag is null || bag.infiniteBagTimeRemaining > 0f) return;
        if (!TutorialComplete && CurrentTutorialPhase != TutorialPhase.HarvestAll) return;
        if (bag.GetRemainingCapacity() > 0f) return;
        // Back from the hint, the way to the exit comes back only at nine tenths.
        if (CurrentTutorialPhase == TutorialPhase.GoNextLevel && !NineTenthsDone()) CurrentTutorialPhase = TutorialPhase.None;
        SetTutorialPhase(TutorialPhase.BagFull);
    }

    private void OnCoinChanged(int coins)
    {
        if (CurrentTutorialPhase == TutorialPhase.Sell && WeaponManager.Instance is { } weapons && coins >= weapons.GetUpgradePriceByLevel(1))
            SetTutorialPhase(TutorialPhase.UpgradeWeapon);
        else if (CurrentTutorialPhase == TutorialPhase.Sell2 && CampManager.Instance is { } camp && coins >= camp.GetUpgradePriceByLevel(1))
            SetTutorialPhase(TutorialPhase.UpgradeHouse);
    }

    private void OnCompletionChanged(float completion)
    {
        if (CurrentTutorialPhase == TutorialPhase.HarvestAll && completion >= 1f) SetTutorialPhase(TutorialPhase.GoNextLevel);
    }

    /// <summary>Selling ends the bag-full hint: back to what came before it, as far as that still applies.</summary>
    private void OnFarmerSellCrops(int _)
    {
        if (CurrentTutorialPhase != TutorialPhase.BagFull) return;
        var before = LastTutorialPhase;
        var back = before switch
        {
            TutorialPhase.GoNextLevel => NineTenthsPastFirstLevel() ? TutorialPhase.GoNextLevel : TutorialPhase.None,
            TutorialPhase.Finish or TutorialPhase.BagFull => TutorialPhase.None,
            _ => before,
        };
        SetTutorialPhase(back);
    }

    /// <summary>The one-time guide to the gift: its tip, and a mask over everything but the gift.</summary>
    public void ShowGiftGuide() => giftGuide.Show(this);

    public void CloseGiftGuide() => giftGuide.Close(this);
}
