using System.Numerics;

namespace Harvo.Engine.Physics;

/// <summary>
/// The physics of one world: colliders, rigid bodies, trigger contacts and queries. Each fixed step moves the
/// bodies, then looks for contacts only around colliders whose transform or shape changed since the last step:
/// a resting collider stays in its spatial-hash cells and costs nothing until something moving comes near it.
/// Get it with <c>world.GetOrAddSystem&lt;PhysicsWorld&gt;()</c>; colliders join it by themselves when enabled.
/// <para>
/// Trigger contacts send trigger notices; two solid colliders of which a simulated body moves one send collision
/// notices (enter, stay, exit) in the same way.
/// Notices of a step go out as exits, then enters, then stays, the side that moved into a pair first. A change of
/// <see cref="GameObject.Layer"/> counts as a move of the object's colliders; it, the collision matrix and collider
/// sizes apply from the next step.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    /// <summary>How close two solid shapes count as touching: bodies are pushed out to exactly touch what they rest on.</summary>
    private const float CollisionSkin = 0.01f;

    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // Room from the start: a volume's first gather on fresh ground would otherwise grow the list in play.
    private readonly List<Collider> candidates = new(64);
    private readonly List<Collider> unplaced = new();
    private readonly List<Collider> carried = new();
    private readonly TriggerContacts contacts = new();
    // The big trigger balls that keep a shell of candidates, and so must hear what moves near them.
    private readonly List<CandidateList> candidateLists = new();
    private readonly uint[] collisionMatrix = new uint[Layers.Count];
    private List<Collider> moved = new();
    private List<Collider> processing = new();
    private SpatialHash hash = new(4f);
    private World? world;
    private int stepStamp, queryStamp, pairMark, reservedContacts;

    /// <summary>Off, every moving ball searches its whole reach each step: the plain search the lists must agree with.</summary>
    internal bool KeepsCandidateLists { get; set; } = true;

    public PhysicsWorld()
    {
        Array.Fill(collisionMatrix, uint.MaxValue);
    }

    public FramePhase Phases => FramePhase.FixedStep;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Edge of the spatial hash's XZ cells (default 4): a handful of crops per cell and a few cells per moving
    /// volume. Much smaller cells make big volumes visit many cells; much larger ones put too many in each.
    /// </summary>
    public float CellSize
    {
        get => hash.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size is positive.");
            if (value == hash.CellSize) return;
            hash = new SpatialHash(value);
            InvalidateCandidateLists();
            foreach (var c in colliders)
            {
                c.InHash = false;
                MarkMoved(c);
            }
        }
    }

    public int ColliderCount => colliders.Count;

    /// <summary>
    /// Makes room for <paramref name="most"/> touching pairs at once (a level knows how many crops its activator can
    /// reach), so play reaching that many allocates nothing. A smaller number than before changes nothing.
    /// </summary>
    public void ReserveContacts(int most)
    {
        contacts.Reserve(most);
        // A ball's list gathers its resting contacts too, and the corners of the box round it.
        candidates.EnsureCapacity(2 * most);
        reservedContacts = Math.Max(reservedContacts, most);
        foreach (var list in candidateLists) list.Reserve(reservedContacts);
    }

    /// <summary>
    /// Makes room for <paramref name="more"/> bodies (one collider each) moving beyond those registered now, so that
    /// many burst pieces joining and moving at once grow no list.
    /// </summary>
    public void ReserveBodies(int more)
    {
        bodies.EnsureCapacity(bodies.Count + more);
        colliders.EnsureCapacity(colliders.Count + more);
        unplaced.EnsureCapacity(unplaced.Count + more);
        // The two lists of moved colliders take turns.
        moved.EnsureCapacity(moved.Count + more);
        processing.EnsureCapacity(processing.Count + more);
    }

    /// <summary>
    /// Makes room in the hash cells under <paramref name="ground"/> (x and z of points) for
    /// <paramref name="collidersEach"/> colliders per point: what a planting puts there and what lands there later.
    /// </summary>
    public void ReserveCells(ReadOnlySpan<Vector2> ground, int collidersEach) => hash.Reserve(ground, collidersEach);

    public int ContactCount => contacts.Count;

    /// <summary>Ray casts and overlap queries answered so far, for checks of how often a part asks.</summary>
    public long QueryCount { get; private set; }

    void IWorldSystem.Attach(World owner) => world = owner;

    /// <summary>One fixed step: bodies, then trigger contacts and their notices.</summary>
    public void Tick(FramePhase phase)
    {
        var dt = world?.Time.FixedDeltaTime ?? 0.02f;
        for (var i = 0; i < bodies.Count; i++) bodies[i].Step(this, dt);
        UpdateContacts();
    }

    // ---- layer collision matrix ----

    public bool LayersCollide(int a, int b)
    {
        Layers.CheckIndex(a);
        Layers.CheckIndex(b);
        return Touches(a, b);
    }

    /// <summary>The matrix lookup for objects' layers; a layer outside 0..31 touches nothing.</summary>
    internal bool Touches(int a, int b) => (uint)a < Layers.Count && (uint)b < Layers.Count && (collisionMatrix[a] & (1u << b)) != 0;

    /// <summary>The layers an object of <paramref name="layer"/> touches, as bits (none for a layer outside 0..31).</summary>
    internal uint TouchedLayers(int layer) => (uint)layer < Layers.Count ? collisionMatrix[layer] : 0u;

    /// <summary>Stops (or restarts) contacts between two layers; the change applies from the next fixed step.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (LayersCollide(a, b) == !ignore) return;
        if (ignore)
        {
            collisionMatrix[a] &= ~(1u << b);
            collisionMatrix[b] &= ~(1u << a);
        }
        else
        {
            collisionMatrix[a] |= 1u << b;
            collisionMatrix[b] |= 1u << a;
        }
        // Resting pairs are only looked at when one side moves, so everyone counts as moved once.
        foreach (var c in colliders) MarkMoved(c);
        InvalidateCandidateLists();
    }

    public bool GetIgnoreLayerCollision(int a, int b) => !LayersCollide(a, b);

    /// <summary>The layers that <paramref name="layer"/> touches.</summary>
    public LayerMask CollisionMaskOf(int layer)
    {
        Layers.CheckIndex(layer);
        return new LayerMask((int)collisionMatrix[layer]);
    }

    // ---- queries ----

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        QueryCount++;
        if (!NormalizeRay(origin, ref direction, maxDistance)) return false;
        Sync();
        var hitTriggers = HitsTriggers(triggers);
        var stamp = ++queryStamp;
        var found = false;
        var best = maxDistance;
        foreach (var c in hash.Oversized)
            if (TryRay(c, origin, direction, best, mask, hitTriggers, out var h)) { hit = h; best = h.Distance; found = true; }
        var walk = hash.WalkRay(origin, direction, maxDistance);
        while (walk.Next(out var items, out var enter))
        {
            if (found && enter > best) break;
            if (items is null) continue;
            foreach (var c in items)
            {
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (TryRay(c, origin, direction, best, mask, hitTriggers, out var h)) { hit = h; best = h.Distance; found = true; }
            }
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers, List<RaycastHit> results)
    {
        results.Clear();
        QueryCount++;
        if (!NormalizeRay(origin, ref direction, maxDistance)) return 0;
        Sync();
        var hitTriggers = HitsTriggers(triggers);
        var stamp = ++queryStamp;
        foreach (var c in hash.Oversized)
            if (TryRay(c, origin, direction, maxDistance, mask, hitTriggers, out var h)) results.Add(h);
        var walk = hash.WalkRay(origin, direction, maxDistance);
        while (walk.Next(out var items, out _))
        {
            if (items is null) continue;
            foreach (var c in items)
            {
                if (c.QueryStamp == stamp) continue;
                c.QueryStamp = stamp;
                if (TryRay(c, origin, direction, maxDistance, mask, hitTriggers, out var h)) results.Add(h);
            }
        }
        if (results.Count > 1) results.Sort(ByDistance);
        return results.Count;
    }

    /// <summary>Every collider that touches the ball, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        QueryCount++;
        if (!(radius >= 0f) || !IsFinite(center)) return 0;
        return Overlap(WorldShape.Sphere(center, radius), mask, results, triggers);
    }

    /// <summary>
    /// Every collider that touches the box of <paramref name="halfExtents"/> turned by <paramref name="rotation"/>
    /// about <paramref name="center"/>, into <paramref name="results"/> (cleared first).
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, List<Collider> results,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        QueryCount++;
        if (!IsFinite(center) || !IsFinite(halfExtents) || halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f) return 0;
        rotation = Quaternion.Normalize(rotation);
        var box = WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);
        return Overlap(box, mask, results, triggers);
    }

    private int Overlap(in WorldShape shape, LayerMask mask, List<Collider> results, QueryTriggerInteraction triggers)
    {
        var hitTriggers = HitsTriggers(triggers);
        GatherTouchingBounds(shape.Bounds, candidates, (uint)mask.Value);
        foreach (var c in candidates)
        {
            if (!mask.Contains(c.GameObject.Layer) || (c.IsTrigger && !hitTriggers)) continue;
            if (ShapeOverlap.Test(shape, c.WorldShape)) results.Add(c);
        }
        candidates.Clear();
        return results.Count;
    }

    /// <summary>Colliders on <paramref name="layers"/> whose world bounds meet <paramref name="bounds"/>, for movers and bodies.</summary>
    internal void GatherTouchingBounds(in Bounds bounds, List<Collider> results, uint layers = SpatialHash.AllLayers)
    {
        Sync();
        results.Clear();
        hash.Gather(bounds, ++queryStamp, results, layers);
        for (var i = results.Count - 1; i >= 0; i--)
        {
            if (results[i].Bounds.Intersects(bounds)) continue;
            results[i] = results[^1];
            results.RemoveAt(results.Count - 1);
        }
    }

    // ---- registration ----

    internal void Register(Collider collider)
    {
        if (collider.RegistryIndex >= 0) return;
        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
        MarkMoved(collider);
    }

    /// <summary>Leaving ends the collider's contacts at once, with their exit notices.</summary>
    internal void Unregister(Collider collider)
    {
        if (collider.RegistryIndex < 0) return;
        var last = colliders[^1];
        colliders[collider.RegistryIndex] = last;
        last.RegistryIndex = collider.RegistryIndex;
        colliders.RemoveAt(colliders.Count - 1);
        collider.RegistryIndex = -1;
        if (collider.Candidates is { } list)
        {
            candidateLists.Remove(list);
            collider.Candidates = null;
        }
        hash.Remove(collider);
        contacts.RemoveAllOf(collider);
        contacts.Flush();
    }

    internal void MarkMoved(Collider collider)
    {
        if (!collider.HashStale)
        {
            collider.HashStale = true;
            unplaced.Add(collider);
        }
        if (collider.InMovedList) return;
        collider.InMovedList = true;
        moved.Add(collider);
    }

    internal void Register(Rigidbody body)
    {
        if (body.RegistryIndex >= 0) return;
        body.RegistryIndex = bodies.Count;
        bodies.Add(body);
        ForgetAttachedBodies(body);
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.RegistryIndex < 0) return;
        var last = bodies[^1];
        bodies[body.RegistryIndex] = last;
        last.RegistryIndex = body.RegistryIndex;
        bodies.RemoveAt(bodies.Count - 1);
        body.RegistryIndex = -1;
        ForgetAttachedBodies(body);
    }

    /// <summary>
    /// Only colliders on the body's object and below it can have it as their attached body, so only they look
    /// again: pieces' bodies come and go all the time, and a world-wide look-up would follow each.
    /// </summary>
    private void ForgetAttachedBodies(Rigidbody body)
    {
        // A ball's untested contacts rest on no shared body: one at or above the ball's body may change that.
        foreach (var list in candidateLists)
            if (list.Owner.AttachedRigidbody is { } own && body.Transform.IsChildOf(own.Transform)) list.Invalidate();
        body.GameObject.GetComponentsInChildren(includeInactive: true, carried);
        foreach (var c in carried)
        {
            c.ForgetAttachedBody();
            c.Candidates?.Invalidate();
        }
        carried.Clear();
    }

    private void InvalidateCandidateLists()
    {
        foreach (var list in candidateLists) list.Invalidate();
    }

    // ---- contacts ----

    /// <summary>
    /// Brings the hash cells of colliders moved since the last call up to date (they stay marked for the contact
    /// pass). Every query asks first, so it looks only at what moved since, not at the step's whole list.
    /// </summary>
    private void Sync()
    {
        foreach (var c in unplaced)
        {
            c.HashStale = false;
            if (c.RegistryIndex >= 0) hash.Place(c, c.Bounds);
        }
        unplaced.Clear();
        hash.GiveRoom();
    }

    private void UpdateContacts()
    {
        Sync();
        (moved, processing) = (processing, moved);
        var step = ++stepStamp;
        for (var i = 0; i < processing.Count; i++)
        {
            var c = processing[i];
            c.InMovedList = false;
            c.ProcessStamp = step;
            c.ProcessIndex = i;
        }
        foreach (var list in candidateLists)
            foreach (var c in processing)
                if (list.DisturbedBy(c))
                {
                    list.Invalidate();
                    break;
                }
        foreach (var c in processing)
        {
            if (c.RegistryIndex < 0) continue;
            if (c.Candidates is { } list && list.Serves(step, TouchedLayers(c.GameObject.Layer), hash.CellSize))
            {
                list.DropLeft(this, contacts);
                continue;
            }
            ref readonly var shape = ref c.WorldShape;
            var ball = KeepsCandidateLists && CandidateList.Suits(c, shape, hash.CellSize);
            for (var j = c.Contacts.Count - 1; j >= 0; j--)
            {
                var contact = c.Contacts[j];
                var touching = ball ? CandidateList.StillTouching(this, shape, contact, contact.Other(c)) : StillTouching(contact.A!, contact.B!);
                if (!touching) contacts.Remove(contact);
            }
        }
        for (var i = 0; i < processing.Count; i++)
            if (processing[i].RegistryIndex >= 0) FindNewContacts(processing[i], i, step);
        processing.Clear();
        if (world is null || world.Lifecycle.ContactStayListeners > 0) contacts.QueueStays();
        contacts.Flush();
    }

    private void FindNewContacts(Collider c, int index, int step)
    {
        // Only colliders on layers this one touches can pair with it; most of what lies near it cannot.
        var layers = TouchedLayers(c.GameObject.Layer);
        if (layers == 0) return;
        ref readonly var shape = ref c.WorldShape;
        if (c.Candidates is { } list && list.ServesStep(step))
        {
            list.AddEntered(this, hash, contacts, shape.Bounds, step, index);
            return;
        }
        if (KeepsCandidateLists && CandidateList.Suits(c, shape, hash.CellSize))
        {
            GatherCandidates(c).AddEntered(this, hash, contacts, shape.Bounds, step, index);
            return;
        }
        var mark = ++pairMark;
        // What it already touches counts as gathered, so the gather leaves it out: the activator's 500-odd
        // resting contacts would otherwise be listed and passed over every step.
        var stamp = ++queryStamp;
        c.QueryStamp = stamp;
        foreach (var contact in c.Contacts)
        {
            var other = contact.Other(c);
            other.PairMark = mark;
            other.QueryStamp = stamp;
        }
        candidates.Clear();
        // Solid shapes that rest on each other only touch, so a moving body looks a skin further.
        var reach = IsSimulated(c) ? shape.Bounds.Expanded(CollisionSkin) : shape.Bounds;
        // A volume too big for the cells still walks them, unless looking at everyone is cheaper.
        if (c.Oversized && hash.CellsToVisit(reach) > colliders.Count) candidates.AddRange(colliders);
        else hash.Gather(reach, stamp, candidates, layers);
        foreach (var other in candidates)
        {
            if (ReferenceEquals(other, c) || other.PairMark == mark) continue;
            // A pair of two moved colliders is tested once, from the one processed first.
            if (other.ProcessStamp == step && other.ProcessIndex < index) continue;
            if (!CanTouch(c, other, out var isCollision) || !Overlap(c, other, isCollision)) continue;
            contacts.Add(c, other, isCollision);
        }
        candidates.Clear();
    }

    /// <summary>A big trigger ball that moves keeps the shell of what it may meet, so its next steps test only that.</summary>
    private CandidateList GatherCandidates(Collider c)
    {
        if (c.Candidates is null)
        {
            c.Candidates = new CandidateList(c);
            c.Candidates.Reserve(reservedContacts);
            candidateLists.Add(c.Candidates);
        }
        c.Candidates.Gather(this, hash, candidates, ++queryStamp, ++pairMark);
        return c.Candidates;
    }

    private bool StillTouching(Collider a, Collider b) => CanTouch(a, b, out var isCollision) && Overlap(a, b, isCollision);

    // Two calls rather than one with a choice of shape: the choice copied the shape, trigger pairs included.
    internal static bool Overlap(Collider a, Collider b, bool isCollision) => isCollision
        ? ShapeOverlap.Test(a.WorldShape.Inflated(CollisionSkin), b.WorldShape)
        : ShapeOverlap.Test(a.WorldShape, b.WorldShape);

    /// <summary>Moved by a simulated (not kinematic) rigid body.</summary>
    private static bool IsSimulated(Collider c) => c.AttachedRigidbody is { IsKinematic: false };

    /// <summary>
    /// A contact needs two objects, two layers the matrix lets meet, and not one shared body. With a trigger it is a
    /// trigger contact; two solid colliders collide only when a simulated body moves one of them.
    /// </summary>
    internal bool CanTouch(Collider a, Collider b, out bool isCollision)
    {
        isCollision = !a.IsTrigger && !b.IsTrigger;
        var ga = a.GameObject;
        var gb = b.GameObject;
        // The matrix first: it is the cheapest test and turns most candidates away.
        if (ReferenceEquals(ga, gb) || !Touches(ga.Layer, gb.Layer)) return false;
        if (isCollision && !IsSimulated(a) && !IsSimulated(b)) return false;
        var body = a.AttachedRigidbody;
        return body is null || !ReferenceEquals(body, b.AttachedRigidbody);
    }

    // ---- helpers ----

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool NormalizeRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!(maxDistance > 0f) || !IsFinite(origin)) return false;
        var length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length)) return false;
        direction /= length;
        return true;
    }

    private static bool TryRay(Collider c, Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (!mask.Contains(c.GameObject.Layer) || (c.IsTrigger && !hitTriggers)) return false;
        if (!ShapeRaycast.Cast(c.WorldShape, origin, direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(c, origin + direction * distance, normal, distance);
        return true;
    }
}
