namespace Harvo.Desktop.App;

/// <summary>
/// Turns the window's focus and minimised flags, read each frame, into change notices: focus lost/regained, and
/// pause while minimised.
/// </summary>
public sealed class WindowStateTracker
{
    private bool focused = true;
    private bool minimised;

    public event Action<bool>? FocusChanged;
    public event Action<bool>? PauseChanged;

    public bool Paused => minimised;

    public void Observe(bool isFocused, bool isMinimised)
    {
        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            PauseChanged?.Invoke(minimised);
        }

        if (isFocused != focused)
        {
            focused = isFocused;
            FocusChanged?.Invoke(focused);
        }
    }
}
