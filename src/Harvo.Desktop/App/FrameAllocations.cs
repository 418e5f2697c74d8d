namespace Harvo.Desktop.App;

/// <summary>
/// Managed bytes each frame allocated on the window's thread, for the benchmark. The readings go into an array made
/// up front, so reading them allocates nothing itself; the first frames (loading, first uses) are left out of the
/// median and the worst.
/// </summary>
public sealed class FrameAllocations
{
    public const int WarmUpFrames = 600;
    private const int GenerationsCounted = 3;

    private readonly long[] frameBytes;
    private readonly int[] collectionsAtStart = new int[GenerationsCounted];
    private long lastTotal;

    /// <param name="capacity">Frames kept; later frames count in the worst but not in the median.</param>
    /// <param name="totalSoFar">The thread's allocated bytes when the first frame starts.</param>
    public FrameAllocations(int capacity, long totalSoFar)
    {
        frameBytes = new long[Math.Max(capacity, 0)];
        lastTotal = totalSoFar;
        for (var generation = 0; generation < GenerationsCounted; generation++)
        {
            collectionsAtStart[generation] = GC.CollectionCount(generation);
        }
    }

    public int FrameCount { get; private set; }
    public long WorstBytes { get; private set; }

    /// <summary>Which frame allocated the most after the warm-up, counted from 1.</summary>
    public int WorstFrame { get; private set; }

    /// <summary>Ends a frame, given the thread's allocated bytes so far.</summary>
    public void FrameEnded(long totalSoFar)
    {
        var bytes = totalSoFar - lastTotal;
        lastTotal = totalSoFar;
        FrameCount++;
        if (FrameCount <= WarmUpFrames)
        {
            return;
        }

        if (FrameCount <= frameBytes.Length)
        {
            frameBytes[FrameCount - 1] = bytes;
        }

        if (bytes > WorstBytes || WorstFrame == 0)
        {
            WorstBytes = bytes;
            WorstFrame = FrameCount;
        }
    }

    /// <summary>Median bytes of the kept frames after the warm-up; 0 when none ran.</summary>
    public double MedianBytes
    {
        get
        {
            var kept = Math.Min(FrameCount, frameBytes.Length) - WarmUpFrames;
            if (kept <= 0)
            {
                return 0;
            }

            var sorted = frameBytes.AsSpan(WarmUpFrames, kept).ToArray();
            Array.Sort(sorted);
            var mid = kept / 2;
            return kept % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        }
    }

    public string Summary() =>
        FormattableString.Invariant(
            $"bytes a frame after frame {WarmUpFrames}: median {MedianBytes:F0}, worst {WorstBytes} (frame {WorstFrame}), collections gen0/gen1/gen2: {Collections(0)}/{Collections(1)}/{Collections(2)}");

    private int Collections(int generation) => GC.CollectionCount(generation) - collectionsAtStart[generation];
}
