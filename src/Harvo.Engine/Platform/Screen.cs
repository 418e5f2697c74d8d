using System.Numerics;

namespace Harvo.Engine;

/// <summary>
/// The window the front end draws into, in pixels. Screen points are measured from the top-left corner with
/// y growing downward, the way windowing systems and the renderer report them.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Physical pixels per logical pixel (2 on a high-density display).</summary>
    public float DpiScale { get; private set; } = 1f;

    /// <summary>Changes whenever the size or density changes; layouts compare it to know when to recompute.</summary>
    public int Version { get; private set; }

    public Vector2 Size => new(Width, Height);

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    /// <summary>The world's screen, made with the default size when the front end has not set one yet.</summary>
    public static Screen Of(World world) => world.Services.GetOrAdd(static () => new Screen());

    public void SetSize(int width, int height, float dpiScale = 1f)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        dpiScale = dpiScale > 0f ? dpiScale : 1f;
        if (width == Width && height == Height && dpiScale == DpiScale) return;
        Width = width;
        Height = height;
        DpiScale = dpiScale;
        Version++;
    }
}
