using Harvo.Engine;

namespace Harvo.Desktop.Ui;

/// <summary>
/// The user-interface layer of one frame, built immediate-mode and drawn on top of the scene. A UI tree can fill
/// the same list when it exists, so the drawing side does not change.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiCommand> commands = new();
    private readonly Stack<float> alphas = new();

    public IReadOnlyList<UiCommand> Commands => commands;

    /// <summary>The current group alpha, as a canvas group would apply it to everything inside.</summary>
    public float Alpha => alphas.Count == 0 ? 1f : alphas.Peek();

    public void Clear()
    {
        commands.Clear();
        alphas.Clear();
    }

    public void PushAlpha(float alpha) => alphas.Push(Alpha * Math.Clamp(alpha, 0f, 1f));

    public void PopAlpha() => alphas.Pop();

    public void Panel(UiRect rect, Color4 color, float cornerRadius, bool shadow = true) =>
        commands.Add(new UiCommand(UiCommandKind.Panel, rect, color, Alpha) { CornerRadius = cornerRadius, Shadow = shadow });

    /// <summary>A sprite by name, or a plain rectangle of the colour when the sprite is unknown or null.</summary>
    public void Image(UiRect rect, string? sprite, Color4 tint) =>
        commands.Add(new UiCommand(UiCommandKind.Image, rect, tint, Alpha) { Sprite = sprite });

    public void FillImage(UiRect rect, string? sprite, Color4 tint, float fill, FillMethod method, float cornerRadius = 0) =>
        commands.Add(new UiCommand(UiCommandKind.FillImage, rect, tint, Alpha)
        {
            Sprite = sprite,
            Fill = Math.Clamp(fill, 0f, 1f),
            FillMethod = method,
            CornerRadius = cornerRadius,
        });

    public void Text(UiRect rect, string text, float fontSize, Color4 color, TextAlign align = TextAlign.Left, bool shadow = false) =>
        commands.Add(new UiCommand(UiCommandKind.Text, rect, color, Alpha)
        {
            Text = text,
            FontSize = fontSize,
            TextColor = color,
            Align = align,
            Shadow = shadow,
        });

    public void Button(UiRect rect, string label, float fontSize, Color4 color, Color4 textColor, ButtonLook look) =>
        commands.Add(new UiCommand(UiCommandKind.Button, rect, color, Alpha)
        {
            Text = label,
            FontSize = fontSize,
            TextColor = textColor,
            Look = look,
            CornerRadius = rect.Height * 0.3f,
        });

    /// <summary>A full-screen veil of <paramref name="color"/> with a clear hole, for guiding the player's eye.</summary>
    public void Mask(UiRect screen, UiRect hole, Color4 color) =>
        commands.Add(new UiCommand(UiCommandKind.Mask, screen, color, Alpha) { Hole = hole });
}
