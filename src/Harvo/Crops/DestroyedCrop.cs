using System.Numerics;
using Harvo.Core;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Localization;
using Harvo.Presentation;

namespace Harvo.Crops;

/// <summary>
/// A crop cut into groups of pieces. Each hit bursts the next groups; the pieces then fly into the bag, each adding
/// its share of the crop's yield in whole units, or, after another blade's hit, are only counted out. This is the
/// one place where bag units are added. It goes back to its pool when its last piece is done, or at a scene load.
/// </summary>
public sealed class DestroyedCrop : PoolableBehaviour
{
    public const string FullBagTerm = "full_bag";
    private const float FullBagTextLow = 2.5f;
    private const float FullBagTextHigh = 3.5f;
    private const float FullBagTextDuration = 1f;

    /// <summary>
    /// Float shares do not always add back up to a whole (twelve twelfths make 0.99999994), which would lose a
    /// unit of the crop's yield; a sum this close to the next whole counts as reaching it.
    /// </summary>
    private const float WholeUnitTolerance = 1e-4f;

    private Action<Scene, LoadSceneMode>? onSceneLoaded;

    public float delay { get; set; } = 2f;
    public float collectDuration { get; set; } = 0.5f;
    public float explosionForce { get; set; }

    /// <summary>The groups in the order of the direct children, each with the pieces on that child's children.</summary>
    public List<List<DestroyablePart>> destroyableParts { get; } = new();

    // Each piece's delayed calls, made once beside destroyableParts: bursts make no delegates.
    private readonly List<PieceCalls[]> pieceCalls = new();

    public Transform? player { get; private set; }
    public string id { get; private set; } = "";
    public int difficulty { get; private set; }
    public CropDefinition? cropDefinition { get; private set; }
    public int childCount { get; private set; }
    public int disabledChilds { get; private set; }
    public int activeFx { get; private set; }
    public float partValue { get; private set; }
    public float valueSum { get; private set; }
    public bool giveCrop { get; private set; } = true;

    protected override void Awake()
    {
        base.Awake();
        CollectParts();
        // Each piece flies to the bag on a delayed call: a copy made at planting readies its pieces' calls.
        ReserveUnheld(childCount);
        onSceneLoaded = (_, _) => OnSceneLoaded();
        World.Scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) World.Scenes.SceneLoaded -= onSceneLoaded;
        base.OnDestroy();
    }

    public void Initialize(string cropId, int difficultyLevel, bool giveCrop)
    {
        id = cropId;
        difficulty = difficultyLevel;
        player = PlayerBag.Find(World);
        cropDefinition = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(cropId);
        partValue = (cropDefinition?.dropQuantity ?? 0) / (float)childCount;
        if (cropDefinition is not null) CropMaterials.SetMaterials(GameObject, cropDefinition.GetColorByDifficultyLevel(difficulty));
        this.giveCrop = giveCrop;
    }

    /// <summary>Bursts the groups up to <paramref name="percent"/> of all; <paramref name="instantiatePieces"/>: the player's hit.</summary>
    public void TriggerFX(float percent, bool instantiatePieces)
    {
        var groups = destroyableParts.Count;
        var n = (int)MathF.Floor(groups * percent);
        if (activeFx >= n) return;
        var random = GameRandom.Of(World);
        while (activeFx < groups)
        {
            var group = destroyableParts[activeFx];
            var calls = pieceCalls[activeFx];
            for (var i = 0; i < group.Count; i++)
            {
                var piece = group[i];
                var direction = RandomDirection(random);
                piece.ActivatePhysics(direction, explosionForce);
                var wait = delay * (0.9f + 0.3f * random.NextSingle());
                if (instantiatePieces)
                {
                    giveCrop = true;
                    piece.InvokeUnheld(calls[i].FlyToBag, wait);
                }
                else
                {
                    giveCrop = false;
                    InvokeUnheld(calls[i].CountOut, wait);
                }
            }
            activeFx++;
            if (activeFx >= n) break;
        }
    }

    public void OnChildFinishedAnimating(DestroyablePart piece)
    {
        disabledChilds++;
        if (giveCrop)
        {
            valueSum += partValue;
            while (valueSum >= 1f - WholeUnitTolerance) CollectUnit();
            if (disabledChilds == childCount && PersistentDataFarm.CurrentLevel > 1) RollDrop();
        }
        if (disabledChilds == childCount) IsActive = false;
    }

    protected override void OnPoolActivate()
    {
        base.OnPoolActivate();
        disabledChilds = 0;
        activeFx = 0;
        valueSum = 0f;
        ResetParts();
    }

    protected override void OnPoolDeactivate()
    {
        ResetParts();
        base.OnPoolDeactivate();
    }

    private void CollectUnit()
    {
        var random = GameRandom.Of(World);
        var offset = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() * 0.5f, 0f);
        valueSum -= 1f;
        var bag = BagManager.Instance;
        if (bag is not null && (bag.InfiniteBagActive || bag.GetRemainingCapacity() > 0f))
        {
            cropDefinition?.AddQuantity(1, difficulty);
            return;
        }
        ShowFullBag(offset);
    }

    private void ShowFullBag(Vector3 offset)
    {
        var texts = TextFXManager.Instance;
        if (texts is null || cropDefinition is null) return;
        var at = player?.Position ?? Vector3.Zero;
        var text = this.Required<Localizer>()?.Translate(FullBagTerm) ?? FullBagTerm;
        texts.ShowTextFX(text, cropDefinition.icon, cropDefinition.GetColorByDifficultyLevel(difficulty),
            new Vector3(at.X, FullBagTextLow, at.Z) + offset, new Vector3(at.X, FullBagTextHigh, at.Z) + offset, FullBagTextDuration);
    }

    private void RollDrop()
    {
        var crops = CropsManager.Instance;
        if (crops is null) return;
        var r = GameRandom.Of(World).NextSingle();
        if (!(crops.dropChance > r) || !crops.IsDropAvailable) return;
        var template = crops.GetRandomDropTemplate();
        if (template is not null) GlobalPool.instance.GetElement(template, Transform.Position, Transform.Rotation, null, false);
    }

    private void OnSceneLoaded()
    {
        StopAllRoutines();
        IsActive = false;
    }

    private void ResetParts()
    {
        foreach (var group in destroyableParts)
            foreach (var piece in group)
                if (piece.IsAlive()) piece.ResetPart();
    }

    private void CollectParts()
    {
        childCount = 0;
        disabledChilds = 0;
        destroyableParts.Clear();
        pieceCalls.Clear();
        for (var g = 0; g < Transform.ChildCount; g++)
        {
            var group = Transform.GetChild(g);
            var pieces = new List<DestroyablePart>();
            for (var p = 0; p < group.ChildCount; p++)
            {
                var piece = group.GetChild(p).GameObject.GetComponent<DestroyablePart>();
                if (piece is null) continue;
                pieces.Add(piece);
                childCount++;
            }
            destroyableParts.Add(pieces);
            pieceCalls.Add([.. pieces.Select(piece => new PieceCalls(
                () => piece.MoveToTransform(player, collectDuration), () => OnChildFinishedAnimating(piece)))]);
        }
    }

    private readonly record struct PieceCalls(Action FlyToBag, Action CountOut);

    private static Vector3 RandomDirection(Random random)
    {
        var v = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
    }
}
