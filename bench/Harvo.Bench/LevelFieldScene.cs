using System.Numerics;
using Harvo.Content;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Economy;
using Harvo.Engine;
using Harvo.Engine.Animation;
using Harvo.Engine.Hosting;
using Harvo.Engine.Storage;
using Harvo.Engine.Input;
using Harvo.Engine.Physics;
using Harvo.Player;

namespace Harvo.Bench;

/// <summary>
/// One real level, headless, with the real farmer let go in the middle of its densest field: the bag has room for
/// the whole minute and the scythe fells a crop of the level in two hits, so what is measured is the reach and the
/// rhythm of the swing, not the economy. It counts the crops cut, the swings that touched nothing, and whether the
/// farmer stopped swinging while a standing crop was still inside the space his blade sweeps.
/// </summary>
internal sealed class LevelFieldScene : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private const int LoadFrames = 600;
    private const int HitsToFell = 2;
    private const int RoomyBagLevel = 100;

    /// <summary>Metres: what a player takes to be within a step or two of the farmer.</summary>
    public const float TwoSteps = 2f;

    /// <summary>Let go among crops, he should be swinging within this many frames.</summary>
    private const int NoStartFrames = 30;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("harvo-bench-cutting-").FullName;
    private readonly BladeSweep sweep;
    private readonly List<Collider> touched = new();
    private readonly GameObject farmer;
    private readonly Animator animator;
    private readonly Weapon weapon;
    private readonly VirtualInputBus bus = new();
    private bool bladeWasOn;
    private int hitsThisSwing;
    private bool wasSwinging;
    private int framesSinceLetGo;

    public LevelFieldScene(int level, float headingDegrees)
    {
        World = EngineHost.CreateWorld(new EngineOptions { DataDirectory = dataFolder, LogToConsole = false, LogToFile = false });
        World.Services.Set(bus);
        GameRandom.Seed(World, new Random(level));
        var settings = GameServices.SettingsOf(World);
        settings.SetInt(PersistentDataFarm.CurrentLevelKey.Name, level);
        settings.SetInt(TutorialGate.TutorialCompleteKey, 1);
        settings.SetInt(BagManager.BagLevelKey.Name, RoomyBagLevel);
        GameContent.Start(World);
        for (var i = 0; i < LoadFrames && DensestField() is null; i++) World.Step(FrameSeconds);
        Field = DensestField() ?? throw new InvalidOperationException($"level {level} planted no field");

        farmer = World.FindWithTag(FarmerFactory.PlayerTag)!;
        animator = farmer.GetComponentInChildren<Animator>()!;
        weapon = farmer.GetComponentInChildren<Weapon>()!;
        weapon.OnDamageDealt += _ => hitsThisSwing++;
        var health = Field.spawnedCrops[0].maxHealth;
        DataProvider<int>.SetValue(WeaponManager.WeaponUpgradeKey.Name, WeaponLevelFelling(health));

        sweep = weapon.GameObject.AddComponent<BladeSweep>();
        sweep.body = farmer.Transform;
        SwingOnce();
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, headingDegrees * Rotations.Deg2Rad);
        farmer.Transform.Position = Middle(Field);
        farmer.Transform.Rotation = Field.Transform.Rotation * heading;
        CutBefore = DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey);
        // A touch of the joystick that does not move him, then let go: the way a player stops in a field.
        bus.WriteButton(VirtualInputBus.JoystickButton, true);
        World.Step(FrameSeconds);
        bus.WriteButton(VirtualInputBus.JoystickButton, false);
    }

    public World World { get; }
    public FieldInstancer Field { get; }
    public int Swings { get; private set; }
    public int EmptySwings { get; private set; }

    /// <summary>Standing crops his last swing's blade touched, at the moment he stopped swinging (0 while he swings on).</summary>
    public int LeftTouched { get; private set; }

    /// <summary>Standing crops within two steps of him at the moment he stopped swinging (0 while he swings on).</summary>
    public int LeftNear { get; private set; }

    public bool Stopped { get; private set; }
    public int Cut => DataProvider<int>.GetValue(Crop.TotalDestroyedCropsKey) - CutBefore;
    private int CutBefore { get; }

    /// <summary>Median distance from each crop to its nearest neighbour, in metres.</summary>
    public static float Spacing(FieldInstancer field)
    {
        var crops = field.spawnedCrops;
        var nearest = crops.Select(c => crops.Where(o => o != c).Min(o => Flat(o.Transform.Position - c.Transform.Position).Length())).Order().ToArray();
        return nearest[nearest.Length / 2];
    }

    public void Frame()
    {
        World.Step(FrameSeconds);
        framesSinceLetGo++;
        WatchBlade();
        var swinging = animator.GetCurrentStateInfo().IsName(FarmerAnimator.Attack);
        var neverStarted = Swings == 0 && !swinging && framesSinceLetGo == NoStartFrames;
        if (((wasSwinging && !swinging) || neverStarted) && !Stopped)
        {
            Stopped = true;
            LeftTouched = StandingInSweep();
            LeftNear = Field.spawnedCrops.Count(c => c is { IsActive: true, currentHealth: > 0f } &&
                Flat(c.Transform.Position - farmer.Transform.Position).Length() <= TwoSteps);
        }
        wasSwinging = swinging;
    }

    public void Dispose()
    {
        // A write still under way would bring the folder back.
        World.Services.Get<StoredSettings>()!.WaitForWrites();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One swing where he stands at the spawn point, before the field, so a sweep is known before he first swings there.</summary>
    private void SwingOnce()
    {
        animator.SetBool(Attacker.IsAttackingParameter, true);
        var on = false;
        for (var i = 0; i < LoadFrames && !(on && weapon.collider is { Enabled: false }); i++)
        {
            World.Step(FrameSeconds);
            on |= weapon.collider is { Enabled: true };
        }
        animator.SetBool(Attacker.IsAttackingParameter, false);
        for (var i = 0; i < LoadFrames && animator.GetCurrentStateInfo().IsName(FarmerAnimator.Attack); i++) World.Step(FrameSeconds);
    }

    /// <summary>Counts the swings by their hit windows, and those that touched no crop.</summary>
    private void WatchBlade()
    {
        var on = weapon.collider is { Enabled: true };
        if (on && !bladeWasOn) hitsThisSwing = 0;
        if (!on && bladeWasOn)
        {
            Swings++;
            if (hitsThisSwing == 0) EmptySwings++;
        }
        bladeWasOn = on;
    }

    private int StandingInSweep()
    {
        var physics = World.GetOrAddSystem<PhysicsWorld>();
        var standing = new HashSet<Crop>();
        var body = farmer.Transform;
        foreach (var pose in sweep.Poses)
        {
            physics.OverlapBox(body.TransformPoint(pose.Center), pose.HalfExtents, body.Rotation * pose.Rotation, LayerMask.Of(Layers.Crop),
                touched, QueryTriggerInteraction.Ignore);
            foreach (var collider in touched)
                if (collider.GetComponentInParent<Crop>() is { IsActive: true, currentHealth: > 0f } crop) standing.Add(crop);
        }
        return standing.Count;
    }

    /// <summary>The planted field whose crops stand closest together; the one with more crops on a tie.</summary>
    private FieldInstancer? DensestField()
    {
        var fields = World.FindObjectsOfType<FieldInstancer>().Where(f => f.spawnedCrops.Count > 1).ToList();
        if (fields.Count == 0) return null;
        return fields.OrderBy(f => MathF.Round(Spacing(f), 2)).ThenByDescending(f => f.spawnedCrops.Count).First();
    }

    private static Vector3 Middle(FieldInstancer field)
    {
        var sum = field.spawnedCrops.Aggregate(Vector3.Zero, (s, c) => s + c.Transform.Position);
        return Flat(sum / field.spawnedCrops.Count);
    }

    private static int WeaponLevelFelling(float health)
    {
        var level = 0;
        while (WeaponManager.DamageOfLevel(level) * HitsToFell < health) level++;
        return level;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

}

/// <summary>
/// On the blade: the poses of its hit volume in the physics steps of the latest swing, in the farmer's own space.
/// The physics tests the volume at exactly these poses, so what they overlap is what that swing touched.
/// </summary>
internal sealed class BladeSweep : Component
{
    private readonly List<Pose> poses = new();
    private bool wasOn;

    public Transform? body { get; set; }
    public IReadOnlyList<Pose> Poses => poses;

    protected override void FixedUpdate()
    {
        var box = GetComponent<BoxCollider>();
        var on = box is { Enabled: true };
        if (on && !wasOn) poses.Clear();
        wasOn = on;
        if (!on || body is null) return;
        var t = box!.Transform;
        poses.Add(new Pose(body.InverseTransformPoint(t.TransformPoint(box.Center)), Vector3.Abs(box.Size * t.LossyScale) * 0.5f,
            Quaternion.Inverse(body.Rotation) * t.Rotation));
    }

    /// <summary>The hit volume's box in the farmer's own space.</summary>
    public readonly record struct Pose(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation);
}
