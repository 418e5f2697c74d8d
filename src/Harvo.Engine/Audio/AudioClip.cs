namespace Harvo.Engine.Audio;

/// <summary>A sound known by its resource path; the front end supplies the samples, the engine only its length.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "A clip's length is a finite number of seconds, 0 or more.");
        }

        Path = path;
        Length = lengthSeconds;
    }

    public string Path { get; }

    /// <summary>Seconds of one pass of the clip.</summary>
    public float Length { get; }

    public override string ToString() => $"{Path} ({Length:0.###} s)";
}
