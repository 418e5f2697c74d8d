namespace Harvo.Engine;

/// <summary>A colour with float channels, nominally 0..1 (blends may pass outside; drawing clamps).</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static Color4 White => new(1f, 1f, 1f);
    public static Color4 Black => new(0f, 0f, 0f);
    public static Color4 Clear => new(0f, 0f, 0f, 0f);

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blends channel by channel; <paramref name="t"/> is not clamped so overshooting curves work.</summary>
    public static Color4 Lerp(Color4 from, Color4 to, float t) =>
        new(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));

    public static Color4 operator +(Color4 a, Color4 b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color4 operator -(Color4 a, Color4 b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color4 operator *(Color4 c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    // Written so that t = 0 and t = 1 give the end channels exactly.
    private static float Mix(float a, float b, float t) => a * (1f - t) + b * t;
}
