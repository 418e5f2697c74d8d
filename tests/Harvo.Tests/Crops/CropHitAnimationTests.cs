/*
 * Drives CropHitAnimation by hand in a stepped test world. Restart punches the scale of the target
 * pivot through tweens, so the test reads the pivot's scale and the TweenRunner's count side by
 * side: one shows the effect, the other that nothing is left running.
 */
using System.Numerics;
using Harvo.Crops;
using Harvo.Engine;
using Harvo.Engine.Tweens;
using Harvo.Tests.Support;

namespace Harvo.Tests.Crops;

public sealed class CropHitAnimationTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Hits_punch_the_pivot_around_its_rest_and_a_resting_crop_holds_no_tween()
    {
        var crop = game.World.CreateObject("crop");
        var pivot = game.World.CreateObject("pivot", crop.Transform).Transform;
        var hit = crop.AddComponent<CropHitAnimation>();
        hit.target = pivot;
        var runner = game.World.GetOrAddSystem<TweenRunner>();
        game.Step(2);
        Assert.Equal(0, runner.Count);

        hit.Restart();
        game.Step(2);
        Assert.NotEqual(Vector3.One, pivot.LocalScale);
        hit.Restart(); // mid-punch: the last one completes, back at rest, before the next starts from there
        game.Step(60);
        Assert.Equal((Vector3.One, 0), (pivot.LocalScale, runner.Count));

        pivot.LocalScale = new Vector3(2f); // a later hit punches around the rest it finds
        hit.Restart();
        game.Step(2);
        Assert.NotEqual(new Vector3(2f), pivot.LocalScale);
        // Switching off in mid-punch has to restore the scale within the call itself, as no step
        // runs before the check.
        crop.SetActive(false);
        Assert.Equal(new Vector3(2f), pivot.LocalScale);
    }
}
