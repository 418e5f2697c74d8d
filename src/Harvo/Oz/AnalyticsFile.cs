using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;

namespace Harvo.Oz;

/// <summary>
/// The desktop SDK's analytics back end: one JSON object per line (time, channel, id, and a label or attributes) in
/// a file of the data folder. A frame only puts the event in a bounded queue; a background task writes it, so
/// the game never waits on the disk. Past <see cref="RotateAtBytes"/> the file becomes <see cref="PreviousPath"/>
/// (replacing the one before), so the two together never grow without bound. A full queue drops the event, and a
/// file that cannot be written silences the recorder, keeping the reason in <see cref="Failure"/>: analytics
/// never stop the game. While <paramref name="recording"/> answers false (the player's privacy switch) nothing
/// is kept.
/// </summary>
public sealed class AnalyticsFile : IOzAnalytics, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultRotateAtBytes = 512 * 1024;
    public const int QueueCapacity = 1024;

    private static readonly TimeSpan DrainOnClose = TimeSpan.FromSeconds(2);
    // Labels are the channel's own texts, Chinese included; kept readable in the file.
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Channel<AnalyticsEvent> queue =
        Channel.CreateBounded<AnalyticsEvent>(new BoundedChannelOptions(QueueCapacity) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true });
    private readonly string channel;
    private readonly Func<DateTime> clock;
    private readonly Func<bool> recording;
    private readonly Task writer;

    public AnalyticsFile(string path, string channel, Func<DateTime> clock, Func<bool> recording, long rotateAtBytes = DefaultRotateAtBytes)
    {
        Path = path;
        RotateAtBytes = rotateAtBytes;
        this.channel = channel;
        this.clock = clock;
        this.recording = recording;
        writer = Task.Run(WriteAll);
    }

    public string Path { get; }
    public string PreviousPath => Path + ".1";
    public long RotateAtBytes { get; }

    /// <summary>Why the file could not be written; null while all is well.</summary>
    public Exception? Failure { get; private set; }

    public void CustomEvent(string id, string label) => Enqueue(id, label, null);

    public void CustomEvent(string id, IReadOnlyDictionary<string, string> attributes) => Enqueue(id, null, attributes);

    public void LevelStarted(string levelName) => Enqueue("level_started", levelName, null);

    public void LevelFinished(string levelName, string result) =>
        Enqueue("level_finished", null, new Dictionary<string, string> { ["level"] = levelName, ["result"] = result });

    /// <summary>Writes what is queued, waiting a short while at most, and closes the file.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        try
        {
            writer.Wait(DrainOnClose);
        }
        catch (AggregateException)
        {
            // The writer keeps its own failure.
        }
    }

    private void Enqueue(string id, string? label, IReadOnlyDictionary<string, string>? attributes)
    {
        if (Failure is null && recording()) queue.Writer.TryWrite(new AnalyticsEvent(clock(), id, label, attributes));
    }

    private async Task WriteAll()
    {
        FileStream? file = null;
        try
        {
            file = Open();
            var reader = queue.Reader;
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var e))
                {
                    var line = Line(e);
                    if (file.Length > 0 && file.Length + line.Length > RotateAtBytes)
                    {
                        file.Dispose();
                        File.Move(Path, PreviousPath, overwrite: true);
                        file = Open();
                    }
                    file.Write(line);
                }
                file.Flush();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Failure = e;
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream Open()
    {
        if (System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private byte[] Line(in AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, JsonOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("channel", channel);
            json.WriteString("id", e.Id);
            if (e.Label is not null) json.WriteString("label", e.Label);
            if (e.Attributes is not null)
            {
                json.WriteStartObject("attributes");
                foreach (var (key, value) in e.Attributes) json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private readonly record struct AnalyticsEvent(DateTime Time, string Id, string? Label, IReadOnlyDictionary<string, string>? Attributes);
}
