using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Crops;

/// <summary>
/// A crop that carries its own model instead of a pooled graphic. It is damaged only by the player's kind of hit
/// and has no death callback. Nothing in the game creates one; it works wherever a level places one.
/// </summary>
public sealed class StandaloneCrop : PoolableBehaviour
{
    private readonly DestroyedCropSlot slot = new();
    private bool dead;

    public Transform? modelPivot { get; set; }
    public CropHitAnimation? animation { get; set; }
    public float currentHealth { get; private set; }
    public float maxHealth { get; private set; }
    public int difficulty { get; private set; }
    public bool destroyed { get; private set; }
    public CropDefinition? cropDefinition { get; private set; }
    public List<MeshRenderer> meshRenderers { get; } = new();

    /// <summary>Taken from the pool on first need.</summary>
    public DestroyedCrop? m_destroyedCrop => slot.Current ?? slot.Take(cropDefinition, difficulty, Transform, modelPivot!);

    protected override void Awake()
    {
        base.Awake();
        animation ??= GetComponent<CropHitAnimation>();
        modelPivot ??= Transform.Find(Crop.ModelPivotName) ?? Transform;
        GameObject.GetComponentsInChildren(includeInactive: true, meshRenderers);
    }

    public void Initialize(string id, int difficultyLevel)
    {
        cropDefinition = CropsManager.Instance?.cropDefinitions.GetValueOrDefault(id);
        difficulty = difficultyLevel;
        maxHealth = CropsManager.GetHealthByDifficultyLevel(difficultyLevel);
        currentHealth = maxHealth;
        dead = false;
        if (cropDefinition is not null) SetMaterials(cropDefinition.GetColorByDifficultyLevel(difficulty));
    }

    public void SetMaterials(Color4 color) => CropMaterials.SetMaterials(GameObject, color);

    /// <summary>A crop that has died takes no more damage, so it is counted once.</summary>
    public void ReceiveDamage(float damage)
    {
        if (dead) return;
        currentHealth -= damage;
        animation?.Restart();
        m_destroyedCrop?.TriggerFX(1f - Math.Clamp(currentHealth / maxHealth, 0f, 1f), true);
        foreach (var renderer in meshRenderers)
            if (renderer.Enabled) renderer.Enabled = false;
        if (currentHealth <= 0f) Die();
    }

    protected override void OnPoolActivate()
    {
        base.OnPoolActivate();
        dead = false;
        foreach (var renderer in meshRenderers) renderer.Enabled = true;
    }

    protected override void OnPoolDeactivate()
    {
        slot.Release(destroyed);
        base.OnPoolDeactivate();
    }

    protected override void OnDestroy()
    {
        destroyed = true;
        slot.Release(destroyed);
        base.OnDestroy();
    }

    private void Die()
    {
        dead = true;
        destroyed = true;
        slot.LetGo();
        IsActive = false;
        IntDataHelper.AddToInt(Crop.TotalDestroyedCropsKey, 1);
    }
}
