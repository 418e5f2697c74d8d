using System.Globalization;
using Harvo.Engine.Logging;

namespace Harvo.Ads;

/// <summary>Writes each analytics event as one line of the game log, so a developer can follow them.</summary>
public sealed class LogAnalyticsSink(ILog log) : IAnalyticsSink
{
    public void DesignEvent(string eventName, float eventValue) =>
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Analytics design event {eventName} = {eventValue}"));

    public void ProgressionEvent(ProgressionStatus progressionStatus, string progression, int score) =>
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Analytics progression event {progressionStatus} {progression}, score {score}"));
}
