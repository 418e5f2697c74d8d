using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// What a big trigger ball (the crop activator) may meet while its centre stays within <see cref="Skin"/> of
/// where the list was gathered. What lies wholly inside it for any such move keeps touching untested and is not
/// listed; what lies wholly outside cannot touch it and is left out; only the shell between is tested each step.
/// Anything that moves near the ball, touches it, or changes who may touch it makes the list gather again, so the
/// contacts and their notices come out as a full search would give them.
/// </summary>
internal sealed class CandidateList
{
    /// <summary>How far the ball moves on one list: a walking farmer gathers again about every dozen steps.</summary>
    public const float Skin = 1f;

    private readonly List<Collider> shell = new();
    private readonly List<Contact> leaving = new();
    private readonly List<Entering> entering = new();
    private Vector3 origin;
    private float radius;
    private int layer;
    private bool valid;
    /// <summary>The step whose contacts this list answers (decided when the step looks at the ball's contacts).</summary>
    private int servingStep = -1;

    public CandidateList(Collider owner) => Owner = owner;

    public Collider Owner { get; }

    /// <summary>The layers the ball touched when gathered.</summary>
    public uint Layers { get; private set; }

    /// <summary>The box round everything the ball can reach on this list.</summary>
    public Bounds Region { get; private set; }

    /// <summary>A big trigger ball moved by nothing simulated: the only kind whose move the list can follow.</summary>
    public static bool Suits(Collider c, in WorldShape shape, float cellSize) =>
        c is SphereCollider && c.IsTrigger && !c.Oversized && shape.Radius >= 2f * cellSize &&
        c.AttachedRigidbody is not { IsKinematic: false };

    /// <summary>Room for a ball that touches <paramref name="most"/> at once: its shell, and what enters or leaves in a step.</summary>
    public void Reserve(int most)
    {
        shell.EnsureCapacity(most);
        leaving.EnsureCapacity(most);
        entering.EnsureCapacity(most);
    }

    public void Invalidate() => valid = false;

    /// <summary>Whether the list answers this step, the ball having moved within the skin and kept its size and layers.</summary>
    public bool Serves(int step, uint touched, float cellSize)
    {
        ref readonly var shape = ref Owner.WorldShape;
        if (valid && shape.Radius == radius && Owner.GameObject.Layer == layer && touched == Layers &&
            Vector3.DistanceSquared(shape.Center, origin) <= Skin * Skin && Suits(Owner, shape, cellSize))
        {
            servingStep = step;
            return true;
        }
        valid = false;
        return false;
    }

    public bool ServesStep(int step) => valid && servingStep == step;

    /// <summary>
    /// Whether <paramref name="mover"/>, moved since the last step, may have changed the ball's contacts: it lies in
    /// reach on a layer the ball touches, or it touched the ball.
    /// </summary>
    public bool DisturbedBy(Collider mover)
    {
        if (!valid || ReferenceEquals(mover, Owner) || mover.RegistryIndex < 0) return false;
        if ((SpatialHash.LayerBit(mover.GameObject.Layer) & Layers) != 0 && mover.Bounds.Intersects(Region)) return true;
        return ContactBetween(mover, Owner) is not null;
    }

    /// <summary>
    /// Lists the shell round the ball where it stands now, its contacts ended where they no longer touch (the new
    /// ones are found on the shell by <see cref="AddEntered"/>). Colliders it cannot
    /// touch are left out: what decides that changes only by a move, a layer or a body, which all gather again.
    /// </summary>
    public void Gather(PhysicsWorld physics, SpatialHash hash, List<Collider> found, int stamp, int mark)
    {
        ref readonly var shape = ref Owner.WorldShape;
        origin = shape.Center;
        radius = shape.Radius;
        layer = Owner.GameObject.Layer;
        Layers = physics.TouchedLayers(layer);
        Region = Bounds.FromCenter(origin, new Vector3(radius + Skin));
        shell.Clear();
        found.Clear();
        // What it touches is marked on the other side, which the walk below reads anyway.
        foreach (var contact in Owner.Contacts) contact.Other(Owner).PairMark = mark;
        hash.Gather(Region, stamp, found, Layers);
        var margin = Margin(origin, radius);
        foreach (var other in found)
        {
            if (ReferenceEquals(other, Owner)) continue;
            ref readonly var otherShape = ref other.WorldShape;
            if (!otherShape.Bounds.Intersects(Region) || !physics.CanTouch(Owner, other, out _)) continue;
            var (distance, reach) = Reach(origin, otherShape);
            if (distance - reach > radius + Skin + margin) continue;
            // Another listed ball may move any step, so a pair of two is always tested.
            var inside = distance + reach + Skin <= radius - margin && other.Candidates is null;
            if (!inside || other.PairMark != mark) shell.Add(other);
        }
        found.Clear();
        valid = true;
    }

    /// <summary>Ends the shell's contacts that no longer touch, in the order a walk down the ball's contact list ends them.</summary>
    public void DropLeft(PhysicsWorld physics, TriggerContacts contacts)
    {
        ref readonly var shape = ref Owner.WorldShape;
        foreach (var other in shell)
        {
            if (other.RegistryIndex < 0) continue;
            var contact = ContactBetween(other, Owner);
            if (contact is not null && !StillTouching(physics, shape, contact, other)) leaving.Add(contact);
        }
        // Removing the highest place first leaves every lower place where it was.
        for (var i = 1; i < leaving.Count; i++)
            for (var j = i; j > 0 && PlaceIn(leaving[j], Owner) > PlaceIn(leaving[j - 1], Owner); j--)
                (leaving[j], leaving[j - 1]) = (leaving[j - 1], leaving[j]);
        foreach (var contact in leaving) contacts.Remove(contact);
        leaving.Clear();
    }

    /// <summary>
    /// Whether a contact of a ball still touches, the exact test asked only near the ball's surface: the ball's
    /// own walk down its contacts on a step that gathers again, and the shell's on the steps between.
    /// </summary>
    public static bool StillTouching(PhysicsWorld physics, in WorldShape ball, Contact contact, Collider other)
    {
        var bound = Classify(ball, other.WorldShape);
        return bound != Bound.Outside && physics.CanTouch(contact.A!, contact.B!, out var isCollision) &&
               (bound == Bound.Inside || PhysicsWorld.Overlap(contact.A!, contact.B!, isCollision));
    }

    /// <summary>
    /// Starts the shell's new contacts, in the order the spatial hash would gather them. A collider moved this
    /// step and looked at before the ball (<paramref name="index"/> in the step's list) has tested the pair already.
    /// </summary>
    public void AddEntered(PhysicsWorld physics, SpatialHash hash, TriggerContacts contacts, in Bounds reach, int step, int index)
    {
        ref readonly var shape = ref Owner.WorldShape;
        foreach (var other in shell)
        {
            if (other.RegistryIndex < 0 || ContactBetween(other, Owner) is not null) continue;
            if (other.ProcessStamp == step && other.ProcessIndex < index) continue;
            var bound = Classify(shape, other.WorldShape);
            if (bound == Bound.Outside || !physics.CanTouch(Owner, other, out var isCollision) ||
                (bound == Bound.Near && !PhysicsWorld.Overlap(Owner, other, isCollision)))
                continue;
            entering.Add(new Entering(other, hash.GatherOrder(other, reach)));
        }
        for (var i = 1; i < entering.Count; i++)
            for (var j = i; j > 0 && entering[j].Order < entering[j - 1].Order; j--)
                (entering[j], entering[j - 1]) = (entering[j - 1], entering[j]);
        foreach (var e in entering) contacts.Add(Owner, e.Other, isCollision: false);
        entering.Clear();
    }

    private enum Bound : byte
    {
        Outside,
        Near,
        Inside,
    }

    /// <summary>Where the other shape's bounding ball lies against the ball: only near its surface needs the exact test.</summary>
    private static Bound Classify(in WorldShape ball, in WorldShape other)
    {
        var (distance, reach) = Reach(ball.Center, other);
        var margin = Margin(ball.Center, ball.Radius);
        if (distance - reach > ball.Radius + margin) return Bound.Outside;
        return distance + reach <= ball.Radius - margin ? Bound.Inside : Bound.Near;
    }

    /// <summary>The distance from <paramref name="point"/> to the shape's middle, and the radius of a ball round the shape.</summary>
    private static (float Distance, float Reach) Reach(Vector3 point, in WorldShape shape)
    {
        var reach = shape.Kind switch
        {
            ShapeKind.Sphere => shape.Radius,
            ShapeKind.Capsule => Vector3.Distance(shape.P0, shape.P1) * 0.5f + shape.Radius,
            _ => shape.HalfExtents.Length(),
        };
        return (Vector3.Distance(point, shape.Center), reach);
    }

    /// <summary>Far more than the exact tests' rounding at these coordinates, so a bound never contradicts them.</summary>
    private static float Margin(Vector3 center, float radius)
    {
        var size = MathF.Max(MathF.Max(MathF.Abs(center.X), MathF.Abs(center.Y)), MathF.Max(MathF.Abs(center.Z), radius));
        return 1e-3f + size * 1e-5f;
    }

    /// <summary>The contact between two colliders, looked up in the shorter contact list.</summary>
    private static Contact? ContactBetween(Collider a, Collider b)
    {
        var (list, other) = a.Contacts.Count <= b.Contacts.Count ? (a.Contacts, b) : (b.Contacts, a);
        foreach (var contact in list)
            if (ReferenceEquals(contact.A, other) || ReferenceEquals(contact.B, other)) return contact;
        return null;
    }

    private static int PlaceIn(Contact contact, Collider side) => ReferenceEquals(contact.A, side) ? contact.IndexInA : contact.IndexInB;

    private readonly record struct Entering(Collider Other, long Order);
}
