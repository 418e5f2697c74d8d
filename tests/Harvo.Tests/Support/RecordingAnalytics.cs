/*
 * Keeps analytics events in call order as text, "name=value" or "status progression score", for
 * tests to search; 1f is written as "1".
 */
using Harvo.Ads;

namespace Harvo.Tests.Support;

public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Events { get; } = new();

    public void DesignEvent(string eventName, float eventValue) => Events.Add($"{eventName}={eventValue}");

    public void ProgressionEvent(ProgressionStatus progressionStatus, string progression, int score) =>
        Events.Add($"{progressionStatus} {progression} {score}");
}
