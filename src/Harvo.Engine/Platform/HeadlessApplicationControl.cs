namespace Harvo.Engine.Platform;

/// <summary>
/// The application as plain state: the screen size it is told, remembered quit requests and quality changes. A run
/// without a window keeps it as it is; the desktop sets the window's size each frame and closes when a quit is asked.
/// </summary>
public sealed class HeadlessApplicationControl : IApplicationControl
{
    public static readonly IReadOnlyList<string> DefaultQualityNames = ["Low", "Medium", "High"];

    private readonly List<int> _qualityHistory = [];
    private int _qualityLevel;

    public HeadlessApplicationControl(int screenWidth = 1280, int screenHeight = 720, IReadOnlyList<string>? qualityNames = null)
    {
        QualityNames = qualityNames ?? DefaultQualityNames;
        if (QualityNames.Count == 0)
        {
            throw new ArgumentException("At least one quality preset is needed.", nameof(qualityNames));
        }

        _qualityLevel = QualityNames.Count - 1;
        SetScreenSize(screenWidth, screenHeight);
    }

    public bool QuitRequested => QuitCount > 0;

    public int QuitCount { get; private set; }

    public IReadOnlyList<string> QualityNames { get; }

    public int QualityLevel
    {
        get => _qualityLevel;
        set
        {
            _qualityLevel = Math.Clamp(value, 0, QualityNames.Count - 1);
            _qualityHistory.Add(_qualityLevel);
        }
    }

    /// <summary>Every level set, after clamping.</summary>
    public IReadOnlyList<int> QualityHistory => _qualityHistory;

    public bool MultiTouchEnabled { get; set; } = true;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public void Quit() => QuitCount++;

    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }
}
