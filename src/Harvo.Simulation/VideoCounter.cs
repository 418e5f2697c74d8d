using Harvo.Oz;

namespace Harvo.Simulation;

/// <summary>What happened to video requests, counted so far: offered (an ad was ready), refused (none was), watched to the end.</summary>
public readonly record struct VideoCounts(int Offered, int Watched, int Refused)
{
    public static VideoCounts operator -(VideoCounts a, VideoCounts b) => new(a.Offered - b.Offered, a.Watched - b.Watched, a.Refused - b.Refused);
}

/// <summary>Sits between the game and the channel's ads and counts the video requests that pass.</summary>
internal sealed class VideoCounter(IOzAds ads) : IOzAds
{
    public VideoCounts Counts { get; private set; }

    public bool IsReady(string position)
    {
        var ready = ads.IsReady(position);
        Counts = ready ? Counts with { Offered = Counts.Offered + 1 } : Counts with { Refused = Counts.Refused + 1 };
        return ready;
    }

    public void Open(string position, Action<bool>? onDone) =>
        ads.Open(position, onDone is null ? null : watched =>
        {
            if (watched) Counts = Counts with { Watched = Counts.Watched + 1 };
            onDone(watched);
        });

    public void Close(string position) => ads.Close(position);

    public bool IsAllowedInLevel(string position, int level) => ads.IsAllowedInLevel(position, level);

    public void OpenNative(string position, NativeAdLayout layout) => ads.OpenNative(position, layout);

    public void OpenMoreGames() => ads.OpenMoreGames();
}
