/*
 * Checks the object pool, from taking a copy to giving it back, and the spawners and
 * self-returning effects built on it. A copy is out while its IsActive is true; setting it to
 * false deactivates the object and offers it for reuse. The constructor registers a wheat template
 * whose component counts its hooks, and Take draws copies of it. GlobalPool.instance follows the
 * current world, so every test starts with empty pools.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine;
using Harvo.Engine.Particles;
using Harvo.Tests.Support;

namespace Harvo.Tests.Core;

public sealed class PoolTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Template crop;

    public PoolTests()
    {
        crop = game.World.Templates.Register("Crops/wheat", w =>
        {
            var go = w.CreateObject("wheat");
            go.AddComponent<CountingPoolable>();
            return go;
        });
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With onlyPooled the result is null when no copy is waiting; the ! only quiets the compiler,
    /// and callers check for null themselves.
    /// </summary>
    private GameObject Take(bool onlyPooled = false) =>
        GlobalPool.instance.GetElement(crop, Vector3.Zero, Quaternion.Identity, null, onlyPooled)!;

    [Fact]
    public void A_given_back_copy_is_reused_before_a_new_one_is_made()
    {
        var first = Take();
        var second = Take();
        Assert.NotSame(first, second);

        // Writing to the component is the whole act of giving back; no call to the pool is needed.
        first.GetComponent<PoolableBehaviour>()!.IsActive = false;
        Assert.False(first.ActiveSelf);
        Assert.Same(first, Take());
        Assert.True(first.ActiveSelf);
        // Three takes made two copies, so the third one was a reuse.
        Assert.Equal(2, GlobalPool.instance.GetPool(crop)!.poolList.Count);
    }

    [Fact]
    public void Asking_only_for_pooled_copies_when_all_are_out_gives_nothing_and_makes_nothing()
    {
        Assert.Null(Take(onlyPooled: true));
        // The failed request leaves a pool behind for the template, but no copy in it.
        Assert.Empty(GlobalPool.instance.GetPool(crop)!.poolList);
        Take();
        Assert.Null(Take(onlyPooled: true));
        Assert.Single(GlobalPool.instance.GetPool(crop)!.poolList);
    }

    [Fact]
    public void Copies_made_one_by_one_and_given_back_all_at_once_allocate_nothing()
    {
        // As a field plants: each copy is made when it is taken, so none waited in the queue before.
        const int copies = 100;
        // ToList takes all copies and looks up their components here, so the measured part holds
        // nothing but the IsActive writes.
        var taken = Enumerable.Range(0, copies).Select(_ => Take().GetComponent<PoolableBehaviour>()!).ToList();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The pool must already have room for all 100 copies: if its queue grew now, the allocated
        // bytes would not be 0.
        foreach (var copy in taken) copy.IsActive = false;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(copies, GlobalPool.instance.GetPool(crop)!.poolList.Count);
    }

    [Fact]
    public void The_hooks_run_once_per_real_change_and_the_first_write_always_runs()
    {
        var copy = game.World.CreateObject("loose").AddComponent<CountingPoolable>();
        // No state has been written to the new copy yet, so the first false runs the hook and only
        // the second one is a repeat.
        copy.IsActive = false;
        copy.IsActive = false;
        Assert.Equal(1, copy.Deactivations);
        Assert.False(copy.GameObject.ActiveSelf);

        copy.IsActive = true;
        copy.IsActive = true;
        Assert.Equal(1, copy.Activations);
    }

    [Fact]
    public void Preinstantiated_copies_wait_inactive_and_are_placed_when_taken()
    {
        GlobalPool.instance.Preinstantiate(crop, 2);
        var pool = GlobalPool.instance.GetPool(crop)!;
        Assert.All(pool.poolList, p => Assert.False(p.GameObject.ActiveSelf));

        var parent = game.World.CreateObject("Field");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var rotation = Rotations.Euler(0, 90, 0);
        // This overload is given one of the pool's own copies instead of the template, and returns
        // the component rather than the object.
        var taken = GlobalPool.instance.GetElement(pool.poolList[0], new Vector3(12, 0, 3), rotation, parent.Transform)!;

        Assert.Same(pool.poolList[0], taken);
        Assert.Same(parent.Transform, taken.Transform.Parent);
        // The position is in world space: under a parent at x = 10 the copy stands at 12, where a
        // local position would have put it at 22.
        Assert.Equal(new Vector3(12, 0, 3), taken.Transform.Position);
        // The dot product of two equal unit rotations is 1, so this compares them with room for
        // rounding.
        Assert.True(Quaternion.Dot(rotation, taken.Transform.Rotation) > 0.9999f);
        Assert.Equal(1, ((CountingPoolable)taken).Activations);
    }

    [Fact]
    public void Destroyed_copies_are_skipped_and_replaced()
    {
        var first = Take();
        // Given back first, so that the pool holds a waiting copy which is then destroyed behind
        // its back.
        first.GetComponent<PoolableBehaviour>()!.IsActive = false;
        game.World.Destroy(first);
        game.Step();

        var next = Take();
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }

    [Fact]
    public void A_template_without_the_poolable_component_is_pooled_with_a_warning()
    {
        // The template has no poolable component, so the pool adds one to the copy and logs a
        // warning that names the template.
        var bare = game.World.Templates.Register("Effects/Bare", w => w.CreateObject("bare"));
        var copy = GlobalPool.instance.GetElement(bare, Vector3.Zero, Quaternion.Identity)!;

        Assert.NotNull(copy.GetComponent<PoolableBehaviour>());
        Assert.Contains(game.Problems, line => line.StartsWith("[Pool - Warning]: ") && line.Contains("Effects/Bare"));
    }

    [Fact]
    public void Each_world_has_its_own_pools()
    {
        Take();
        using var other = new TestGame();
        // The new game's world is current now, and nothing has been taken there, so no pool exists
        // for the template.
        Assert.Null(GlobalPool.instance.GetPool(crop));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void An_object_spawner_copies_at_start_by_its_chance(float chance, int copies)
    {
        // Scripted numbers take the place of real randomness, so both rows come out the same on
        // every run.
        GameRandom.Seed(game.World, new ScriptedRandom(0.999, 0.0));
        var spawner = game.World.CreateObject("Spawner").AddComponent<ObjectSpawner>();
        spawner.templates = [crop];
        spawner.instantiateAtStart = true;
        spawner.instantiateAtStartIndex = 0;
        spawner.instanceChance = chance;
        game.Step();
        Assert.Equal(copies, game.World.FindObjectsOfType<CountingPoolable>().Count);
    }

    [Fact]
    public void The_spawners_scale_flags_have_opposite_senses_and_a_bad_index_does_nothing()
    {
        var spawner = game.World.CreateObject("Spawner");
        spawner.Transform.LocalScale = new Vector3(2, 2, 2);
        var plain = spawner.AddComponent<ObjectSpawner>();
        // Without preserveScale the copy takes the spawner's scale of 2, and with it the copy
        // keeps the template's 1. Indexes 1 and -1 lie outside the single-entry list and add
        // nothing.
        plain.templates = [crop];
        plain.InstantiateIndex(0);
        plain.preserveScale = true;
        plain.InstantiateIndex(0);
        plain.InstantiateIndex(1);
        plain.InstantiateIndex(-1);

        var pooled = spawner.AddComponent<PooledObjectSpawner>();
        pooled.poolableTemplates = [crop.Prototype.GetComponent<CountingPoolable>()!];
        // Here the flag set to true gives the spawner's scale of 2, the reverse of preserveScale
        // above.
        pooled.keepScale = true;
        pooled.InstantiateIndex(0);

        var scales = game.World.FindObjectsOfType<CountingPoolable>().Select(c => c.Transform.LocalScale.X);
        Assert.Equal([2f, 1f, 2f], scales);
    }

    [Fact]
    public void An_auto_disabling_copy_goes_back_after_its_time_even_when_taken_again_meanwhile()
    {
        var effect = game.World.Templates.Register("Effects/Pop", w =>
        {
            var go = w.CreateObject("pop");
            go.AddComponent<PoolableAutoDisable>();
            return go;
        });
        var copy = GlobalPool.instance.GetElement(effect, Vector3.Zero, Quaternion.Identity)!;
        var poolable = copy.GetComponent<PoolableAutoDisable>()!;

        // 49 steps of 0.1 make 4.9 seconds, with the copy still out; two more bring it to 5.1,
        // past its time.
        game.Step(49, 0.1f);
        Assert.True(poolable.IsActive);
        game.Step(2, 0.1f);
        Assert.False(poolable.IsActive);

        GlobalPool.instance.GetElement(effect, Vector3.Zero, Quaternion.Identity);
        game.Step(20, 0.1f);
        // Given back and taken again after 2 seconds. A further 3.1 seconds make 5.1 since the
        // earlier take, and the copy goes back then: the second take does not start the time
        // afresh.
        poolable.IsActive = false;
        GlobalPool.instance.GetElement(effect, Vector3.Zero, Quaternion.Identity);
        game.Step(31, 0.1f);
        Assert.False(poolable.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_particle_effect_goes_back_when_its_particles_stop_and_plays_again_when_taken(bool onAChild)
    {
        var effect = game.World.Templates.Register("Effects/Puff" + onAChild, w =>
        {
            var go = w.CreateObject("puff");
            var host = onAChild ? w.CreateObject("sparks", go.Transform) : go;
            var particles = host.AddComponent<ParticleSystem>();
            particles.Burst = 3;
            // With no steady rate and no looping, the burst of three is all that is ever emitted,
            // so the effect comes to an end.
            particles.RateOverTime = 0f;
            particles.Looping = false;
            particles.Duration = 0.2f;
            particles.StartLifetime = 1f;
            var poolable = host.AddComponent<PoolableParticles>();
            // On a child, the particle component must give back the root copy, not just its own
            // object, so it is pointed at the root's poolable.
            if (onAChild) poolable.parentPoolable = go.AddComponent<PoolableBehaviour>();
            return go;
        });
        var copy = GlobalPool.instance.GetElement(effect, Vector3.Zero, Quaternion.Identity)!;
        var root = copy.GetComponent<PoolableBehaviour>()!;
        var particles = copy.GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(3, particles.ParticleCount);

        // After 0.9 seconds the particles, which live for 1 second, are still there; after 1.2
        // they are gone and the root has gone back.
        game.Step(9, 0.1f);
        Assert.True(root.IsActive);
        game.Step(3, 0.1f);
        Assert.False(root.IsActive);
        Assert.False(copy.ActiveSelf);

        Assert.Same(copy, GlobalPool.instance.GetElement(effect, Vector3.Zero, Quaternion.Identity));
        // Three particles again show that taking the copy replayed the burst.
        Assert.Equal(3, particles.ParticleCount);
    }

    /// <summary>
    /// Counts how often each hook runs, and still calls the base hooks so that the copies behave
    /// like ordinary pooled ones.
    /// </summary>
    private sealed class CountingPoolable : PoolableBehaviour
    {
        public int Activations { get; private set; }
        public int Deactivations { get; private set; }

        protected override void OnPoolActivate()
        {
            Activations++;
            base.OnPoolActivate();
        }

        protected override void OnPoolDeactivate()
        {
            Deactivations++;
            base.OnPoolDeactivate();
        }
    }
}
