using System.Numerics;
using Harvo.Core;
using Harvo.Crops;
using Harvo.Engine;

namespace Harvo.Tests.Crops;

public sealed class HarvestTests : IDisposable
{
    private readonly HarvestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Walking_through_a_planted_field_shows_models_near_the_activator_and_harvested_pieces_fill_the_bag()
    {
        game.Bag.CurrentLevel = 10; // room for 360 units
        var shape = new FieldShape { minDiameter = 0.9f, regionSize = new Vector2(8f, 24f), minInnerSize = 4f, cutAtLength = 1f };
        var field = game.PlantField("corn", Vector3.Zero, shape, seed: 3);
        game.Farmer.Transform.Position = new Vector3(0f, 0f, -12f);
        game.Game.Step();
        var planted = field.spawnedCrops.Count;
        Assert.True(planted > 60, $"only {planted} crops");
        Assert.Empty(game.Handed<PoolableBehaviour>("Crops/Models/Corn"));

        // Walk up the middle of the field at 3 m/s.
        var shownFarFromTheFarmer = 0;
        var mostShown = 0;
        for (var z = -12f; z < 30f; z += 0.05f)
        {
            game.Farmer.Transform.Position = new Vector3(0f, 0f, z);
            game.Game.Step();
            var shown = game.Handed<PoolableBehaviour>("Crops/Models/Corn");
            mostShown = Math.Max(mostShown, shown.Count);
            foreach (var model in shown)
                if (Vector3.Distance(model.Transform.Position, game.Farmer.Transform.Position) > HarvestWorld.ActivatorRadius + 1f)
                    shownFarFromTheFarmer++;
        }
        Assert.Equal(0, shownFarFromTheFarmer);
        Assert.InRange(mostShown, 10, planted / 2);

        var killed = game.Blade.Kills;
        Assert.InRange(killed, 5, planted - 1);
        game.Game.Step(240, 1f / 60f); // 4 s: every burst piece has been sent and has landed

        Assert.Equal(killed, game.Destroyed);
        Assert.Equal(killed * 2, game.Total);
        Assert.Equal(killed * 2, game.Crops.cropDefinitions["corn"].GetQuantity(0));
        Assert.Empty(game.Handed<DestroyedCrop>("Crops/Destroyed/Corn"));
        Assert.Equal(planted - killed, field.spawnedCrops.Count(c => c.IsActive));

        // Once the activator has left the field, every model is back in its pool.
        game.Farmer.Transform.Position = new Vector3(0f, 0f, 60f);
        game.Game.Step();
        Assert.Empty(game.Handed<PoolableBehaviour>("Crops/Models/Corn"));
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

        piece.ActivatePhysics(Vector3.UnitY, 3f);
        Assert.Null(piece.Transform.Parent);
        Assert.False(piece.body!.IsKinematic);
        Assert.Equal(new Vector3(0f, 3f, 0f), piece.body.Velocity);
        game.Game.Step(30, 0.02f);

        var start = piece.Transform.Position;
        piece.MoveToTransform(game.BagDisplay, 0.5f);
        Assert.True(piece.body.IsKinematic);
        Assert.False(piece.collider!.Enabled);
        game.Game.Step(5, 0.05f);
        var goal = game.BagDisplay.Position + new Vector3(0f, 0.35f, 0f);
        AssertNear(Vector3.Lerp(start, goal, 0.25f), piece.Transform.Position);
        AssertNear(new Vector3(0.75f), piece.Transform.LocalScale);

        game.Farmer.Transform.Position = new Vector3(-3f, 0f, 0f);
        game.Game.Step(4, 0.05f);
        goal = game.BagDisplay.Position + new Vector3(0f, 0.35f, 0f);
        AssertNear(Vector3.Lerp(start, goal, 0.81f), piece.Transform.Position);
        game.Game.Step(1, 0.05f);

        Assert.False(piece.GameObject.ActiveSelf);
        Assert.Equal(1, destroyed.disabledChilds);
        piece.ResetPart();
        Assert.Same(group, piece.Transform.Parent);
        Assert.Equal((rest, Vector3.One, Quaternion.Identity), (piece.Transform.LocalPosition, piece.Transform.LocalScale, piece.Transform.LocalRotation));
        Assert.True(piece.collider.Enabled && piece.body.IsKinematic && piece.GameObject.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
