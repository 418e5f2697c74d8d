using Harvo.Engine;

namespace Harvo.Ads;

public enum ProgressionStatus
{
    Start = 0,
    Failed = 1,
    Complete = 2,
}

/// <summary>Where the analytics facade's events would go; this edition plugs none in.</summary>
public interface IAnalyticsSink
{
    void DesignEvent(string eventName, float eventValue);

    void ProgressionEvent(ProgressionStatus progressionStatus, string progression, int score);
}

/// <summary>
/// The publisher's analytics facade. It sends nothing anywhere: with no sink in the world's services (the
/// edition's case) both calls record nothing.
/// </summary>
public static class Orvex
{
    public static void TrackDesignEvent(string eventName, float eventValue) => Sink?.DesignEvent(eventName, eventValue);

    public static void TrackProgressionEvent(ProgressionStatus progressionStatus, string progression, int score) =>
        Sink?.ProgressionEvent(progressionStatus, progression, score);

    private static IAnalyticsSink? Sink => World.Current?.Services.Get<IAnalyticsSink>();
}
