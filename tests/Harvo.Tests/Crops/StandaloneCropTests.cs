/*
 * Checks a crop placed by hand, outside a field: a first hit swaps its model for a cut crop that
 * bursts in part and sends pieces to the bag, and further hits destroy it just once.
 */
using Harvo.Crops;
using Harvo.Engine.Rendering;

namespace Harvo.Tests.Crops;

public sealed class StandaloneCropTests : IDisposable
{
    private readonly CropTestWorld game = new(groups: 4);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_standalone_crop_hides_its_own_model_bursts_like_a_player_hit_and_dies_once()
    {
        var go = game.World.CreateObject("Scarecrow crop");
        var model = game.World.CreateObject("Model", go.Transform).AddComponent<MeshRenderer>();
        model.Material = new Material("HSLA Wheat", new(1f, 1f, 1f));
        var crop = go.AddComponent<StandaloneCrop>();
        crop.Initialize(CropTestWorld.KindId, 2);
        Assert.Equal(game.Kind.GetColorByDifficultyLevel(2), model.Material!.Color);

        crop.ReceiveDamage(100f);
        var cut = crop.m_destroyedCrop!;
        Assert.False(model.Enabled);
        Assert.Equal(2, CropTestWorld.BurstGroups(cut));
        Assert.All(CropTestWorld.Pieces(cut).Take(2), p => Assert.Null(p.SentAt));
        game.Game.Step(300, 0.01f);
        Assert.Same(game.BagDisplay, CropTestWorld.Pieces(cut)[0].SentTo);

        // The second of these hits meets a destroyed crop, and the count stays at 1.
        crop.ReceiveDamage(100f);
        crop.ReceiveDamage(100f);
        Assert.Equal(1, game.Destroyed);
        Assert.True(crop.destroyed);
        // The cut crop must be detached, because deactivating the crop's object would hide its
        // children too.
        Assert.Null(cut.Transform.Parent);

        Assert.False(go.ActiveSelf);
        crop.IsActive = true;
        Assert.True(model.Enabled);
    }
}
