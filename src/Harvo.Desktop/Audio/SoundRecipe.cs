namespace Harvo.Desktop.Audio;

/// <summary>A named clip described by its voices; rendered into PCM at start-up instead of shipping sound files.</summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<Tone> Tones, bool Loop = false)
{
    /// <summary>Length in seconds: a looping clip is exactly as long as its bar grid, so it repeats without a gap.</summary>
    public float Length { get; init; } = Tones.Count == 0 ? 0 : Tones.Max(t => t.End);
}
