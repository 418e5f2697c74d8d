/*
 * Follows a harvest from standing crop to filled bag, using the real crop templates in a
 * HarvestWorld. The first test walks the farmer through a planted field and compares the blade's
 * kills with the stored totals and the pools. The other two take one cut crop from its pool and
 * drive a single piece through its life: ActivatePhysics, then MoveToTransform, then ResetPart.
 * Those calls depend on that order, because each asserts the state left by the one before.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Tests.Crops;

public sealed class HarvestTests : IDisposable
{
    private readonly HarvestWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("corn", "Corn", 2)] // solid pieces
    [InlineData("wheat", "Wheat", 1)] // chaff
    public void Walking_through_a_planted_field_shows_models_near_the_activator_and_harvested_pieces_fill_the_bag(string cropId, string templateName, int yield)
    {
        game.Bag.CurrentLevel = 10; // room for 360 units
        var shape = new FieldShape { minDiameter = 0.9f, regionSize = new Vector2(8f, 24f), minInnerSize = 4f, cutAtLength = 1f };
        var field = game.PlantField(cropId, Vector3.Zero, shape, seed: 3);
        // The activator reaches 6 m and the field begins at z = 0, so no model may be shown yet.
        game.Farmer.Transform.Position = new Vector3(0f, 0f, -12f);
        game.Game.Step();
        var planted = field.spawnedCrops.Count;
        Assert.True(planted > 60, $"only {planted} crops");
        Assert.Empty(game.Handed<PoolableBehaviour>("Crops/Models/" + templateName));
        // These are the pools' live lists, holding idle and handed-out objects alike. Counting
        // them before and after the walk shows whether anything had to be built on the way.
        var models = GlobalPool.instance.GetPool(game.World.Templates.Get("Crops/Models/" + templateName)!)!.poolList;
        var cutCrops = GlobalPool.instance.GetPool(game.World.Templates.Get("Crops/Destroyed/" + templateName)!)!.poolList;
        var builtAtPlanting = (models.Count, cutCrops.Count);

        // Walk up the middle of the field at 3 m/s.
        var shownFarFromTheFarmer = 0;
        var mostShown = 0;
        for (var z = -12f; z < 30f; z += 0.05f)
        {
            game.Farmer.Transform.Position = new Vector3(0f, 0f, z);
            game.Game.Step();
            var shown = game.Handed<PoolableBehaviour>("Crops/Models/" + templateName);
            mostShown = Math.Max(mostShown, shown.Count);
            // The activator's sphere can touch a crop whose centre lies just outside it, so a
            // model counts as far only beyond 7 m.
            foreach (var model in shown)
                if (Vector3.Distance(model.Transform.Position, game.Farmer.Transform.Position) > HarvestWorld.ActivatorRadius + 1f)
                    shownFarFromTheFarmer++;
        }
        Assert.Equal(0, shownFarFromTheFarmer);
        Assert.InRange(mostShown, 10, planted / 2);
        Assert.Equal(builtAtPlanting, (models.Count, cutCrops.Count)); // the field built what the walk would need

        var killed = game.Blade.Kills;
        // The blade sweeps a strip 2 wide through a field 4 to 8 wide, so some crops must fall and
        // some must stay.
        Assert.InRange(killed, 5, planted - 1);
        game.Game.Step(240, 1f / 60f); // 4 s: every burst piece has been sent and has landed

        Assert.Equal(killed, game.Destroyed);
        // Destroyed counts crops and Total counts units: 10 corn kills would give 20 units.
        Assert.Equal(killed * yield, game.Total);
        Assert.Equal(killed * yield, game.Crops.cropDefinitions[cropId].GetQuantity(0));
        Assert.Empty(game.Handed<DestroyedCrop>("Crops/Destroyed/" + templateName));
        // Cut crops stay in spawnedCrops, so only the active entries are still standing.
        Assert.Equal(planted - killed, field.spawnedCrops.Count(c => c.IsActive));

        // Once the activator has left the field, every model is back in its pool.
        game.Farmer.Transform.Position = new Vector3(0f, 0f, 60f);
        game.Game.Step();
        Assert.Empty(game.Handed<PoolableBehaviour>("Crops/Models/" + templateName));
    }

    [Fact]
    public void A_burst_piece_flies_to_the_moving_bag_with_a_quadratic_ease_in_and_shrinks_to_nothing()
    {
        var cut = game.World.Templates.Get("Crops/Destroyed/Pumpkin")!;
        var destroyed = GlobalPool.instance.GetElement(cut, new Vector3(2f, 0f, 2f), Quaternion.Identity)!.GetComponent<DestroyedCrop>()!;
        destroyed.Initialize("pumpkin", 0, giveCrop: true);
        var piece = (DestroyablePartBody)destroyed.destroyableParts[1][0];
        var group = piece.Transform.Parent!;
        var rest = piece.Transform.LocalPosition;

        // From here the piece is a free body: it leaves its group and takes direction times force
        // as its velocity. It then falls for 0.6 s, so the flight to the bag starts away from its
        // rest position.
        piece.ActivatePhysics(Vector3.UnitY, 3f);
        Assert.Null(piece.Transform.Parent);
        Assert.False(piece.body!.IsKinematic);
        Assert.Equal(new Vector3(0f, 3f, 0f), piece.body.Velocity);
        game.Game.Step(30, 0.02f);

        var start = piece.Transform.Position;
        piece.MoveToTransform(game.BagDisplay, 0.5f);
        Assert.True(piece.body.IsKinematic);
        Assert.False(piece.collider!.Enabled);
        // After 0.25 s of 0.5 s the time fraction is 0.5; squared, the piece has covered 0.25 of
        // the way and shrunk to 0.75.
        game.Game.Step(5, 0.05f);
        var goal = game.BagDisplay.Position + new Vector3(0f, 0.35f, 0f);
        AssertNear(Vector3.Lerp(start, goal, 0.25f), piece.Transform.Position);
        AssertNear(new Vector3(0.75f), piece.Transform.LocalScale);

        // Moving the bag in mid-flight shows that the path is taken afresh from the fixed start to
        // the bag's present place. At 0.45 s the fraction is 0.9, so the piece is 0.81 of the way.
        game.Farmer.Transform.Position = new Vector3(-3f, 0f, 0f);
        game.Game.Step(4, 0.05f);
        goal = game.BagDisplay.Position + new Vector3(0f, 0.35f, 0f);
        AssertNear(Vector3.Lerp(start, goal, 0.81f), piece.Transform.Position);
        game.Game.Step(1, 0.05f);

        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal(1, destroyed.disabledChilds);
        // Pieces are pooled with their crop, so the reset must restore parent, pose, collider and
        // body for the next use.
        piece.ResetPart();
        Assert.Same(group, piece.Transform.Parent);
        Assert.Equal((rest, Vector3.One, Quaternion.Identity), (piece.Transform.LocalPosition, piece.Transform.LocalScale, piece.Transform.LocalRotation));
        Assert.True(piece.collider.Enabled && piece.body.IsKinematic && piece.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chaff_piece_bursts_into_particles_that_are_pulled_into_the_bag_and_die_as_they_reach_it()
    {
        var cut = game.World.Templates.Get("Crops/Destroyed/Wheat")!;
        var destroyed = GlobalPool.instance.GetElement(cut, new Vector3(10f, 0f, 0f), Quaternion.Identity)!.GetComponent<DestroyedCrop>()!;
        destroyed.Initialize("wheat", 2, giveCrop: true);
        var piece = (DestroyablePartParticles)destroyed.destroyableParts[0][0];
        var meshes = piece.GameObject.GetComponentsInChildren<MeshRenderer>();
        var particles = piece.particles!;

        // The burst swaps the meshes for a full load of particles, and a second later none has
        // died.
        piece.ActivatePhysics(Vector3.UnitY, 1f);
        Assert.All(meshes, m => Assert.False(m.Enabled));
        Assert.Equal(particles.MaxParticles, particles.ParticleCount);
        Assert.Contains(CropMaterials.TintableShader, particles.Material!.Name);
        game.Game.Step(60, 1f / 60f);
        Assert.Equal(particles.MaxParticles, particles.ParticleCount);

        piece.MoveToTransform(game.BagDisplay, 0.5f);
        game.Game.Step(1, 1f / 60f);
        var goal = game.BagDisplay.Position + new Vector3(0f, 0.35f, 0f);
        foreach (var p in particles.Particles.ToArray())
        {
            // Far from the bag a particle has a full second left; it is still, flying straight at the bag.
            Assert.Equal(1f, p.RemainingLifetime, 0.02f);
            Assert.True(Vector3.Distance(p.Position, goal) > 1.5f);
        }
        var before = particles.ParticleCount;
        // With the step above, this makes about 0.52 s. The 0.5 s passed in has gone by, yet no
        // particle has died.
        game.Game.Step(30, 1f / 60f);
        Assert.Equal(before, particles.ParticleCount);

        game.Game.Step(60, 1f / 60f);
        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal(1, destroyed.disabledChilds);
        // One arrived piece adds a quarter to valueSum, so a crop's yield is gathered in
        // fractions.
        Assert.Equal(0.25f, destroyed.valueSum, 1e-4f);

        piece.ResetPart();
        Assert.Equal(0, particles.ParticleCount);
        Assert.All(meshes, m => Assert.True(m.Enabled));
        Assert.True(piece.GameObject.ActiveSelf);
        Assert.False(piece.animating);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
