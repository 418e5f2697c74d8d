/*
 * Checks how a TweenRunner finds tweens by their target, first when asked to kill them and then
 * when the target's object is destroyed in a world.
 */
using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class TweenRunnerTests
{
    [Fact]
    public void Killing_a_targets_tweens_stops_only_those()
    {
        var runner = new TweenRunner { DefaultEase = Ease.Linear };
        var crate = new object();
        var barrel = new object();
        float a = 0, b = 0, c = 0;
        runner.To(() => a, v => a = v, 1f, 1f).SetTarget(crate);
        // The target is set on the sequence, not on the tween inside it, so the sequence counts
        // once and the kill below returns 2.
        runner.Sequence().Append(runner.To(() => b, v => b = v, 1f, 1f)).SetTarget(crate);
        runner.To(() => c, v => c = v, 1f, 1f).SetTarget(barrel);
        runner.Tick(0.5f, 0.5f);

        Assert.Equal(2, runner.KillTweensOf(crate));
        runner.Tick(0.25f, 0.25f);
        // The killed pair stay at their half-second values, while the barrel's tween runs on to
        // 0.75.
        Assert.Equal((0.5f, 0.5f, 0.75f), (a, b, c));
        Assert.Equal(1, runner.Count);

        Assert.Equal(1, runner.KillTweensOf(barrel, complete: true));
        Assert.Equal(1f, c);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop()
    {
        var world = new World();
        var runner = world.GetOrAddSystem<TweenRunner>();
        var crop = world.CreateObject("crop");
        var alive = world.CreateObject("alive");
        // Targets the Transform while the other tween targets the object itself; destroying the
        // object must stop a tween held through its component too.
        runner.To(() => crop.Transform.LocalPosition, p => crop.Transform.LocalPosition = p, System.Numerics.Vector3.One, 1f)
            .SetTarget(crop.Transform);
        runner.To(() => alive.Transform.LocalPosition, p => alive.Transform.LocalPosition = p, System.Numerics.Vector3.One, 1f)
            .SetTarget(alive);
        world.Step(0.1f);
        world.Destroy(crop);
        world.Step(0.1f); // destroyed at the end of this frame
        var left = crop.Transform.LocalPosition;
        world.Step(0.1f);
        Assert.Equal(1, runner.Count);
        Assert.Equal(left, crop.Transform.LocalPosition);
    }
}
