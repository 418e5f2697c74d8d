using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Crops;

/// <summary>
/// One plant standing in a field. Its model is taken from a pool only while an activator's volume touches it, so
/// a field of hundreds draws only the crops near the player; it has no per-frame step. The first damage swaps the
/// model for a destroyed crop whose groups burst as health falls; at zero health it is counted and pooled again.
/// </summary>
public sealed class Crop : PoolableBehaviour
{
    public static readonly DataKey<int> TotalDestroyedCropsKey = new("TotalDestroyedCrops");
    public const string ModelPivotName = "ModelPivot";

    private readonly DestroyedCropSlot destroyedCrop = new();
    private bool dead;

    public Transform? modelPivot { get; set; }

    /// <summary>The hit animation, restarted on every hit.</summary>
    public CropHitAnimation? animation { get; set; }

    public float currentHealth { get; private set; }
    public float maxHealth { get; private set; }
    public int difficulty { get; private set; }

    /// <summary>Set when the crop dies or its object is destroyed; never cleared, also not by the pool.</summary>
    public bool destroyed { get; private set; }

    public CropDefinition? cropDefinition { get; private set; }
    public Action<Crop>? onCropDestroyed { get; private set; }
    public PoolableBehaviour? m_graphic { get; private set; }
    public DestroyedCrop? m_destroyedCrop => destroyedCrop.Current;

    /// <summary>Counts the plantings of this object, so a field can tell its crop from a later reuse of it.</summary>
    internal int Life { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        animation ??= GetComponent<CropHitAnimation>();
        modelPivot ??= Transform.Find(ModelPivotName) ?? Transform;
        // The model and destroyed crops join the pivot in play; a list's least room is four.
        modelPivot.ReserveChildren(modelPivot.ChildCount + 4);
        World.Scenes.DontDestroyOnLoad(GameObject);
    }

    public void Initialize(string id, int difficultyLevel, Action<Crop>? onDieAction)
    {
        cropDefinition = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(id);
        difficulty = difficultyLevel;
        maxHealth = CropsManager.GetHealthByDifficultyLevel(difficultyLevel);
        currentHealth = maxHealth;
        onCropDestroyed = onDieAction;
        dead = false;
        Life++;
    }

    /// <summary>The one way to damage a crop. A crop that has died takes no more damage, so it is counted once.</summary>
    public void ReceiveDamage(float damage, bool isPlayer)
    {
        if (dead) return;
        animation?.Restart();
        SetHealth(currentHealth - damage, isPlayer);
    }

    public void SetHealth(float value, bool isPlayer)
    {
        currentHealth = value;
        if (m_graphic is not null)
        {
            if (m_destroyedCrop is null) destroyedCrop.Take(cropDefinition, difficulty, Transform, modelPivot!);
            DisableGraphic();
        }
        m_destroyedCrop?.TriggerFX(1f - Math.Clamp(currentHealth / maxHealth, 0f, 1f), isPlayer);
        if (currentHealth <= 0f) OnDie();
    }

    public void EnableGraphic()
    {
        if (m_graphic is not null || currentHealth < maxHealth || cropDefinition is null) return;
        var template = cropDefinition.GetGraphicTemplate();
        if (template is null) return;
        m_graphic = GlobalPool.instance.GetElement(template, Transform.Position, Transform.Rotation, modelPivot, false)
            ?.GetComponent<PoolableBehaviour>();
        SetMaterials(cropDefinition.GetColorByDifficultyLevel(difficulty));
    }

    /// <summary>Tints the "HSLA" materials of everything under the crop with the shared copy for <paramref name="color"/>.</summary>
    public void SetMaterials(Color4 color) => CropMaterials.SetMaterials(GameObject, color);

    public void DisableGraphic()
    {
        if (m_graphic is null) return;
        m_graphic.IsActive = false;
        m_graphic = null;
    }

    public void OnDie()
    {
        dead = true;
        destroyed = true;
        destroyedCrop.LetGo();
        IsActive = false;
        IntDataHelper.AddToInt(TotalDestroyedCropsKey, 1);
        var callback = onCropDestroyed;
        onCropDestroyed = null;
        callback?.Invoke(this);
    }

    protected override void OnTriggerEnter(Collider other) => EnableGraphic();

    protected override void OnTriggerExit(Collider other) => DisableGraphic();

    protected override void OnPoolDeactivate()
    {
        ReleaseParts();
        base.OnPoolDeactivate();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        ReleaseParts();
        base.OnDestroy();
    }

    private void ReleaseParts()
    {
        destroyedCrop.Release(destroyed);
        if (m_graphic is not null)
        {
            m_graphic.IsActive = false;
            if (m_graphic.IsAlive()) Survivors.Detach(m_graphic.Transform);
            m_graphic = null;
        }
    }
}
