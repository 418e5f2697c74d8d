/*
 * Separates reporting an event from recording it, so callers make the same calls whether or not
 * anything is kept.
 */
namespace Harvo.Oz;

/// <summary>The channel's analytics: custom events and level progress.</summary>
public interface IOzAnalytics
{
    void CustomEvent(string id, string label);

    /// <summary>
    /// AnalyticsFile queues the dictionary uncopied and reads it later on a background task, so
    /// leave it unchanged after the call.
    /// </summary>
    void CustomEvent(string id, IReadOnlyDictionary<string, string> attributes);

    void LevelStarted(string levelName);

    void LevelFinished(string levelName, string result);
}

/// <summary>Analytics that keep nothing.</summary>
public sealed class NoOzAnalytics : IOzAnalytics
{
    /// <summary>
    /// Holds no state, so one instance can be shared.
    /// </summary>
    public static NoOzAnalytics Instance { get; } = new();

    public void CustomEvent(string id, string label) { }

    public void CustomEvent(string id, IReadOnlyDictionary<string, string> attributes) { }

    public void LevelStarted(string levelName) { }

    public void LevelFinished(string levelName, string result) { }
}
