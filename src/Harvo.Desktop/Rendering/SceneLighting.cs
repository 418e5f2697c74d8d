using System.Numerics;
using Harvo.Engine;
using Harvo.Engine.Rendering;

namespace Harvo.Desktop.Rendering;

/// <summary>
/// The look of the outdoor scene: one sun, a sky/ground ambient, fog into the sky colour, blob shadows. How far the
/// fog lets one see, and whether shadows are drawn, is the <see cref="RenderQuality"/>'s.
/// </summary>
public sealed record SceneLighting
{
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
    public Color4 SunColor { get; init; } = new(0.78f, 0.74f, 0.64f);
    public Color4 SkyAmbient { get; init; } = new(0.52f, 0.58f, 0.66f);
    public Color4 GroundAmbient { get; init; } = new(0.34f, 0.31f, 0.26f);
    public Color4 SkyColor { get; init; } = new(0.62f, 0.80f, 0.93f);
    public Color4 ShadowColor { get; init; } = new(0.06f, 0.10f, 0.04f, 0.55f);

    /// <summary>Blob shadows lie this far above the ground plane (y = 0), over every flat marking on it.</summary>
    public float ShadowLift { get; init; } = GroundLayers.ShadowHeight;
}
