/*
 * Paints Text elements with the font atlas, reusing each element's built layout between frames.
 * Paint fetches the layout through LayoutOf, places the block and its lines by alignment, and
 * hands each line to DrawLine, first for the shadow if there is one. LayoutOf stamps entries with
 * the frame counter that EndFrame advances, so EndFrame has to run once per frame, after the
 * painting, for pruning to measure age.
 */
using System.Numerics;
using Harvo.Desktop.Fonts;
using Harvo.Desktop.Rendering;
using Harvo.Engine;
using Harvo.Engine.UI;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>
/// Draws texts with the game font: laid out once and kept while text, size and box stay the same, placed by their
/// alignment. A button's label has a soft shadow and sinks with its button.
/// </summary>
internal sealed class TextPainter(FontAtlas font)
{
    private const int PruneEveryFrames = 120;
    private static readonly Color4 ShadowTint = new(0, 0, 0, 0.35f);

    private readonly Dictionary<Text, Entry> layouts = new();
    private readonly List<Text> stale = new();
    private int frame;

    public void Paint(Text text, Rectangle box, Color4 color, float scale)
    {
        var size = text.FontSize * scale;
        // Returning before LayoutOf also leaves the entry unstamped, so a text shrunk below one
        // pixel ages out of the cache.
        if (size < 1f)
        {
            return;
        }

        var layout = LayoutOf(text, size, box.Width);
        var button = text.Tinter ?? text.GetComponentInParent<Button>();
        var look = ButtonLooks.Of(button);
        if (look == ButtonLook.Pressed && button!.TargetGraphic is { } face)
        {
            // The box is a by-value copy, so the label sinks without moving the caller's box. Only
            // Y changes, and the layout depends on the width alone.
            box.Y += ButtonLooks.Lip(face.RectTransform.Rect.Height * scale);
        }

        var lineHeight = size * TextBlock.LineSpacing;
        var blockHeight = TextBlock.Height(layout.Lines.Count, size);
        var top = Vertical(text.Alignment) switch
        {
            0 => box.Y,
            2 => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) / 2,
        };
        var tint = color.ToColor();
        // The shadow fades with the text: at a colour alpha of 0.5 it gets 0.35 * 0.5 = 0.175. The
        // default has zero alpha, which skips the shadow pass below.
        var shadow = look is ButtonLook.Raised or ButtonLook.Pressed ? ShadowTint with { A = ShadowTint.A * color.A } : default;
        var bold = TextBlock.BoldOffset(size, text.Bold);
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var x = Horizontal(text.Alignment) switch
            {
                0 => box.X,
                2 => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2,
            };
            var pen = new Vector2(MathF.Round(x), MathF.Round(top + l * lineHeight));
            if (shadow.A > 0)
            {
                DrawLine(layout, line, pen + new Vector2(0, MathF.Max(1, size / 16)), size, bold, shadow.ToColor());
            }

            DrawLine(layout, line, pen, size, bold, tint);
        }
    }

    /// <summary>Forgets the layouts of texts that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        if (++frame % PruneEveryFrames != 0)
        {
            return;
        }

        foreach (var (text, entry) in layouts)
        {
            // At frame 240, entries last painted before frame 120 go. Keys are gathered first so
            // that the dictionary is not changed while it is enumerated.
            if (entry.LastFrame < frame - PruneEveryFrames) stale.Add(text);
        }

        foreach (var text in stale)
        {
            layouts.Remove(text);
        }

        stale.Clear();
    }

    private TextLayout LayoutOf(Text text, float size, float width)
    {
        var shown = text.DisplayText;
        if (!layouts.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            layouts[text] = entry;
        }

        entry.LastFrame = frame;
        // A fresh entry has Size 0 while Paint lets through only sizes from 1 up, so it is built
        // on first use even for an empty text.
        if (entry.Source != shown || entry.Size != size || entry.Width != width || entry.Wrap != text.Wrap)
        {
            entry.Source = shown;
            entry.Size = size;
            entry.Width = width;
            entry.Wrap = text.Wrap;
            entry.Layout.Build(shown, size, TextBlock.Spacing(size), width, text.Wrap, font);
        }

        return entry.Layout;
    }

    private void DrawLine(TextLayout layout, TextLine line, Vector2 pen, float size, float bold, Color tint)
    {
        var glyphs = layout.Glyphs;
        for (var i = line.Start; i < line.Start + line.Count; i++)
        {
            font.Draw(glyphs[i], pen, size, tint);
            // Bold is the same glyph drawn again, shifted right; the advance does not grow with
            // it.
            if (bold > 0)
            {
                font.Draw(glyphs[i], pen + new Vector2(bold, 0), size, tint);
            }

            pen.X += layout.Advance(i) + layout.Spacing;
        }
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private sealed class Entry
    {
        public TextLayout Layout { get; } = new();
        public string? Source { get; set; }
        public float Size { get; set; }
        public float Width { get; set; }
        public bool Wrap { get; set; }
        public int LastFrame { get; set; }
    }
}
