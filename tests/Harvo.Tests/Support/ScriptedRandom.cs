namespace Harvo.Tests.Support;

/// <summary>A random source that returns the given numbers in [0, 1) in turn, then repeats the last.</summary>
public sealed class ScriptedRandom(params double[] values) : Random
{
    private int next;

    protected override double Sample() => values[Math.Min(next++, values.Length - 1)];

    public override double NextDouble() => Sample();

    public override float NextSingle() => (float)Sample();

    public override int Next(int minValue, int maxValue) => minValue + (int)(Sample() * (maxValue - minValue));
}
