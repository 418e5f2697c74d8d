using System.Numerics;
using Harvo.Ads;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Flow;
using Harvo.Engine;
using Harvo.Engine.Input;
using Harvo.Engine.Movement;
using Harvo.Engine.Navigation;
using Harvo.Engine.UI;
using Harvo.Oz;
using Harvo.Tutorial;

namespace Harvo.Simulation;

/// <summary>
/// Plays the game as a person would, touching nothing but the joystick and the screens' buttons: it walks to the
/// nearest standing crop and lets go beside it so the farmer swings, carries a full bag to the store, walks through
/// the exit once it opens, and presses the end screens' buttons. It looks at the scene to decide (where crops
/// stand, how full the bag is) but changes the game only as a player's finger would. Call <see cref="Think"/>
/// before each frame.
/// </summary>
public sealed class ScriptedPlayer
{
    /// <summary>How close the farmer walks to a crop before letting go: into the field, where his reach takes in most.</summary>
    private const float Reach = 0.9f;

    /// <summary>Nearer than this the crop is under the farmer's feet, where his rays do not see it.</summary>
    private const float CloseReach = 0.45f;

    /// <summary>A light push of the stick: the farmer turns at full speed but barely walks.</summary>
    private const float TurnTilt = 0.08f;

    /// <summary>A crop that takes no damage this long after letting go in front of it counts as a miss.</summary>
    private const float NoDamageSeconds = 2f;

    private const int MaxMisses = 3;

    /// <summary>Walking without getting this much nearer in <see cref="StuckSeconds"/> counts as stuck.</summary>
    private const float StuckDistance = 0.3f;
    private const float StuckSeconds = 2.5f;
    private const float UnreachableSeconds = 20f;
    private const float CornerReached = 0.35f;
    private const float StoreSeconds = 4f;
    private const float SellingPauseSeconds = 8f;

    /// <summary>A point through the open gate, in the exit's own space.</summary>
    private static readonly Vector3 WayOut = new(0f, 0f, 1.5f);

    /// <summary>After pressing a screen's button, the player waits this long before pressing again on a screen still open.</summary>
    private const float PressPause = 1.5f;

    /// <summary>The screens that stop play until a button is pressed: the end screens and those the drops open.</summary>
    private static readonly string[] EndScreens =
        [
            "EndLevelUI", "EndLevelGiftUI", DropKinds.OfferInfiniteBagScreen, DropKinds.OfferMaxDamageScreen,
            DropKinds.OfferBigScytheScreen, DropKinds.FreeCashScreen,
        ];
    private static readonly string[] DeclineWords = ["nothanks", "no_thanks", "continue", "close", "decline", "claim"];

    private readonly World world;
    private readonly JoystickHand hand;
    private readonly UpgradeShopper shopper;
    private readonly HouseShopper houseShopper;
    private readonly IdleFarmerScreens idleScreens;
    private readonly List<FieldInstancer> fields = new();
    private readonly Dictionary<Crop, float> unreachableUntil = new();
    private readonly List<Vector3> path = new();
    private readonly List<Button> buttons = new();
    private int pathIndex;
    private Vector3 pathGoal = new(float.NaN);
    private GameObject? farmer;
    private Crop? target;
    private float targetHealth;
    private float lastProgressAt;
    private int misses;
    private Vector3 stuckCheckPosition;
    private float stuckCheckAt;
    private float storeSince = -1f;
    private float sellingPausedUntil;
    private bool exitOpen;
    private Store? store;
    private BagManager? bag;
    private GameObject? exit;
    private float nextLookupAt = float.PositiveInfinity;
    private UIBehaviour? videoTriedOn;
    private float nextPressAt;

    public ScriptedPlayer(World world, VirtualInputBus bus)
    {
        this.world = world;
        hand = new JoystickHand(bus);
        shopper = new UpgradeShopper(world, hand, WalkTo);
        houseShopper = new HouseShopper(world, hand, WalkTo);
        idleScreens = new IdleFarmerScreens(world, hand);
        EventProvider.RegisterEvent(LevelEvents.LevelLoading, OnLevelLoading);
        EventProvider.RegisterEvent(LevelEvents.LevelLoaded, OnLevelLoaded);
        EventProvider.RegisterEvent(LevelEvents.OnWin, OnWin);
    }

    /// <summary>What the player is doing, for reports when a level is not cleared.</summary>
    public string Activity { get; private set; } = "waiting";

    private float Now => world.Time.Time;

    public void Think()
    {
        if (OzAdViews.Of(world).Screen is { IsPlaying: true })
        {
            // A video is watched to its end; the game stands still meanwhile.
            Activity = "watching an ad";
            hand.Release();
            return;
        }
        if (PressEndScreenButton() || CloseGiftGuide()) return;
        if (idleScreens.Press())
        {
            Activity = idleScreens.Activity;
            return;
        }
        if (FindFarmer() is not { } me)
        {
            Activity = "waiting for the farmer";
            hand.Release();
            return;
        }
        if (me.GetComponent<CharacterMover>() is { MovementEnabled: false })
        {
            // The tutorial holds the farmer (to let go, or while the camera shows a place): a person lets go and looks.
            Activity = "letting go while the farmer is held";
            hand.Release();
            return;
        }
        LookUpPlaces();
        var position = me.Transform.Position;
        var bagUnits = DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
        var bagFull = bag.IsAlive() && bag!.IsFull;
        if (store.IsAlive() && Now >= sellingPausedUntil && (bagFull || (exitOpen && bagUnits > 0)) && SellAt(store!, me, position, bagUnits))
            return;
        storeSince = -1f;
        if (shopper.Shop(me))
        {
            Activity = shopper.Activity;
            return;
        }
        if (houseShopper.Shop(me))
        {
            Activity = houseShopper.Activity;
            return;
        }
        if (exitOpen && exit.IsAlive())
        {
            Activity = "walking to the exit";
            // The way out lies just beyond the gate's line, so that is where he heads, not onto the line itself.
            WalkTo(me, exit!.Transform.TransformPoint(WayOut));
            return;
        }
        Harvest(me, position);
    }

    /// <summary>While the next level loads there is nothing to look for.</summary>
    private void OnLevelLoading() => nextLookupAt = float.PositiveInfinity;

    private void OnLevelLoaded()
    {
        // A resumed level far enough along wins while it loads, before this event: the exit is already open.
        exitOpen = HarvoGameManager.Instance?.levelComplete == true;
        target = null;
        unreachableUntil.Clear();
        fields.Clear();
        fields.AddRange(world.FindObjectsOfType<FieldInstancer>());
        pathGoal = new Vector3(float.NaN);
        nextLookupAt = 0f;
    }

    /// <summary>
    /// Finds the store, the bag and the exit after each level load, and again once a second while one is missing:
    /// looking up an absent manager searches every loaded object, too dear for every frame.
    /// </summary>
    private void LookUpPlaces()
    {
        if ((store.IsAlive() && bag.IsAlive() && exit.IsAlive()) || Now < nextLookupAt) return;
        nextLookupAt = Now + 1f;
        store = Store.Instance;
        bag = BagManager.Instance;
        exit = world.FindObjectByName("Exit");
    }

    private void OnWin() => exitOpen = true;

    /// <summary>Walks into the store and waits there while the sale empties the bag; false once it is done.</summary>
    private bool SellAt(Store store, GameObject me, Vector3 position, int bagUnits)
    {
        var counter = store.Transform.Position;
        if (Flat(counter - position).Length() > 0.5f)
        {
            Activity = "carrying the bag to the store";
            storeSince = -1f;
            WalkTo(me, counter);
            return true;
        }
        if (storeSince < 0f) storeSince = Now;
        hand.Release();
        Activity = "selling";
        // A sale that does not start (the store is closed during a tutorial phase), or pieces that landed in the bag
        // after it, are not waited for forever: the player goes on and walks in afresh later.
        if (bagUnits > 0 && Now - storeSince < StoreSeconds) return true;
        if (bagUnits > 0) sellingPausedUntil = Now + SellingPauseSeconds;
        return false;
    }

    private void Harvest(GameObject me, Vector3 position)
    {
        if (!IsStanding(target)) PickTarget(position);
        if (target is null)
        {
            Activity = "no crop left to cut";
            hand.Release();
            return;
        }
        var toCrop = Flat(target.Transform.Position - position);
        var distance = toCrop.Length();
        if (target.currentHealth < targetHealth)
        {
            lastProgressAt = Now;
            misses = 0;
        }
        targetHealth = target.currentHealth;

        if (distance > Reach)
        {
            Activity = "walking to a crop";
            if (IsStuck(position))
            {
                GiveUpOnTarget();
                return;
            }
            WalkTo(me, target.Transform.Position);
            lastProgressAt = Now;
            return;
        }
        ResetStuck(position);
        if (distance < CloseReach)
        {
            // Standing on it: the swing reaches what is in front, so step back first.
            Activity = "stepping back from a crop";
            Steer(me, -toCrop, 1f);
            lastProgressAt = Now;
            return;
        }
        if (Now - lastProgressAt > NoDamageSeconds)
        {
            // Letting go in front of it did not cut it: step in a little, and after a few tries leave it for now.
            if (++misses > MaxMisses)
            {
                GiveUpOnTarget();
                return;
            }
            Steer(me, toCrop, TurnTilt);
            lastProgressAt = Now;
            return;
        }
        Activity = "cutting";
        hand.Release();
    }

    private void GiveUpOnTarget()
    {
        unreachableUntil[target!] = Now + UnreachableSeconds;
        target = null;
        misses = 0;
    }

    private void PickTarget(Vector3 position)
    {
        target = null;
        var best = float.MaxValue;
        foreach (var field in fields)
        {
            if (!field.IsAlive()) continue;
            foreach (var crop in field.spawnedCrops)
            {
                if (!IsStanding(crop) || (unreachableUntil.TryGetValue(crop, out var until) && until > Now)) continue;
                var distance = Vector3.DistanceSquared(crop.Transform.Position, position);
                if (distance < best)
                {
                    best = distance;
                    target = crop;
                }
            }
        }
        targetHealth = target?.currentHealth ?? 0f;
        lastProgressAt = Now;
        ResetStuck(position);
    }

    private static bool IsStanding(Crop? crop) => crop.IsAlive() && crop!.IsActive && crop.currentHealth > 0f;

    /// <summary>Follows a path found on the level's walkable ground, or walks straight where there is none.</summary>
    private void WalkTo(GameObject me, Vector3 goal)
    {
        var position = me.Transform.Position;
        // No goal yet (NaN) compares false with everything, so it is asked for explicitly.
        if (float.IsNaN(pathGoal.X) || Flat(goal - pathGoal).Length() > 0.5f)
        {
            pathGoal = goal;
            pathIndex = 0;
            if (!world.GetOrAddSystem<NavigationSystem>().FindPath(position, goal, path)) path.Clear();
        }
        while (pathIndex < path.Count - 1 && Flat(path[pathIndex] - position).Length() < CornerReached) pathIndex++;
        var next = pathIndex < path.Count - 1 ? path[pathIndex] : goal;
        Steer(me, next - position);
    }

    private void Steer(GameObject me, Vector3 direction, float tilt = 1f) =>
        hand.Steer(direction, tilt, me.GetComponent<CharacterMover>()?.CameraTransform);

    private bool IsStuck(Vector3 position)
    {
        if (Flat(position - stuckCheckPosition).Length() >= StuckDistance) ResetStuck(position);
        return Now - stuckCheckAt > StuckSeconds;
    }

    private void ResetStuck(Vector3 position)
    {
        stuckCheckPosition = position;
        stuckCheckAt = Now;
    }

    /// <summary>On an open end or offer screen, lets go of the joystick and presses its way on; true while one is open.</summary>
    private bool PressEndScreenButton()
    {
        if (UIManager.Instance is not { } screens) return false;
        foreach (var screen in screens.childUIs)
        {
            if (!screen.IsAlive() || screen.state != UIState.Open || Array.IndexOf(EndScreens, screen.GameObject.Name) < 0) continue;
            Activity = "on the screen " + screen.GameObject.Name;
            hand.Release();
            buttons.Clear();
            // A decline that shows up late (the end screen's, after two seconds) is waited for, not skipped for the video.
            // A screen that stays open after a press is busy (coins flying in): pressing again would only ask for
            // another interstitial.
            if (Now < nextPressAt) return true;
            screen.GameObject.GetComponentsInChildren(true, buttons);
            if (WatchVideoOn(screen)) return true;
            var press = buttons.Any(IsDecline)
                ? buttons.FirstOrDefault(b => b.IsInteractable() && IsDecline(b))
                : buttons.FirstOrDefault(b => b.IsInteractable());
            if (press is null) return true;
            press.Click();
            nextPressAt = Now + PressPause;
            return true;
        }
        return false;
    }

    /// <summary>The gift guide holds the keys, as a screen does: the player reads it and presses its button.</summary>
    private bool CloseGiftGuide()
    {
        if (TutorialManager.Instance?.giftTuto is not { ActiveInHierarchy: true } tip) return false;
        Activity = "reading the gift guide";
        hand.Release();
        if (Now < nextPressAt) return true;
        tip.GetComponentInChildren<Button>()?.Click();
        nextPressAt = Now + PressPause;
        return true;
    }

    /// <summary>
    /// Where videos are really played, takes the screen's video once when one is offered; after a video that did
    /// not pay, or when none is offered, it declines.
    /// </summary>
    private bool WatchVideoOn(UIBehaviour screen)
    {
        if (videoTriedOn is { } tried && (tried != screen || tried.state != UIState.Open)) videoTriedOn = null;
        if (!OZAdsManager.PlaysVideos || videoTriedOn is not null) return false;
        var video = buttons.FirstOrDefault(b => !IsDecline(b) && b.IsInteractable());
        if (video is null) return false;
        videoTriedOn = screen;
        video.Click();
        nextPressAt = Now + PressPause;
        return true;
    }

    /// <summary>The screens' way on without a video: where videos are granted without one, this player never takes them.</summary>
    private static bool IsDecline(Button button)
    {
        var name = button.GameObject.Name.ToLowerInvariant();
        return DeclineWords.Any(name.Contains);
    }

    private GameObject? FindFarmer()
    {
        if (!farmer.IsAlive() || !farmer!.ActiveInHierarchy) farmer = world.FindWithTag("Player");
        return farmer;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
