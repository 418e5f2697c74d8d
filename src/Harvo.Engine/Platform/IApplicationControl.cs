namespace Harvo.Engine.Platform;

/// <summary>The running application as the game sees it: quitting, graphics quality, touch and screen size.</summary>
public interface IApplicationControl
{
    /// <summary>Asks the front end to close the game after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }

    /// <summary>The quality presets, lowest first; <see cref="QualityLevel"/> indexes them.</summary>
    IReadOnlyList<string> QualityNames { get; }

    /// <summary>Out-of-range levels are clamped to the presets.</summary>
    int QualityLevel { get; set; }

    /// <summary>Off: only one finger (pointer) is tracked.</summary>
    bool MultiTouchEnabled { get; set; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }
}
