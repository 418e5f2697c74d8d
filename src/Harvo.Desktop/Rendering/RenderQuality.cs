namespace Harvo.Desktop.Rendering;

/// <summary>
/// What one quality level of the game draws: whether crops and props cast blob shadows, and where the fog starts
/// and ends. Nothing past the fog's end is drawn, so a nearer fog is also a shorter draw distance.
/// </summary>
public sealed record RenderQuality(string Name, bool BlobShadows, float FogStart, float FogEnd)
{
    public static RenderQuality Low { get; } = new("Low", BlobShadows: false, FogStart: 22f, FogEnd: 65f);
    public static RenderQuality Medium { get; } = new("Medium", BlobShadows: true, FogStart: 26f, FogEnd: 85f);
    public static RenderQuality High { get; } = new("High", BlobShadows: true, FogStart: 30f, FogEnd: 110f);

    /// <summary>Lowest first, as the game numbers its quality levels.</summary>
    public static IReadOnlyList<RenderQuality> Levels { get; } = [Low, Medium, High];

    public static IReadOnlyList<string> Names { get; } = [.. Levels.Select(level => level.Name)];

    /// <summary>The level's look; a level out of range takes the nearest one.</summary>
    public static RenderQuality ForLevel(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];
}
