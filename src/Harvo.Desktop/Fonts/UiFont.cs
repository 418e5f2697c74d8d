using System.Numerics;
using System.Text;
using Harvo.Desktop.Platform;
using Harvo.Desktop.Ui;
using Harvo.Engine.Logging;
using Raylib_cs;

namespace Harvo.Desktop.Fonts;

/// <summary>
/// The game's one font: the committed subset with Latin and Chinese glyphs, loaded with its own character list.
/// Rasterising its thousands of glyphs takes a good part of a start, so it is done away from the window's thread
/// while the window opens, and kept in the data folder's cache, keyed by the font, the list and the size. Its
/// mipmaps are made there too (<see cref="MipChain"/>), not on the window's thread. A font that fails to load leaves
/// raylib's ASCII-only default font, with a warning.
/// </summary>
public static unsafe class UiFont
{
    public const string FontFile = "fonts/harvo-ui.ttf";
    public const string CharsFile = "fonts/harvo-ui.chars.txt";
    public const string CacheName = "ui-font.bin";

    /// <summary>Rasterised size; larger text is scaled from the mipmapped atlas.</summary>
    public const int BaseSize = 40;

    /// <summary>raylib's padding around each glyph in the atlas, which keeps filtered edges clean.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Changes when the atlas is laid out otherwise, so older caches are made again.</summary>
    private const byte AtlasLayout = 2;

    /// <summary>The font ready to upload (null when there is none), and what went wrong on the way.</summary>
    public sealed record Prepared(FontPixels? Pixels, params string[] Problems)
    {
        public void Report(ILog log)
        {
            foreach (var problem in Problems)
            {
                log.Warning(problem);
            }
        }
    }

    /// <summary>
    /// Reads the font from the data folder's cache, or rasterises it and fills the cache (no cache without a data
    /// folder). Needs no window; safe on any thread.
    /// </summary>
    public static Prepared Prepare(string contentRoot, string? dataFolder)
    {
        var fontPath = Path.Combine(contentRoot, FontFile);
        var charsPath = Path.Combine(contentRoot, CharsFile);
        if (!File.Exists(fontPath) || !File.Exists(charsPath))
        {
            return new Prepared(null, $"Font: {fontPath} or its character list is missing; texts fall back to raylib's ASCII font.");
        }

        var fontData = File.ReadAllBytes(fontPath);
        var codepoints = Codepoints(File.ReadAllText(charsPath));
        var cache = dataFolder is null ? null : CacheFile.In(dataFolder, CacheName,
            CacheFile.KeyOf(fontData, Encoding.UTF8.GetBytes(string.Join(',', codepoints)), BitConverter.GetBytes(BaseSize * 1000 + GlyphPadding),
                [AtlasLayout]));
        if (cache?.TryRead() is { } cached && FontAtlasFile.TryRead(cached, codepoints.Length) is { } read)
        {
            read.MakeMipmaps();
            return new Prepared(read);
        }

        if (Rasterise(fontData, codepoints) is not { } made)
        {
            return new Prepared(null, $"Font: {fontPath} could not be read; texts fall back to raylib's ASCII font.");
        }

        var problem = cache?.Write(FontAtlasFile.Write(made));
        made.MakeMipmaps();
        return problem is null ? new Prepared(made) : new Prepared(made, problem);
    }

    /// <summary>The prepared font on the GPU (its pixels then freed), or raylib's default font when there is none (its problems say why).</summary>
    public static Font Upload(Prepared prepared)
    {
        if (prepared.Pixels is not { } pixels)
        {
            return Raylib.GetFontDefault();
        }

        var font = new Font { BaseSize = pixels.BaseSize, GlyphPadding = pixels.GlyphPadding, GlyphCount = pixels.Glyphs.Length };
        // raylib frees these on unload, so they are allocated through it.
        font.Glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(font.GlyphCount * sizeof(GlyphInfo)));
        font.Recs = (Rectangle*)Raylib.MemAlloc((uint)(font.GlyphCount * sizeof(Rectangle)));
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = pixels.Glyphs[i];
            font.Glyphs[i] = new GlyphInfo { Value = glyph.Value, OffsetX = glyph.OffsetX, OffsetY = glyph.OffsetY, AdvanceX = glyph.AdvanceX };
            font.Recs[i] = pixels.Recs[i];
        }

        font.Texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = pixels.AtlasPointer, Width = pixels.Width, Height = pixels.Height, Format = pixels.Format, Mipmaps = pixels.Mipmaps,
        });
        pixels.Dispose();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The distinct codepoints of the character list, line breaks excluded.</summary>
    public static int[] Codepoints(string chars)
    {
        var set = new SortedSet<int>();
        foreach (var rune in chars.EnumerateRunes())
        {
            if (rune.Value is not '\n' and not '\r')
            {
                set.Add(rune.Value);
            }
        }

        return [.. set];
    }

    /// <summary>What raylib's LoadFontEx does short of the upload; null when the font fails.</summary>
    private static FontPixels? Rasterise(byte[] fontData, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontData.Length, BaseSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        var metrics = new GlyphMetrics[codepoints.Length];
        var rectangles = new Rectangle[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            metrics[i] = new GlyphMetrics(glyphs[i].Value, glyphs[i].OffsetX, glyphs[i].OffsetY, glyphs[i].AdvanceX);
            rectangles[i] = recs[i];
        }

        // raylib's square atlas is half empty: its rows below the last glyph are left out (up to a power of two,
        // so the mipmaps halve it evenly), which halves the texture's memory and its upload.
        var usedRows = (int)rectangles.Max(r => r.Y + r.Height) + GlyphPadding;
        var height = Math.Min(atlas.Height, (int)BitOperations.RoundUpToPowerOf2((uint)usedRows));
        var made = new FontPixels(BaseSize, GlyphPadding, metrics, rectangles, atlas.Width, height, atlas.Format);
        new ReadOnlySpan<byte>(atlas.Data, made.Atlas.Length).CopyTo(made.Atlas);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        Raylib.MemFree(recs);
        return made;
    }
}
