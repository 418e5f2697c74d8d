namespace Harvo.Engine.Rendering;

/// <summary>
/// The kinds of flat marking that lie on the ground, bottom to top. Each kind has its own height above the ground, so
/// two markings that overlap are never coplanar and never fight in the depth buffer (striped flicker); markings of
/// one kind share a colour where they meet, so their overlaps cannot show.
/// </summary>
public enum GroundLayer
{
    /// <summary>Tilled earth under a field or a garden.</summary>
    Soil = 1,

    /// <summary>Trodden paths.</summary>
    Path,

    /// <summary>Pads and stepping stones.</summary>
    Pad,

    /// <summary>The spots where the farmer stands to sell or buy.</summary>
    Marker,

    /// <summary>The dashed way to the open exit, over everything it crosses.</summary>
    Dash,
}

public static class GroundLayers
{
    /// <summary>Height between layers: well above the depth buffer's resolution at the widest view.</summary>
    public const float Step = 0.01f;

    /// <summary>Blob shadows lie over every marking.</summary>
    public const float ShadowHeight = ((int)GroundLayer.Dash + 1) * Step;

    public static float Height(GroundLayer layer) => (int)layer * Step;
}
