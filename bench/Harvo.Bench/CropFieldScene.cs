using System.Numerics;
using Harvo.Content;
using Harvo.Engine;
using Harvo.Engine.Physics;

namespace Harvo.Bench;

/// <summary>
/// A field of resting crop triggers with a farmer walking a circle through it, carrying the camera's activator
/// volume (the game's radius) and a swinging blade.
/// </summary>
internal sealed class CropFieldScene
{
    private const float WalkSpeed = 5f;
    private const float SwingTurnsPerSecond = 2f;

    private readonly Transform farmer;
    private readonly Transform bladePivot;
    private readonly float pathRadius;
    private readonly Vector3 centre;
    private float time;

    public CropFieldScene(int crops, float side, int seed = 1)
    {
        World = new World();
        Physics = World.GetOrAddSystem<PhysicsWorld>();
        Physics.IgnoreLayerCollision(Layers.Crop, Layers.Crop);
        Physics.IgnoreLayerCollision(Layers.Activator, Layers.Weapon);

        var random = new Random(seed);
        for (var i = 0; i < crops; i++)
        {
            var crop = World.CreateObject("crop");
            crop.Layer = Layers.Crop;
            crop.Transform.Position = new Vector3((float)random.NextDouble() * side, 0.3f, (float)random.NextDouble() * side);
            var volume = crop.AddComponent<SphereCollider>();
            volume.Radius = 0.3f;
            volume.IsTrigger = true;
            crop.AddComponent<CropProbe>();
        }

        centre = new Vector3(side * 0.5f, 0f, side * 0.5f);
        pathRadius = side * 0.3f;
        farmer = World.CreateObject("farmer").Transform;

        var activator = World.CreateObject("activator", farmer);
        activator.Layer = Layers.Activator;
        var cull = activator.AddComponent<SphereCollider>();
        cull.Radius = FarmerFactory.ActivatorRadius;
        cull.IsTrigger = true;

        bladePivot = World.CreateObject("blade pivot", farmer).Transform;
        var blade = World.CreateObject("blade", bladePivot);
        blade.Layer = Layers.Weapon;
        blade.Transform.LocalPosition = new Vector3(0f, 0.5f, 1f);
        var edge = blade.AddComponent<BoxCollider>();
        edge.Size = new Vector3(0.15f, 0.1f, 1.2f);
        edge.IsTrigger = true;
        Move();
    }

    public World World { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Fixed steps the farmer needs to walk his circle once.</summary>
    public int LapSteps => (int)MathF.Ceiling(2f * MathF.PI * pathRadius / WalkSpeed / World.Time.FixedDeltaTime);

    /// <summary>Walk and swing for one fixed step, then run the physics step.</summary>
    public void FixedStep()
    {
        time += World.Time.FixedDeltaTime;
        Move();
        Physics.Tick(FramePhase.FixedStep);
    }

    private void Move()
    {
        var angle = time * WalkSpeed / pathRadius;
        farmer.Position = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * pathRadius;
        bladePivot.LocalRotation = Rotations.Euler(0f, time * SwingTurnsPerSecond * 360f, 0f);
    }

    /// <summary>Stands in for a crop that shows its model while an activator is near.</summary>
    private sealed class CropProbe : Component
    {
        private int touching;

        protected override void OnTriggerEnter(Collider other) => touching++;
        protected override void OnTriggerExit(Collider other) => touching--;
    }
}
