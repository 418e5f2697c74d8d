namespace Harvo.Engine.Platform;

/// <summary>How fast the window draws: a fixed cap, as fast as it can, or in step with the display.</summary>
public enum FrameCap
{
    Fps30,
    Fps60,
    Uncapped,
    Vsync,
}
