using System.Numerics;
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>Draws a <see cref="UiDrawList"/> with raylib's 2D calls and the game font.</summary>
public sealed class UiRenderer(Font font, UiSprites sprites)
{
    private const int CornerSegments = 10;
    private static readonly Color4 ShadowTint = new(0, 0, 0, 0.22f);
    private static readonly Color4 DisabledFace = new(0.62f, 0.64f, 0.66f);
    private static readonly Color4 DisabledText = new(0.88f, 0.89f, 0.90f);

    public void Draw(UiDrawList list)
    {
        foreach (var command in list.Commands)
        {
            switch (command.Kind)
            {
                case UiCommandKind.Panel:
                    DrawPanel(command);
                    break;
                case UiCommandKind.Image:
                    DrawImage(command.Rect, command.Sprite, command.Color.ToColor(command.Alpha), 1f, FillMethod.Horizontal);
                    break;
                case UiCommandKind.FillImage:
                    DrawFill(command);
                    break;
                case UiCommandKind.Text:
                    DrawText(command.Rect, command.Text ?? "", command.FontSize, command.TextColor, command.Align, command.Alpha, command.Shadow);
                    break;
                case UiCommandKind.Button:
                    DrawButton(command);
                    break;
                case UiCommandKind.Mask:
                    DrawMask(command);
                    break;
            }
        }
    }

    /// <summary>Width and height of <paramref name="text"/> in the game font.</summary>
    public Vector2 Measure(string text, float fontSize) => Raylib.MeasureTextEx(font, text, fontSize, Spacing(fontSize));

    private static float Spacing(float fontSize) => fontSize * 0.02f;

    private static void Rounded(UiRect rect, float radius, Color color)
    {
        var shortest = MathF.Min(rect.Width, rect.Height);
        if (shortest <= 0)
        {
            return;
        }

        var roundness = Math.Clamp(2 * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(ToRectangle(rect), roundness, CornerSegments, color);
    }

    private static Rectangle ToRectangle(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static void DrawPanel(UiCommand c)
    {
        if (c.Shadow)
        {
            Rounded(c.Rect.Offset(0, 4), c.CornerRadius, ShadowTint.ToColor(c.Alpha));
        }

        Rounded(c.Rect, c.CornerRadius, c.Color.ToColor(c.Alpha));
    }

    private void DrawImage(UiRect rect, string? sprite, Color tint, float fill, FillMethod method)
    {
        var shown = method == FillMethod.Vertical
            ? rect with { Y = rect.Y + rect.Height * (1 - fill), Height = rect.Height * fill }
            : rect with { Width = rect.Width * fill };
        if (!sprites.TryGet(sprite, out var texture))
        {
            Raylib.DrawRectangleRec(ToRectangle(shown), tint);
            return;
        }

        var source = method == FillMethod.Vertical
            ? new Rectangle(0, texture.Height * (1 - fill), texture.Width, texture.Height * fill)
            : new Rectangle(0, 0, texture.Width * fill, texture.Height);
        Raylib.DrawTexturePro(texture, source, ToRectangle(shown), Vector2.Zero, 0, tint);
    }

    private void DrawFill(UiCommand c)
    {
        var tint = c.Color.ToColor(c.Alpha);
        if (c.FillMethod == FillMethod.Radial)
        {
            var radius = MathF.Min(c.Rect.Width, c.Rect.Height) / 2;
            Raylib.DrawCircleSector(c.Rect.Centre, radius, -90, -90 + 360 * c.Fill, 48, tint);
            return;
        }

        if (c.Sprite is null && c.CornerRadius > 0)
        {
            // A rounded bar: the filled part keeps both rounded ends.
            var filled = c.FillMethod == FillMethod.Vertical
                ? c.Rect with { Y = c.Rect.Y + c.Rect.Height * (1 - c.Fill), Height = c.Rect.Height * c.Fill }
                : c.Rect with { Width = c.Rect.Width * c.Fill };
            Rounded(filled, MathF.Min(c.CornerRadius, MathF.Min(filled.Width, filled.Height) / 2), tint);
            return;
        }

        DrawImage(c.Rect, c.Sprite, tint, c.Fill, c.FillMethod);
    }

    private void DrawText(UiRect rect, string text, float fontSize, Color4 color, TextAlign align, float alpha, bool shadow)
    {
        var size = Measure(text, fontSize);
        var x = align switch
        {
            TextAlign.Centre => rect.X + (rect.Width - size.X) / 2,
            TextAlign.Right => rect.X + rect.Width - size.X,
            _ => rect.X,
        };
        var position = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - size.Y) / 2));
        if (shadow)
        {
            Raylib.DrawTextEx(font, text, position + new Vector2(0, MathF.Max(1, fontSize / 16)), fontSize, Spacing(fontSize), ShadowTint.ToColor(alpha * 1.6f));
        }

        Raylib.DrawTextEx(font, text, position, fontSize, Spacing(fontSize), color.ToColor(alpha));
    }

    /// <summary>A face over a darker lip: pressing sinks the face onto the lip; disabled is flat grey.</summary>
    private void DrawButton(UiCommand c)
    {
        var lip = MathF.Max(3, c.Rect.Height * 0.09f);
        var face = c.Look == ButtonLook.Disabled ? DisabledFace : c.Color;
        var darker = new Color4(face.R * 0.68f, face.G * 0.68f, face.B * 0.68f, face.A);
        var sunk = c.Look == ButtonLook.Pressed ? lip : 0;
        Rounded(c.Rect.Offset(0, lip + 2), c.CornerRadius, ShadowTint.ToColor(c.Alpha));
        Rounded(c.Rect.Offset(0, lip), c.CornerRadius, darker.ToColor(c.Alpha));
        var top = c.Rect.Offset(0, sunk);
        Rounded(top, c.CornerRadius, face.ToColor(c.Alpha));
        if (c.Look != ButtonLook.Pressed)
        {
            var shine = new Color4(1, 1, 1, 0.18f);
            Rounded((top with { Height = top.Height * 0.45f }).Inset(3), c.CornerRadius * 0.7f, shine.ToColor(c.Alpha));
        }

        var textColor = c.Look == ButtonLook.Disabled ? DisabledText : c.TextColor;
        DrawText(top, c.Text ?? "", c.FontSize, textColor, TextAlign.Centre, c.Alpha, c.Look != ButtonLook.Disabled);
    }

    private static void DrawMask(UiCommand c)
    {
        var color = c.Color.ToColor(c.Alpha);
        var s = c.Rect;
        var h = c.Hole;
        Raylib.DrawRectangleRec(new Rectangle(s.X, s.Y, s.Width, h.Y - s.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(s.X, h.Y + h.Height, s.Width, s.Y + s.Height - h.Y - h.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(s.X, h.Y, h.X - s.X, h.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(h.X + h.Width, h.Y, s.X + s.Width - h.X - h.Width, h.Height), color);
    }
}
