namespace Harvo.Engine.UI;

internal static class UIColors
{
    /// <summary>Channel by channel, as a tint colours a picture.</summary>
    public static Color4 Tint(Color4 color, Color4 tint) => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
}
