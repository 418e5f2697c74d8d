using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Physics;
using Harvo.Engine.Platform;
using Harvo.Input;
using Harvo.Player;
using Harvo.Tests.Support;

namespace Harvo.Tests.Player;

/// <summary>
/// A character at the origin facing +Z with an attacker, a model playing a one-second attack state (its "Hit"
/// at the middle, the hit-window behaviour on it) and a blade with a small hit volume; the weapon and bag
/// managers; and crops planted as solid boxes on the crop layer.
/// </summary>
public sealed class AttackFixture : IDisposable
{
    public const float AttackLength = 1f;

    private readonly TestGame game = new();

    public AttackFixture(bool isPlayer = true, bool withBag = true)
    {
        var inputs = Inactive("Inputs");
        var manager = inputs.AddComponent<VirtualInputManager>();
        manager.dualAxis.Add("JoystickAxis");
        manager.buttons.AddRange(["JoystickButton", "JumpButton"]);
        inputs.SetActive(true);

        var managers = Inactive("Managers");
        Weapons = managers.AddComponent<WeaponManager>();
        if (withBag) Bag = managers.AddComponent<BagManager>();
        managers.SetActive(true);

        Character = Inactive("Character");
        Character.Tag = "Player";
        var model = World.CreateObject("Model", Character.Transform);
        Animator = model.AddComponent<Animator>();
        Animator.Controller = Controller();
        Events = model.AddComponent<PlayerAnimationEvents>();
        Events.isPlayer = isPlayer;
        var blade = World.CreateObject("Blade", model.Transform);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        Blade = blade.AddComponent<BoxCollider>();
        Blade.IsTrigger = true;
        Blade.Size = new Vector3(0.2f);
        Weapon = blade.AddComponent<Weapon>();
        Weapon.isPlayer = isPlayer;
        Attacker = Character.AddComponent<Attacker>();
        Attacker.isPlayer = isPlayer;
        Attacker.checkAngle = 90f;
        Attacker.angleBetweenChecks = 20f;
        Attacker.checkDistance = 3f;
        Character.SetActive(true);
        Step();
    }

    public World World => game.World;
    public TestGame Game => game;
    public WeaponManager Weapons { get; }
    public BagManager? Bag { get; }
    public GameObject Character { get; }
    public Animator Animator { get; }
    public PlayerAnimationEvents Events { get; }
    public BoxCollider Blade { get; }
    public Weapon Weapon { get; }
    public Attacker Attacker { get; }

    public VirtualButton JoystickButton => VirtualInput.GetButton("JoystickButton");

    public bool IsAttacking => Animator.GetBool(Attacker.IsAttackingParameter);

    public bool InAttackState => Animator.GetCurrentStateInfo().IsName("Attack");

    public IReadOnlyList<HapticPattern> Felt => ((HeadlessVibration)World.Services.Get<PlatformServices>()!.Vibration).Felt;

    /// <summary>A standing crop of difficulty <paramref name="difficulty"/>, its collider a solid box on the crop layer.</summary>
    public Crop Plant(Vector3 position, int difficulty = 0)
    {
        var go = Inactive("Crop");
        go.Layer = Layers.Crop;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.4f, 1f, 0.4f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        var crop = go.AddComponent<Crop>();
        go.SetActive(true);
        crop.IsActive = true;
        crop.Initialize("wheat", difficulty, null);
        return crop;
    }

    /// <summary>A crop on the ground at <paramref name="degrees"/> to the right of straight ahead.</summary>
    public Crop PlantAt(float degrees, float distance = 2f) =>
        Plant(Vector3.Transform(new Vector3(0f, 0f, distance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Rotations.Deg2Rad)));

    /// <summary>Lets go of the joystick after holding it, as a player stopping in front of a field does.</summary>
    public void LetGo()
    {
        JoystickButton.SetValue(true);
        JoystickButton.SetValue(false);
    }

    public void FillBag()
    {
        DataProvider<int>.SetValue(CropsManager.TotalCropCountKey, (int)Bag!.GetTotalCapacity());
    }

    public void Step(int frames = 1, float dt = TestGame.Frame) => game.Step(frames, dt);

    public void Dispose() => game.Dispose();

    private GameObject Inactive(string name)
    {
        var go = World.CreateObject(name);
        go.SetActive(false);
        return go;
    }

    private static AnimatorControllerDefinition Controller()
    {
        var controller = new AnimatorControllerDefinition("Attacker test")
            .AddBool(Attacker.IsAttackingParameter)
            .AddFloat(PlayerAnimationEvents.AttackSpeedParameter, 1f);
        var idle = controller.AddState("Idle", 1f);
        var attack = controller.AddState("Attack", AttackLength)
            .WithSpeedParameter(PlayerAnimationEvents.AttackSpeedParameter)
            .AddEvent("Hit", 0.5f)
            .AddBehaviour(() => new AttackingStateBehaviour());
        controller.AddTransition(idle, attack).WhenTrue(Attacker.IsAttackingParameter);
        controller.AddTransition(attack, idle).WhenFalse(Attacker.IsAttackingParameter);
        return controller;
    }
}
