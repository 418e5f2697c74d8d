using System.Collections;
using System.Globalization;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Physics;
using Harvo.Presentation;
using Harvo.Tutorial;

namespace Harvo.Economy;

/// <summary>
/// The store of the camp, on its trigger volume. The farmer walking in sells the whole bag over about a second:
/// each unit of difficulty d pays d + 1 coins, coin numbers fly from the counter to the farmer and crop icons the
/// other way. It also keeps the idle farmers' delivered coins until they are paid out, one bag in the stack each.
/// While the farmer stays in the volume the store keeps answering: crops that reach his bag are sold, and a new
/// delivery brings up the pay-out, without his stepping out and in again.
/// </summary>
public sealed class Store : LoggingSingleton<Store>
{
    public static readonly EventName<int> FarmerSellCropsEvent = new("FarmerSellCrops");
    public static readonly EventName<int> IdleFarmerSellCropsEvent = new("IdleFarmerSellCrops");
    public static readonly EventName<int> IdleFarmerDroppedCropsEvent = new("IdleFarmerDroppedCrops");
    public static readonly EventName IdleFarmerSoldCropsEvent = new("IdleFarmerSoldCrops");

    /// <summary>A bag of any size empties in about this many frames.</summary>
    public const int FramesPerSale = 60;

    private Routine? sellRoutine;
    private Collider? standing;
    private bool selling;

    /// <summary>Units a sale left in the bag (kinds it could not sell); only more than these start another.</summary>
    private int leftAfterSale;

    /// <summary>The counter: where coin numbers start and crop icons end.</summary>
    public Transform? particlePosition { get; set; }

    /// <summary>Least seconds between two pairs of flying effects.</summary>
    public float minParticleTime { get; set; } = 0.1f;

    /// <summary>Parent of the bag stack; each child is one delivered bag.</summary>
    public Transform? bagsContainer { get; set; }

    /// <summary>Coins of idle-farmer deliveries waiting to be paid out.</summary>
    public int storedIdleFarmerCrops { get; private set; }

    /// <summary>Units sold each frame of a sale of <paramref name="totalCropCount"/> units: ceiling of count ÷ 60, at least 1.</summary>
    public static int UnitsPerFrame(int totalCropCount) =>
        totalCropCount <= FramesPerSale ? 1 : (int)((totalCropCount + (long)FramesPerSale - 1) / FramesPerSale);

    protected override void Awake()
    {
        storedIdleFarmerCrops = 0;
        this.BindEvent<int>(IdleFarmerDroppedCropsEvent, OnCropsDropped);
        this.BindEvent(IdleFarmerSoldCropsEvent, OnCropsSold);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        standing = other;
        Arrive(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == standing) standing = null;
    }

    /// <summary>Routines end with the object, and the farmer's contact with it.</summary>
    protected override void OnDisable()
    {
        standing = null;
        selling = false;
    }

    protected override void Update()
    {
        if (standing is null || selling || DataProvider<int>.GetValue(CropsManager.TotalCropCountKey) <= leftAfterSale) return;
        Arrive(standing);
    }

    public void OnCropsDropped(int coins)
    {
        storedIdleFarmerCrops += coins;
        SetBagActive();
        if (standing is not null) EventProvider<int>.Invoke(IdleFarmerSellCropsEvent, storedIdleFarmerCrops);
    }

    public void OnCropsSold()
    {
        storedIdleFarmerCrops = 0;
        SetBagsActive(false);
    }

    /// <summary>Shows the first hidden bag of the stack, in child order.</summary>
    public void SetBagActive()
    {
        if (bagsContainer is null) return;
        for (var i = 0; i < bagsContainer.ChildCount; i++)
        {
            var bag = bagsContainer.GetChild(i).GameObject;
            if (bag.ActiveSelf) continue;
            bag.SetActive(true);
            return;
        }
    }

    public void SetBagsActive(bool active)
    {
        if (bagsContainer is null) return;
        for (var i = 0; i < bagsContainer.ChildCount; i++) bagsContainer.GetChild(i).GameObject.SetActive(active);
    }

    private void Arrive(Collider buyer)
    {
        // Until the tutorial sends him to sell, the farmer is not served.
        if (TutorialManager.RunningPhase < TutorialPhase.Sell) return;
        if (BagHoldsAnything()) EventProvider<int>.Invoke(FarmerSellCropsEvent, storedIdleFarmerCrops);

        // A sale already running starts over with what is left.
        StopRoutine(sellRoutine);
        sellRoutine = StartRoutine(Sell(buyer));

        if (storedIdleFarmerCrops > 0) EventProvider<int>.Invoke(IdleFarmerSellCropsEvent, storedIdleFarmerCrops);
    }

    private static bool BagHoldsAnything()
    {
        foreach (var record in SaveData.GetAllCropData())
            if (record.quantity > 0) return true;
        return false;
    }

    private IEnumerator Sell(Collider buyer)
    {
        selling = true;
        var unitsPerFrame = UnitsPerFrame(DataProvider<int>.GetValue(CropsManager.TotalCropCountKey));
        var lastEffectTime = -1f;
        var effectCount = 0;
        // The records as they are now: their quantities are followed, records made later are not.
        var records = SaveData.GetAllCropData();

        foreach (var record in records)
        {
            var definition = DefinitionOf(record);
            if (definition is null || !Follows(record, definition)) continue;
            while (record.quantity > 0)
            {
                if (AudioMrg.instance is { } audio && !audio.IsPlaying(AudioClipPath.sell_crops))
                    audio.PlaySound(AudioClipPath.sell_crops, false);
                var value = CropsManager.GetSellValueByDifficultyLevel(record.difficultyLevel);
                for (var i = 0; i < unitsPerFrame && record.quantity > 0; i++)
                {
                    CurrencyManager.Instance?.AddCoin(value);
                    definition.SetQuantity(record.quantity - 1, record.difficultyLevel);
                }

                var now = World.Time.Time;
                if (now - lastEffectTime > minParticleTime)
                {
                    lastEffectTime = now;
                    ShowEffects(buyer, definition, record.difficultyLevel, value);
                    effectCount++;
                    if (effectCount % 5 == 0) Taptic.Success();
                }
                yield return null;
            }
        }
        yield return null;
        selling = false;
        leftAfterSale = DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
    }

    /// <summary>
    /// A record must follow its bag count; one that does not would never empty and would pay forever, so the sale
    /// leaves it and says so.
    /// </summary>
    private bool Follows(CropData record, CropDefinition definition)
    {
        if (record.quantity <= 0 || record.quantity == definition.GetQuantity(record.difficultyLevel)) return true;
        GameServices.LogOf(World).Error(
            $"The bag record {CropData.KeyOf(record.baseCropId, record.difficultyLevel)} does not follow its count; the sale leaves it.");
        return false;
    }

    private CropDefinition? DefinitionOf(CropData record)
    {
        if (CropsManager.Instance?.cropDefinitions.GetValueOrDefault(record.baseCropId) is { } definition) return definition;
        if (record.quantity > 0) GameServices.LogOf(World).Warning($"The bag holds '{record.baseCropId}', a crop kind this level does not know; it is kept, not sold.");
        return null;
    }

    private void ShowEffects(Collider buyer, CropDefinition definition, int difficulty, int value)
    {
        var effects = TextFXManager.Instance;
        if (effects is null || particlePosition is null) return;
        var bounds = buyer.Bounds;
        var counter = particlePosition.Position;
        effects.ShowTextFX(string.Format(CultureInfo.InvariantCulture, "+{0}", value), CurrencyManager.Instance?.coinIcon,
            counter, bounds.Max, 1f);
        effects.ShowTextFX("", definition.icon, definition.GetColorByDifficultyLevel(difficulty), bounds.Center, counter, 1f);
    }
}
