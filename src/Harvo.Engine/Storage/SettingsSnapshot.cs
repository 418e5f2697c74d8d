namespace Harvo.Engine.Storage;

/// <summary>
/// The stored values as they stood at one change, for the writer to put on the disk while the game goes on.
/// Reused from write to write, so taking one allocates nothing once its tables have grown.
/// </summary>
internal sealed class SettingsSnapshot
{
    /// <summary>Which change of the store this copy holds; later changes have higher numbers.</summary>
    public long Version { get; private set; }

    /// <summary>The writer's number for the hand-over that brought it.</summary>
    public long Ticket { get; set; }

    public Dictionary<string, int> Ints { get; } = [];

    public Dictionary<string, float> Floats { get; } = [];

    public Dictionary<string, string> Strings { get; } = [];

    // Copied in the source's order, so the file is the same as one written from the source itself.
    public void Take(long version, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        Version = version;
        Copy(ints, Ints);
        Copy(floats, Floats);
        Copy(strings, Strings);
    }

    private static void Copy<T>(Dictionary<string, T> source, Dictionary<string, T> target)
    {
        target.Clear();
        foreach (var (key, value) in source)
        {
            target.Add(key, value);
        }
    }
}
