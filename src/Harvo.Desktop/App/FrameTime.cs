namespace Harvo.Desktop.App;

/// <summary>The frame time handed to the engine: real time, capped so a frame after a stall does not jump the game.</summary>
public static class FrameTime
{
    public const float MaxStep = 0.1f;

    public static float Cap(float realSeconds) =>
        float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxStep) : 0f;
}
