/*
 * Runs tweens on fill, alpha, text, position and colour through the world's TweenRunner, advanced
 * only by World.Step. The test looks once midway, once past the half-second tweens' end, and once
 * after destroying the element of the one tween still running.
 */
using System.Numerics;
using Harvo.Engine.Tweens;
using Harvo.Engine.UI;

namespace Harvo.Engine.Tests.UI;

public class UITweensTests
{
    [Fact]
    public void Fill_alpha_colour_text_and_placement_tweens_reach_their_ends_and_die_with_their_element()
    {
        var ui = new UIFixture();
        var bar = ui.Panel("bar", 100, 100, 200, 20);
        bar.FillAmount = 0f;
        var group = bar.GameObject.AddComponent<CanvasGroup>();
        var label = ui.World.CreateObject("label", bar.Transform).AddComponent<Text>();
        label.Value = "0";

        // Linear easing makes the midway value easy to work out: 0.26 / 0.5 × 0.6 = 0.312.
        bar.TweenFill(0.6f, 0.5f).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 0.5f);
        label.TweenAlpha(0.25f, 0.5f);
        label.TweenText("1,000", 0.5f);
        bar.RectTransform.TweenAnchoredPosition(new Vector2(10, 20), 0.5f);
        var tint = ui.Panel("tint", 0, 0, 10, 10);
        tint.TweenColor(new Color4(1, 0, 0), 1f);

        for (var i = 0; i < 13; i++) ui.World.Step(0.02f);
        Assert.Equal(0.312f, bar.FillAmount, 1e-3f); // 0.26 s of 0.5 s

        // Now 0.52 s have passed, so the half-second tweens are over and must sit exactly on their
        // targets, not merely near them.
        for (var i = 0; i < 13; i++) ui.World.Step(0.02f);
        Assert.Equal(0.6f, bar.FillAmount);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color4(1, 1, 1, 0.25f), label.Color);
        Assert.Equal("1,000", label.Value);
        Assert.Equal(new Vector2(10, 20), bar.RectTransform.AnchoredPosition);

        // The colour tween lasts 1 s and is still under way, so the runner reaches zero only if it
        // drops tweens whose element is gone.
        ui.World.Destroy(tint.GameObject);
        ui.World.Step(0.02f);
        ui.World.Step(0.02f);
        Assert.Equal(0, ui.World.GetSystem<TweenRunner>()!.Count);
    }
}
