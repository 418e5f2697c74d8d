namespace Harvo.Content;

/// <summary>
/// One picture of the screen gallery: a screen of the main scene in a named state. <see cref="Saved"/> is what the
/// data folder holds before the game starts (coins, levels, rewards; the game starts past the tutorial unless it
/// saves "TutorialComplete" as 0); <see cref="Open"/> brings the screen up, by default by its name.
/// </summary>
public sealed record GalleryShot(string Screen, string State)
{
    public IReadOnlyDictionary<string, int> Saved { get; init; } = new Dictionary<string, int>();

    /// <summary>No rewarded video can play, so video buttons stay away.</summary>
    public bool NoVideos { get; init; }

    public Action<GalleryStage>? Open { get; init; }

    public string FileName(string language) => $"{Screen}.{language}.{State}.png";

    public override string ToString() => $"{Screen} ({State})";
}
