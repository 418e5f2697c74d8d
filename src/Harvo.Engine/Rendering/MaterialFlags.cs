namespace Harvo.Engine.Rendering;

[Flags]
public enum MaterialFlags
{
    None = 0,

    /// <summary>A soft dark blob is drawn on the ground under every renderer using the material.</summary>
    CastsBlobShadow = 1,

    /// <summary>Drawn at full colour, without light (signs, effects).</summary>
    Unlit = 2,
}
