using System.Collections;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Physics;
using Harvo.Input;
using Harvo.Tutorial;

namespace Harvo.Player;

/// <summary>
/// Decides whether the farmer swings, and writes it to "IsAttacking": only while the joystick is let go and the
/// fan of rays finds crops in front of him. The decision is taken again only when the joystick button changes,
/// when the app regains focus, and one frame after each "Hit" of the swing, so he keeps swinging while each
/// re-check finds crops. The player's own check also stops at a full bag.
/// </summary>
public sealed class Attacker : Component
{
    public const string IsAttackingParameter = "IsAttacking";

    private readonly CropRayFan fan = new();
    private VirtualButton? joystickButton;

    /// <summary>Degrees between neighbouring rays; raised to at least 0.01 at every check.</summary>
    public float angleBetweenChecks { get; set; } = 15f;

    /// <summary>Full opening of the fan, degrees.</summary>
    public float checkAngle { get; set; } = 90f;

    public float checkDistance { get; set; } = 1.6f;

    public LayerMask targetMask { get; set; } = LayerMask.Of(Layers.Crop);

    /// <summary>The player's attacker: the full-bag gate applies.</summary>
    public bool isPlayer { get; set; }

    /// <summary>Crops found by the last check, each once.</summary>
    public List<Crop> hitDamageables { get; } = new();

    public bool isButtonPressed { get; private set; }

    /// <summary>The character's animation controller, found among the children.</summary>
    public Animator? animator { get; private set; }

    /// <summary>Fills <see cref="hitDamageables"/>; true when it found a crop.</summary>
    public bool CheckTargets()
    {
        hitDamageables.Clear();
        if (isPlayer && (BagManager.Instance is { IsFull: true } || TutorialKeepsFromHarvest())) return false;
        angleBetweenChecks = Math.Max(angleBetweenChecks, CropRayFan.MinimumStep);
        fan.Cast(World, Transform, checkAngle, angleBetweenChecks, checkDistance, targetMask, hitDamageables);
        return hitDamageables.Count > 0;
    }

    /// <summary>Attacks when the button is up and crops stand in front; rays are cast only when the button is up.</summary>
    public void CheckAttackingState()
    {
        var attacking = !isButtonPressed && CheckTargets();
        if (animator is not null && animator.HasParameter(IsAttackingParameter)) animator.SetBool(IsAttackingParameter, attacking);
    }

    /// <summary>The tutorial's phases of selling and buying keep the farmer from swinging.</summary>
    private static bool TutorialKeepsFromHarvest() =>
        TutorialManager.RunningPhase is TutorialPhase.Sell or TutorialPhase.UpgradeWeapon or TutorialPhase.Sell2 or TutorialPhase.UpgradeHouse;

    /// <summary>Called at each "Hit" of the swing: the decision is taken again next frame. It deals no damage itself.</summary>
    public void ApplyDamage() => StartRoutine(CheckNextFrame());

    public void OnButtonValueChanged(bool value)
    {
        isButtonPressed = value;
        CheckAttackingState();
    }

    protected override void Awake() => animator = GetComponentInChildren<Animator>();

    protected override void OnEnable()
    {
        joystickButton = VirtualInputRegistry.Of(World).GetButton(InputNames.JoystickButton);
        joystickButton.OnValueChanged += OnButtonValueChanged;
    }

    protected override void OnDisable()
    {
        if (joystickButton is not null) joystickButton.OnValueChanged -= OnButtonValueChanged;
        joystickButton = null;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) CheckAttackingState();
    }

    private IEnumerator CheckNextFrame()
    {
        yield return null;
        CheckAttackingState();
    }
}
