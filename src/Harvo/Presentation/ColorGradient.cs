using Harvo.Engine;

namespace Harvo.Presentation;

/// <summary>
/// Colours placed at times in [0, 1], blended linearly between neighbours; before the first key and after the last
/// the end colours hold. Two keys at one time make a step: from that time on the later one holds. Editor data, so
/// the keys are fixed when it is made.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color4 Color)[] keys;

    public ColorGradient(params (float Time, Color4 Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(keys));
        this.keys = [.. keys.OrderBy(k => k.Time)];
    }

    public Color4 Evaluate(float time)
    {
        if (!(time >= keys[0].Time)) return keys[0].Color; // NaN lands here too
        for (var i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            // Here keys[i - 1].Time <= time < keys[i].Time, so the span is never empty.
            var (fromTime, from) = keys[i - 1];
            var (toTime, to) = keys[i];
            return Color4.Lerp(from, to, (time - fromTime) / (toTime - fromTime));
        }
        return keys[^1].Color;
    }
}
