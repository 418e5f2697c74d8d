using Harvo.Engine.Tweens;

namespace Harvo.Engine.Tests.Tweens;

public class TextInterpolatorTests
{
    [Theory]
    [InlineData("1234", "abcd", 0f, "1234")]
    [InlineData("1234", "abcd", 0.5f, "ab34")]
    [InlineData("1234", "abcd", 1f, "abcd")]
    [InlineData("", "abcd", 0.75f, "abc")]
    [InlineData("99", "1000", 0.5f, "10")]
    // Tags cost no characters and are never cut.
    [InlineData("1234", "<b>ab</b>cd", 0.5f, "<b>ab</b>34")]
    [InlineData("1234", "<color=red>abcd</color>", 0.25f, "<color=red>a234")]
    [InlineData("<b>12</b>34", "abcd", 0.25f, "a2</b>34")]
    // A lone '<' is a character.
    [InlineData("xx", "<a", 0.5f, "<x")]
    public void Types_the_new_text_over_the_old_from_the_start(string from, string to, float t, string expected) =>
        Assert.Equal(expected, new TextInterpolator().Lerp(from, to, t));

    // One instance serves every world, and worlds step on threads of their own (tests run several at once).
    [Fact]
    public void The_shared_interpolator_gives_each_thread_its_own_result()
    {
        var shared = Interpolators.Text;
        var wrong = 0;
        Parallel.For(0, 8, worker =>
        {
            var from = new string((char)('a' + worker), 40);
            var to = new string((char)('A' + worker), 40);
            for (var i = 0; i < 20_000; i++)
            {
                var t = i % 41 / 40f;
                var shown = (int)MathF.Floor(t * 40);
                var expected = to[..shown] + from[shown..];
                if (shared.Lerp(from, to, t) != expected) Interlocked.Increment(ref wrong);
            }
        });
        Assert.Equal(0, wrong);
    }
}
