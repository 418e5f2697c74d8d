/*
 * Builds the shared fixture for crop tests: templates first, then the managers, then the farmer
 * with the bag. Tests take crops and destroyed crops from the global pool through Plant and
 * TakeDestroyed, act on them, and read the outcome from the pools, the DataProvider counts or the
 * TestPiece records. Pieces do not finish by themselves, so a test decides when each one arrives.
 * Disposing the fixture disposes the underlying TestGame.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

/// <summary>
/// A headless world with the crop catalogue, the bag and a farmer, and one small crop kind "wheat" whose
/// destroyed crop has recording pieces that arrive when the test says so.
/// </summary>
internal sealed class CropTestWorld : IDisposable
{
    public const string KindId = "wheat";

    /// <summary>
    /// Game comes from a property initializer, so it exists before this body runs and World can be
    /// taken from it. The level and the templates are set before the managers are created, and the
    /// group and piece counts are fixed for the world's life because the templates capture them.
    /// </summary>
    public CropTestWorld(int groups = 4, int piecesPerGroup = 1, int dropQuantity = 3, int level = 1, bool withDrop = false)
    {
        World = Game.World;
        if (level != 1) PersistentDataFarm.CurrentLevel = level;
        Kind = new CropDefinition { id = KindId, templateName = KindId, dropQuantity = dropQuantity };
        RegisterTemplates(groups, piecesPerGroup);
        var drops = withDrop ? new[] { RegisterDrop() } : [];

        var managers = World.CreateObject("Managers");
        // The holder stays inactive while its components are filled in, so that activation finds
        // cropDefs, DropList and the text template already set.
        managers.SetActive(false);
        Crops = managers.AddComponent<CropsManager>();
        Crops.cropDefs = [Kind];
        Crops.DropList = [.. drops];
        Bag = managers.AddComponent<BagManager>();
        Texts = managers.AddComponent<TextFXManager>();
        // The manager is given the component on the template's prototype; ShownTexts later finds
        // the pool through the same template name.
        Texts.resourceTextFX = World.Templates.Register("TextFX", w =>
        {
            var root = w.CreateObject("TextFX");
            root.AddComponent<TextFX>();
            w.CreateObject("Text", root.Transform).AddComponent<Text>();
            w.CreateObject("Icon", root.Transform).AddComponent<Image>();
            return root;
        }).Prototype.GetComponent<TextFX>();
        managers.SetActive(true);

        Player = World.CreateObject("Farmer");
        Player.Tag = "Player";
        var bag = World.CreateObject("Bag", Player.Transform);
        bag.AddComponent<BagController>();
        BagDisplay = bag.Transform;
        // An unturned farmer at (4, 0, 7) therefore has the bag display at (4, 1, 6.5).
        BagDisplay.LocalPosition = new Vector3(0f, 1f, -0.5f);
    }

    public TestGame Game { get; } = new();
    public World World { get; }
    public CropDefinition Kind { get; }
    public CropsManager Crops { get; }
    public BagManager Bag { get; }
    public TextFXManager Texts { get; }

    /// <summary>The floating texts now shown.</summary>
    public List<TextFX> ShownTexts() =>
        GlobalPool.instance.GetPool(World.Templates.Get("TextFX")!)?.poolList.Where(p => p.IsActive).Cast<TextFX>().ToList() ?? [];
    public GameObject Player { get; }
    public Transform BagDisplay { get; }

    public Template? DropTemplate => World.Templates.Get("Drops/FreeCash");

    public int Total => DataProvider<int>.GetValue(CropsManager.TotalCropCountKey);
    public int Destroyed => DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);

    /// <summary>
    /// The pool may return a crop that was used before, so Initialize follows each time. No model
    /// is shown yet: a test that wants pieces has to call EnableGraphic first.
    /// </summary>
    public Crop Plant(int difficulty, Vector3 position = default, Action<Crop>? onDie = null)
    {
        var crop = GlobalPool.instance.GetElement(Kind.GetTemplate()!, position, Quaternion.Identity)!.GetComponent<Crop>()!;
        crop.Initialize(KindId, difficulty, onDie);
        return crop;
    }

    /// <summary>
    /// Takes a destroyed crop straight from the pool with no standing crop behind it, so its bursts
    /// can be tested alone.
    /// </summary>
    public DestroyedCrop TakeDestroyed(int difficulty = 0, bool giveCrop = true)
    {
        var destroyed = GlobalPool.instance.GetElement(Kind.GetDestroyedTemplate()!, Vector3.Zero, Quaternion.Identity)!
            .GetComponent<DestroyedCrop>()!;
        destroyed.Initialize(KindId, difficulty, giveCrop);
        return destroyed;
    }

    /// <summary>The destroyed crops of the kind now handed out.</summary>
    public List<DestroyedCrop> CutCrops() =>
        GlobalPool.instance.GetPool(Kind.GetDestroyedTemplate()!)?.poolList.Where(p => p.IsActive).Cast<DestroyedCrop>().ToList() ?? [];

    /// <summary>Crops of the kind now standing.</summary>
    public int Standing() => GlobalPool.instance.GetPool(Kind.GetTemplate()!)?.poolList.Count(p => p.IsActive) ?? 0;

    /// <summary>
    /// Keeps group order, so with one piece per group, index i is the piece of group i. The cast
    /// holds because the template below adds only TestPiece.
    /// </summary>
    public static List<TestPiece> Pieces(DestroyedCrop destroyed) =>
        destroyed.destroyableParts.SelectMany(g => g).Cast<TestPiece>().ToList();

    /// <summary>Groups that burst, counted from the first piece of each group.</summary>
    public static int BurstGroups(DestroyedCrop destroyed) => destroyed.destroyableParts.Count(g => g.Count > 0 && ((TestPiece)g[0]).Burst);

    public void Dispose() => Game.Dispose();

    private Drop RegisterDrop() =>
        World.Templates.Register("Drops/FreeCash", w =>
        {
            var go = w.CreateObject("cash drop");
            go.AddComponent<Drop>().dropType = DropType.FreeCash;
            return go;
        }).Prototype.GetComponent<Drop>()!;

    /// <summary>
    /// The three paths end in KindId, which Kind also carries as its templateName.
    /// </summary>
    private void RegisterTemplates(int groups, int piecesPerGroup)
    {
        World.Templates.Register("Crops/" + KindId, w =>
        {
            var go = w.CreateObject("wheat crop");
            go.AddComponent<Crop>();
            w.CreateObject(Crop.ModelPivotName, go.Transform);
            return go;
        });
        World.Templates.Register("Crops/Models/" + KindId, w =>
        {
            var go = w.CreateObject("wheat model");
            go.AddComponent<PoolableBehaviour>();
            return go;
        });
        World.Templates.Register("Crops/Destroyed/" + KindId, w =>
        {
            var go = w.CreateObject("wheat cut");
            go.AddComponent<DestroyedCrop>();
            // Five groups of one piece give "group 0" to "group 4" with a piece each; one group of
            // twelve puts all twelve under "group 0".
            for (var g = 0; g < groups; g++)
            {
                var group = w.CreateObject("group " + g, go.Transform);
                for (var p = 0; p < piecesPerGroup; p++) w.CreateObject("piece", group.Transform).AddComponent<TestPiece>();
            }
            return go;
        });
    }
}

/// <summary>A piece that records what it is told and arrives only when the test calls <see cref="Arrive"/>.</summary>
internal sealed class TestPiece : DestroyablePart
{
    public bool Burst { get; private set; }
    public Transform? SentTo { get; private set; }
    /// <summary>
    /// World time at which the piece was sent, or null while it has not been sent since its last
    /// reset.
    /// </summary>
    public float? SentAt { get; private set; }
    public int Resets { get; private set; }

    /// <summary>
    /// Clears the records but counts on in Resets, and switches the object on again because Arrive
    /// switched it off.
    /// </summary>
    public override void ResetPart()
    {
        Burst = false;
        SentTo = null;
        SentAt = null;
        Resets++;
        GameObject.SetActive(true);
    }

    public override void ActivatePhysics(Vector3 direction, float force) => Burst = true;

    /// <summary>
    /// Ignores the travel time and stays where it is, so being sent and arriving are separate
    /// events in a test.
    /// </summary>
    public override void MoveToTransform(Transform? target, float time)
    {
        SentTo = target;
        SentAt = World.Time.Time;
    }

    /// <summary>
    /// Reports to the parent first and goes inactive afterwards, so the parent handles the arrival
    /// while the piece is still active. parentDestroyable has to be set by then.
    /// </summary>
    public void Arrive()
    {
        parentDestroyable!.OnChildFinishedAnimating(this);
        GameObject.SetActive(false);
    }
}
