/*
 * Records haptic requests in call order instead of playing them.
 */
namespace Harvo.Engine.Platform;

/// <summary>Remembers the patterns that would have been felt.</summary>
public sealed class HeadlessVibration : IVibration
{
    private readonly List<HapticPattern> _felt = [];

    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticPattern> Felt => _felt;

    public void Vibrate(HapticPattern pattern)
    {
        // Patterns requested while disabled are dropped, not kept for later.
        if (Enabled)
        {
            _felt.Add(pattern);
        }
    }
}
