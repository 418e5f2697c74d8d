/*
 * Checks the component that shows a shared data value in a text, with or without a tween.
 * MakeSetter builds the label, data changes or direct SetText calls drive it, and stepped frames
 * advance the tween. The tests compare the visible text and the scale, which must be back at one
 * when the tween ends.
 */
using System.Numerics;
using Harvo.Core;
using Harvo.Engine.UI;
using Harvo.Presentation;
using Harvo.Tests.Support;

namespace Harvo.Tests.Presentation;

public sealed class DataTextSetterTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The label is inactive while the key, format and tween flag are set, so activation already
    /// shows the value in the right form.
    /// </summary>
    private (DataTextSetter Setter, Text Text) MakeSetter(string format, bool useTween = false, string key = "coin")
    {
        var label = game.World.CreateObject("Coin text");
        label.SetActive(false);
        var text = label.AddComponent<Text>();
        var setter = label.AddComponent<DataTextSetter>();
        setter.intDataId = new DataKey<int>(key);
        setter.format = format;
        setter.useTween = useTween;
        label.SetActive(true);
        return (setter, text);
    }

    [Fact]
    public void The_coin_count_is_shown_at_once_and_on_every_change()
    {
        DataProvider<int>.SetValue("coin", 120);
        var (_, text) = MakeSetter("{0}");
        Assert.Equal("120", text.Value);

        DataProvider<int>.SetValue("coin", 95);
        Assert.Equal("95", text.Value);
    }

    /// <summary>
    /// An empty format shows nothing, a placeholder may be repeated, and a format that asks for a
    /// missing argument falls back to the plain value.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("Lv.{0}", "Lv.7")]
    [InlineData("{0}/{0}", "7/7")]
    [InlineData("{1}", "7")]
    public void The_format_wraps_the_value(string format, string shown)
    {
        DataProvider<int>.SetValue("CampLevel", 7);
        var (_, text) = MakeSetter(format, key: "CampLevel");
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void A_broken_format_is_reported_once()
    {
        var (setter, _) = MakeSetter("{1}");
        setter.SetTextFromInt(3);
        setter.SetTextFromFloat(2.5f);
        // The broken format is used on activation and by both calls, but only one line may be
        // reported.
        Assert.Single(game.Problems, line => line.Contains("{1}"));
    }

    [Fact]
    public void With_a_tween_a_word_types_in_and_the_scale_punches_back_to_rest()
    {
        var (setter, text) = MakeSetter("{0}", useTween: true);
        // These 40 frames let the tween from the first display run out, so that what follows
        // belongs to the new text alone.
        game.Step(40);
        setter.SetText("harvest");
        // After 7 frames the word is only partly typed and the scale is off its rest value; 29
        // more finish both.
        game.Step(7);
        Assert.NotEqual("harvest", text.Value);
        Assert.NotEqual(Vector3.One, setter.Transform.LocalScale);

        game.Step(29);
        Assert.Equal("harvest", text.Value);
        Assert.Equal(Vector3.One, setter.Transform.LocalScale);
    }

    [Theory]
    [InlineData(215, 35)]    // a purchase: typing "35" over "215" would pass "315"
    [InlineData(35, 215)]
    [InlineData(1000, 2345)]
    [InlineData(99, 100)]
    public void With_a_tween_the_coin_count_never_shows_a_number_it_did_not_hold(int before, int after)
    {
        DataProvider<int>.SetValue("coin", before);
        var (setter, text) = MakeSetter("{0} coins", useTween: true);
        game.Step(40);

        DataProvider<int>.SetValue("coin", after);
        // Collects the text of each frame, starting before the first step. The set must hold the
        // new number alone: numbers are put in whole and only the scale moves, whereas words are
        // typed in.
        var shown = new HashSet<string>();
        for (var frame = 0; frame < 40; frame++)
        {
            shown.Add(text.Value);
            if (frame == 5) Assert.NotEqual(Vector3.One, setter.Transform.LocalScale);
            game.Step();
        }

        Assert.Equal([$"{after} coins"], shown);
        Assert.Equal(Vector3.One, setter.Transform.LocalScale);
    }

    [Fact]
    public void A_change_during_the_tween_completes_the_running_one_first()
    {
        var (setter, text) = MakeSetter("{0}", useTween: true);
        game.Step(40);
        setter.SetText("abcdef");
        game.Step(3);
        // The second call must finish the first tween itself: with no step between, the old word
        // is complete and the scale is at rest before the new one starts.
        setter.SetText("xyz");
        Assert.Equal("abcdef", text.Value);
        Assert.Equal(Vector3.One, setter.Transform.LocalScale);
        game.Step(40);
        Assert.Equal("xyz", text.Value);
    }

    [Fact]
    public void Each_new_number_punches_again_and_the_scale_ends_at_rest()
    {
        var (setter, _) = MakeSetter("{0}", useTween: true);
        game.Step(40);
        // The numbers come five frames apart, sooner than a punch ends, so each must restart the
        // motion without leaving the scale displaced.
        for (var coins = 1; coins <= 3; coins++)
        {
            DataProvider<int>.SetValue("coin", coins);
            game.Step(5);
            Assert.NotEqual(Vector3.One, setter.Transform.LocalScale);
        }
        game.Step(40);
        Assert.Equal(Vector3.One, setter.Transform.LocalScale);
        DataProvider<int>.SetValue("coin", 4);
        game.Step(5);
        Assert.NotEqual(Vector3.One, setter.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_setter_stops_listening()
    {
        var (setter, text) = MakeSetter("{0}");
        // Only the setter is destroyed, not the label, so the text can still be read and must keep
        // the 0 shown on activation.
        game.World.Destroy(setter);
        game.Step();
        DataProvider<int>.SetValue("coin", 9);
        Assert.Equal("0", text.Value);
    }
}
