using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Movement;

namespace Harvo.Pets;

/// <summary>
/// A pet: who it is, the bonus each of its levels gives, its stored level, and, on the copy that is out in the
/// level, following the farmer: it stands still close by, trots after him and runs when he gets far ahead, and
/// jumps next to him when he is suddenly very far away (a level load, a teleport).
/// </summary>
public sealed class Pet : Component
{
    public const string IsRunningParameter = "isRunning";

    /// <summary>Farther than this from the farmer the pet is put back beside him at once.</summary>
    public const float JumpDistance = 20f;

    private Animator? animator;
    private CharacterMover? mover;

    /// <summary>Unique; the stored level is kept under "pet_" + Id + "_level".</summary>
    public string Id { get; set; } = "";

    /// <summary>
    /// The display name's term; also the name reported to the channel. Not the object's name, which a copy takes
    /// from its template.
    /// </summary>
    public new string Name { get; set; } = "";

    /// <summary>The picture shown on the pets screen.</summary>
    public string? Picture { get; set; }

    /// <summary>The call played when its upgrade panel opens.</summary>
    public string soundName { get; set; } = "";

    /// <summary>Idle-income bonus per level, as a fraction (0.1 = 10 %).</summary>
    public float IdleIncomePerLevel { get; set; }

    /// <summary>Scythe-damage bonus per level, as a fraction.</summary>
    public float DamagePerLevel { get; set; }

    public float maxDistance { get; set; } = 6f;
    public float minDistance { get; set; } = 3f;
    public float followSpeed { get; set; } = 6f;

    public GameObject? character { get; private set; }

    public string LevelKey => LevelKeyOf(Id);

    /// <summary>The stored level; a stored number outside 0..<see cref="PetManager.MaxLevel"/> counts as the nearest end.</summary>
    public int CurrentLevel
    {
        get => Math.Clamp(SaveData.GetInt(LevelKey, 0), 0, PetManager.MaxLevel);
        set
        {
            SaveData.SetInt(LevelKey, value);
            PetManager.Instance?.OnPetLevelChanged.Invoke(Id);
        }
    }

    public static string LevelKeyOf(string id) => "pet_" + id + "_level";

    public float GetDamageMod() => DamagePerLevel * CurrentLevel;

    public float GetIdleIncomeMod() => IdleIncomePerLevel * CurrentLevel;

    protected override void Start()
    {
        character = World.FindWithTag(PlayerContact.PlayerTag);
        mover = GetComponent<CharacterMover>();
        // The pet's clips share their events with the farmer's; they must not make it swing or step.
        animator = GetComponentInChildren<Animator>();
        if (animator is not null) animator.FireEvents = false;
        PlaceBesideCharacter();
    }

    protected override void Update()
    {
        if (!character.IsAlive()) return;
        var offset = character.Transform.Position - Transform.Position;
        var distance = offset.Length();
        var direction = distance > 0f ? offset / distance : Vector3.Zero;
        if (distance > JumpDistance) PlaceBesideCharacter();

        if (distance > maxDistance) Follow(direction, followSpeed * 2f);
        else if (distance > minDistance) Follow(direction, followSpeed);
        else
        {
            mover?.SetVelocity(Vector3.Zero);
            SetRunning(false);
        }
    }

    /// <summary>Beside the farmer: a step behind (world −z) and half the standing distance to the side (world +x).</summary>
    private void PlaceBesideCharacter()
    {
        if (!character.IsAlive()) return;
        Transform.Position = character.Transform.Position - Vector3.UnitZ + minDistance * 0.5f * Vector3.UnitX;
    }

    /// <summary>The mover walks the pet around walls and turns it the way it goes.</summary>
    private void Follow(Vector3 direction, float speed)
    {
        mover?.SetVelocity(direction * speed);
        SetRunning(true);
    }

    private void SetRunning(bool running)
    {
        if (animator is not null && animator.HasParameter(IsRunningParameter)) animator.SetBool(IsRunningParameter, running);
    }
}
