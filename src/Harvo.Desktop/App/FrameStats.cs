namespace Harvo.Desktop.App;

/// <summary>
/// Collects real frame times for the benchmark: frames per second is the median over whole seconds of running,
/// so one slow start-up second does not drag the figure.
/// </summary>
public sealed class FrameStats
{
    /// <summary>A frame slower than this is a hitch the player sees.</summary>
    public const double HitchSeconds = 0.025;

    private readonly List<int> framesPerSecond = [];
    private double secondElapsed;
    private int framesThisSecond;

    public int FrameCount { get; private set; }
    public double TotalSeconds { get; private set; }
    public double SlowestFrameSeconds { get; private set; }

    /// <summary>Which frame was the slowest, counted from 1.</summary>
    public int SlowestFrame { get; private set; }

    public int Hitches { get; private set; }

    public void Add(double frameSeconds)
    {
        FrameCount++;
        TotalSeconds += frameSeconds;
        if (frameSeconds > SlowestFrameSeconds)
        {
            SlowestFrameSeconds = frameSeconds;
            SlowestFrame = FrameCount;
        }

        if (frameSeconds > HitchSeconds)
        {
            Hitches++;
        }

        framesThisSecond++;
        secondElapsed += frameSeconds;
        while (secondElapsed >= 1.0)
        {
            framesPerSecond.Add(framesThisSecond);
            framesThisSecond = 0;
            secondElapsed -= 1.0;
        }
    }

    /// <summary>Median of the frame counts of each whole second; the plain average when less than a second ran.</summary>
    public double MedianFramesPerSecond
    {
        get
        {
            if (framesPerSecond.Count == 0)
            {
                return TotalSeconds > 0 ? FrameCount / TotalSeconds : 0;
            }

            var sorted = framesPerSecond.Order().ToArray();
            var mid = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
        }
    }

    public string Summary() =>
        FormattableString.Invariant(
            $"frames: {FrameCount}, fps (median of seconds): {MedianFramesPerSecond:F1}, slowest frame: {SlowestFrameSeconds * 1000:F1} ms (frame {SlowestFrame}), frames over {HitchSeconds * 1000:F0} ms: {Hitches}, whole seconds: {framesPerSecond.Count}");
}
