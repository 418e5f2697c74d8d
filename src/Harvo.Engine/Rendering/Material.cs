namespace Harvo.Engine.Rendering;

/// <summary>
/// A shared surface description. Renderers that share a material and a shape are drawn together, so changing the
/// colour here tints every user at once, like a shared material.
/// </summary>
public sealed class Material(string name, Color4 color, MaterialFlags flags = MaterialFlags.None)
{
    public string Name { get; set; } = name;
    public Color4 Color { get; set; } = color;
    public MaterialFlags Flags { get; set; } = flags;

    public bool CastsBlobShadow => (Flags & MaterialFlags.CastsBlobShadow) != 0;

    public override string ToString() => Name;
}
