using System.Text.Json;
using System.Text.Json.Serialization;
using Harvo.Engine.Logging;

namespace Harvo.Oz;

/// <summary>
/// What a publisher configures for a build (content/channel/channel.json): its project ids, the contact address and
/// the per-level interstitial rule. A missing or broken file leaves the defaults, with a line in the log.
/// </summary>
public sealed record OzChannelConfig
{
    public const string FolderName = "channel";
    public const string FileName = "channel.json";

    public string ProjectId { get; init; } = "harvo-desktop";
    public IReadOnlyList<string> TestProjectIds { get; init; } = ["harvo-test-1", "harvo-test-2"];
    public string ContactEmail { get; init; } = "harvo.support@example.com";

    /// <summary>Per interstitial position, the first level it may open at; positions not listed never open one.</summary>
    public IReadOnlyDictionary<string, int> InterstitialFromLevel { get; init; } = new Dictionary<string, int>();

    public bool AllowsInterstitial(string position, int level) =>
        InterstitialFromLevel.TryGetValue(position, out var from) && level >= from;

    public static OzChannelConfig Load(string path, ILog log)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), OzChannelConfigJson.Default.OzChannelConfig) ?? new OzChannelConfig();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Error($"Channel table {path} could not be read ({e.Message}); the built-in defaults are used.");
            return new OzChannelConfig();
        }
    }
}

[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(OzChannelConfig))]
internal sealed partial class OzChannelConfigJson : JsonSerializerContext;
