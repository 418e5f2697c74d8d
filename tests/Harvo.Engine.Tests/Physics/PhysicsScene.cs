/*
 * Sets up a fresh world with physics for one test and records what its objects hear. The builders
 * create an object, place it and then add a collider, while Listen attaches a component that turns
 * trigger, collision and destroy callbacks into text lines. Listeners made through Listen write to
 * the scene's one Log, so lines from different objects keep the order in which the callbacks ran.
 * Tests change the objects, call Step and compare Log, clearing it between phases.
 */
using System.Numerics;
using Harvo.Engine.Physics;

namespace Harvo.Engine.Tests.Physics;

/// <summary>A world with its physics and quick builders for collider objects.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World();
        Physics = World.GetOrAddSystem<PhysicsWorld>();
    }

    public World World { get; }
    public PhysicsWorld Physics { get; }
    public List<string> Log { get; } = new();

    /// <summary>One frame of exactly one fixed step.</summary>
    public void Step(int frames = 1)
    {
        // Passing the fixed step as the frame time advances physics by one step per frame. Zero
        // frames runs nothing, which lets a test read state before any step.
        for (var i = 0; i < frames; i++) World.Step(World.Time.FixedDeltaTime);
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f, bool trigger = false, int layer = Layers.Default)
    {
        var c = Make(name, position, layer).AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, float yaw = 0f, bool trigger = false, int layer = Layers.Default)
    {
        var go = Make(name, position, layer);
        // The yaw is in degrees about Y and is set before the collider exists, so the box is added
        // already turned.
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleDirection direction = CapsuleDirection.Y,
        bool trigger = false, int layer = Layers.Default)
    {
        var c = Make(name, position, layer).AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.Direction = direction;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Adds a listener that writes "id enter|stay|exit other" lines to <see cref="Log"/>.</summary>
    public TriggerLog Listen(GameObject go, string? id = null) =>
        go.AddComponent(new TriggerLog { Log = Log, Id = id ?? go.Name });

    /// <summary>
    /// Sets layer and position before the builders add a collider, so the collider joins with both
    /// in place.
    /// </summary>
    private GameObject Make(string name, Vector3 position, int layer)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        return go;
    }
}

internal sealed class TriggerLog : Component
{
    public List<string> Log { get; set; } = new();
    public string Id { get; set; } = "";
    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        // Written before the callback runs, so lines that OnEnter causes, such as an exit from
        // disabling a collider, come after this enter.
        Log.Add($"{Id} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Id} stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Id} exit {other.Name}");
    protected internal override void OnDestroy() => Log.Add($"{Id} destroyed");
    protected internal override void OnCollisionEnter(Collision collision) => Log.Add($"{Id} hits {collision.Collider.Name}");
    protected internal override void OnCollisionStay(Collision collision) => Log.Add($"{Id} rests on {collision.Collider.Name}");
    protected internal override void OnCollisionExit(Collision collision) => Log.Add($"{Id} leaves {collision.Collider.Name}");
}
