using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Cameras;
using Harvo.Engine.UI;
using Harvo.Flow;
using Harvo.Player;

namespace Harvo.Tutorial;

/// <summary>
/// The screen arrow that leads the farmer to what matters next: the store once the bag is full, the upgrade spot
/// once an upgrade is affordable (the house instead, while the tutorial asks for it), the exit once the level is won
/// (and only the exit from then on). It sits at the
/// screen's edge toward a target off screen, over the target when it is in view, and goes away as soon as the
/// farmer is within <see cref="maxDistance"/> of it; it comes back only when one of those reasons arises again.
/// </summary>
public sealed class ArrowIndicatorUI : UIBehaviour
{
    public const string ScreenName = "ArrowIndicatorUI";

    private Action<Scene, LoadSceneMode>? onSceneLoaded;
    private RectTransform? box;
    private Canvas? canvas;
    private Transform? playerTransform;
    private CameraRig? mainCamera;

    // The current level's exit, store and upgrade spot, found once each level is in place.
    private Transform? exitTarget;
    private Transform? storeTarget;
    private Transform? upgradeTarget;
    private Transform? houseTarget;

    /// <summary>Turns with the arrow; its origin is the arrow's tip.</summary>
    public Transform? arrowPivot { get; set; }

    /// <summary>Holds the destination pictures inside the arrow, kept upright.</summary>
    public Transform? spriteContainer { get; set; }

    public GameObject? storeSprite { get; set; }
    public GameObject? upgradeSprite { get; set; }
    public GameObject? exitSprite { get; set; }
    public GameObject? upgradeHouseSprite { get; set; }

    /// <summary>Fraction of the half screen the arrow keeps within.</summary>
    public float screenBoundOffset { get; set; } = 0.9f;

    /// <summary>Boxes of the HUD the arrow never covers while they show (the level bar, the tip banners).</summary>
    public List<RectTransform> keepClearOf { get; } = new();

    /// <summary>The arrow shows only while the farmer is farther than this from the target.</summary>
    public float maxDistance { get; set; } = 3f;

    private Vector2? badgeSize;

    public Transform? currentTarget { get; private set; }
    public bool showing { get; private set; }
    public bool levelFinish { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        box = GetComponent<RectTransform>();
        canvas = box?.RootCanvas;
        onSceneLoaded = (_, _) => OnSceneLoaded();
        World.Scenes.SceneLoaded += onSceneLoaded;
        this.BindEvent(LevelEvents.OnWin, OnWin);
        this.BindEvent(LevelEvents.OnRestart, OnRestart);
        this.BindValueChanged<int>(CropsManager.TotalCropCountKey, OnTotalCropCountChanged);
        this.BindValueChanged<int>(CurrencyManager.CoinKey, OnCoinChanged);
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) World.Scenes.SceneLoaded -= onSceneLoaded;
    }

    /// <summary>The targets die with their level, so each load looks them up again; then the reasons are checked.</summary>
    private void OnSceneLoaded()
    {
        mainCamera = CameraRig.Main(World);
        playerTransform = World.FindWithTag("Player")?.Transform;
        exitTarget = World.FindObjectOfType<LevelExit>()?.Transform;
        storeTarget = World.FindObjectOfType<Store>()?.Transform;
        upgradeTarget = World.FindObjectOfType<Upgrade>()?.Transform;
        houseTarget = null;
        OnCoinChanged(DataProvider<int>.GetValue(CurrencyManager.CoinKey));
        OnTotalCropCountChanged(DataProvider<int>.GetValue(CropsManager.TotalCropCountKey));
    }

    /// <summary>
    /// The main scene stays for the whole run, so this screen outlives the level: a new level starts with no win
    /// and nothing pointed at, or it would only ever point at an exit that is gone.
    /// </summary>
    private void OnRestart()
    {
        levelFinish = false;
        currentTarget = null;
        HideArrow();
    }

    private void OnWin()
    {
        ShowArrow(exitTarget, exitSprite);
        levelFinish = true;
    }

    private void OnCoinChanged(int coins)
    {
        if (TutorialManager.RunningPhase == TutorialPhase.UpgradeHouse && !levelFinish && CanAffordHouse(coins) && FartherThanReach(House()))
        {
            ShowArrow(houseTarget, upgradeHouseSprite);
            return;
        }
        if (!TutorialGate.TutorialComplete || levelFinish || showing || !CanAffordUpgrade(coins)) return;
        if (FartherThanReach(upgradeTarget)) ShowArrow(upgradeTarget, upgradeSprite);
    }

    private void OnTotalCropCountChanged(int _)
    {
        // A running unlimited bag still counts as full here: the room left is what tells.
        if (levelFinish || showing || BagManager.Instance is not { } bag || bag.GetRemainingCapacity() > 0f) return;
        if (FartherThanReach(storeTarget)) ShowArrow(storeTarget, storeSprite);
    }

    private static bool CanAffordHouse(int coins) =>
        CampManager.Instance is { } camp && coins >= camp.GetUpgradePriceByLevel(camp.CurrentLevel + 1);

    /// <summary>The house zone is built again with every camp level, so a gone one is looked up anew.</summary>
    private Transform? House()
    {
        if (!Alive(houseTarget)) houseTarget = World.FindObjectOfType<SetUpgradeHouseState>()?.Transform;
        return houseTarget;
    }

    private static bool CanAffordUpgrade(int coins)
    {
        var weapons = WeaponManager.Instance;
        var bag = BagManager.Instance;
        return (weapons is not null && coins >= weapons.GetUpgradePriceByLevel(weapons.CurrentLevel + 1))
            || (bag is not null && coins >= bag.GetUpgradePriceByLevel(bag.CurrentLevel + 1));
    }

    private bool FartherThanReach(Transform? target) =>
        Alive(target) && Alive(playerTransform) && Vector3.Distance(playerTransform.Position, target.Position) > maxDistance;

    private static bool Alive([NotNullWhen(true)] Transform? target) => target is not null && target.GameObject.IsAlive();

    private void ShowArrow(Transform? target, GameObject? picture)
    {
        if (!Alive(target)) return;
        currentTarget = target;
        SetPicture(picture);
        Show();
        showing = true;
    }

    private void HideArrow()
    {
        Hide();
        showing = false;
    }

    private void SetPicture(GameObject? picture)
    {
        storeSprite?.SetActive(picture == storeSprite);
        upgradeSprite?.SetActive(picture == upgradeSprite);
        exitSprite?.SetActive(picture == exitSprite);
        upgradeHouseSprite?.SetActive(picture == upgradeHouseSprite);
    }

    protected override void LateUpdate()
    {
        if (!FartherThanReach(currentTarget))
        {
            HideArrow();
            return;
        }
        if (!mainCamera.IsAlive() || canvas is null || box is null || arrowPivot is null) return;

        var screenSize = canvas.Size * canvas.ScaleFactor;
        var clear = ShownBoxes();
        var placement = ArrowPlacement.Of(mainCamera.WorldToScreenPoint(currentTarget!.Position), screenSize, screenBoundOffset, clear,
            Badge() * canvas.ScaleFactor);
        arrowPivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, placement.Angle);
        if (spriteContainer is not null) spriteContainer.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -placement.Angle);
        if (box.ScreenPointToLocalPoint(placement.Point, out var local))
            arrowPivot.LocalPosition = new Vector3(local, arrowPivot.LocalPosition.Z);
    }

    /// <summary>The badge's distance from the tip and its radius, in canvas units; found once.</summary>
    private Vector2 Badge()
    {
        if (badgeSize is { } known) return known;
        if (spriteContainer is null) return Vector2.Zero;
        var offset = new Vector2(spriteContainer.LocalPosition.X, spriteContainer.LocalPosition.Y).Length();
        var radius = (spriteContainer.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f) / 2f;
        badgeSize = new Vector2(offset, radius);
        return badgeSize.Value;
    }

    /// <summary>The box round every shown box the arrow keeps clear of; null when none shows.</summary>
    private Rect? ShownBoxes()
    {
        Rect? around = null;
        foreach (var box in keepClearOf)
        {
            if (!box.IsAlive() || !box.GameObject.ActiveInHierarchy) continue;
            var rect = box.ScreenRect;
            around = around is { } known ? Rect.FromMinMax(Vector2.Min(known.Min, rect.Min), Vector2.Max(known.Max, rect.Max)) : rect;
        }
        return around;
    }
}
