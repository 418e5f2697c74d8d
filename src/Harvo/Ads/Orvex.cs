using Harvo.Core;
using Harvo.Engine;

namespace Harvo.Ads;

public enum ProgressionStatus
{
    Start = 0,
    Failed = 1,
    Complete = 2,
}

/// <summary>Where the analytics facade's events go.</summary>
public interface IAnalyticsSink
{
    void DesignEvent(string eventName, float eventValue);

    void ProgressionEvent(ProgressionStatus progressionStatus, string progression, int score);
}

/// <summary>
/// The publisher's analytics facade. This edition sends nothing anywhere: unless the world holds another
/// <see cref="IAnalyticsSink"/>, each event becomes a line of the game log. One facade per world, made on first
/// use, so it outlives every scene.
/// </summary>
public static class Orvex
{
    /// <summary>The ad lifecycle events of the running world.</summary>
    public static OrvexEvents Events => GameServices.World.Services.GetOrAdd(static () => new OrvexEvents());

    public static void TrackDesignEvent(string eventName, float eventValue) => Sink?.DesignEvent(eventName, eventValue);

    public static void TrackProgressionEvent(ProgressionStatus progressionStatus, string progression, int score) =>
        Sink?.ProgressionEvent(progressionStatus, progression, score);

    private static IAnalyticsSink? Sink => World.Current is { } world ? world.Services.Get<IAnalyticsSink>() ?? LogSinkOf(world) : null;

    private static IAnalyticsSink LogSinkOf(World world)
    {
        var sink = new LogAnalyticsSink(GameServices.LogOf(world));
        world.Services.Set<IAnalyticsSink>(sink);
        return sink;
    }
}
