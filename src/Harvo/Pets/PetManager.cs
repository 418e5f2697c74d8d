using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Pets;

/// <summary>
/// The pets of the game and the one selected ("SelectedPet", stored): a copy of it follows the farmer, made again
/// after every scene load and replaced at once when another pet is selected. Also draws the pets a gift may raise.
/// </summary>
public sealed class PetManager : Singleton<PetManager>
{
    public const int MaxLevel = 5;
    public const string SelectedPetKey = "SelectedPet";

    private Action<Scene, LoadSceneMode>? onSceneLoaded;

    /// <summary>Every pet of the game (the templates' pets); entry 0 is the first pet given.</summary>
    public Pet[] petTemplates { get; set; } = [];

    /// <summary>Told with the new pet id after every selection.</summary>
    public CallbackList<string> OnSelectedPetChanged { get; } = new();

    /// <summary>Told with the pet's id after every write of a pet's level, so bonuses follow an upgrade at once.</summary>
    public CallbackList<string> OnPetLevelChanged { get; } = new();

    /// <summary>The pet following the farmer, or null.</summary>
    public Pet? petInstance { get; private set; }

    /// <summary>The id of the selected pet; empty for none. Writing stores it and tells the listeners.</summary>
    public string SelectedPet
    {
        get => SaveData.GetString(SelectedPetKey, "");
        set
        {
            SaveData.SetString(SelectedPetKey, value ?? "");
            OnSelectedPetChanged.Invoke(value ?? "");
        }
    }

    /// <summary>The first pet whose id is the selected one, or null.</summary>
    public Pet? SelectedPetTemplate
    {
        get
        {
            var id = SelectedPet;
            if (id.Length == 0) return null;
            foreach (var pet in petTemplates)
                if (pet is not null && pet.Id == id) return pet;
            return null;
        }
    }

    /// <summary>Raising a pet from <paramref name="level"/> to the next costs the level price rule at that level.</summary>
    public int GetUpgradePriceByLevel(int level) => Economy.LevelPrice.Of(level);

    /// <summary>Whether a gift can still raise some pet: one below the last level but one.</summary>
    public bool AreGiftPetsAvailable()
    {
        foreach (var pet in petTemplates)
            if (IsGiftPet(pet)) return true;
        return false;
    }

    /// <summary>A pet drawn uniformly among those a gift can raise; null when there is none.</summary>
    public Pet? GetRandomGiftPet()
    {
        var count = 0;
        foreach (var pet in petTemplates)
            if (IsGiftPet(pet)) count++;
        if (count == 0) return null;
        var pick = GameRandom.Range(0, count);
        foreach (var pet in petTemplates)
            if (IsGiftPet(pet) && pick-- == 0) return pet;
        return null;
    }

    /// <summary>Replaces the following pet with a fresh copy of the selected one, or none.</summary>
    public void SpawnPet()
    {
        if (petInstance.IsAlive()) World.Destroy(petInstance.GameObject);
        petInstance = null;
        var template = SelectedPetTemplate?.GameObject.SourceTemplate;
        if (template is null) return;
        petInstance = World.Templates.Instantiate(template).GetComponent<Pet>();
    }

    protected override void Awake()
    {
        ReportStoredLevelsOutOfRange();
        onSceneLoaded = (_, _) => SpawnPet();
        World.Scenes.SceneLoaded += onSceneLoaded;
        OnSelectedPetChanged.AddListener(OnSelectionChanged);
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded is not null) World.Scenes.SceneLoaded -= onSceneLoaded;
        OnSelectedPetChanged.RemoveListener(OnSelectionChanged);
    }

    private void OnSelectionChanged(string id) => SpawnPet();

    private static bool IsGiftPet(Pet? pet) => pet is not null && pet.CurrentLevel < MaxLevel - 1;

    /// <summary>A stored level the game cannot have written is read as the nearest end, and the log says so.</summary>
    private void ReportStoredLevelsOutOfRange()
    {
        foreach (var pet in petTemplates)
        {
            if (pet is null) continue;
            var stored = SaveData.GetInt(pet.LevelKey, 0);
            if (stored < 0 || stored > MaxLevel)
                GameServices.LogOf(World).Warning(
                    $"The stored level {stored} of pet '{pet.Id}' is outside 0..{MaxLevel}; it counts as {pet.CurrentLevel}.");
        }
    }
}
