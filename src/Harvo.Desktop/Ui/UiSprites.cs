using System.Runtime.InteropServices;
using Harvo.Content;
using Harvo.Desktop.Platform;
using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>A drawn UI picture: its name and RGBA pixels, rows from the top, followed by its mipmaps.</summary>
public sealed record UiPicture(string Name, int Width, int Height, Color[] Pixels)
{
    public int Mipmaps => MipChain.Levels(Width, Height);
}

/// <summary>
/// Small procedural pictures for the UI layer (no image files): a soft-edged disc, a coin, a gear, an on/off switch,
/// and the pets' faces with the paw.
/// </summary>
public sealed unsafe class UiSprites : IDisposable
{
    public const string Circle = "circle";
    public const string Coin = "coin";
    public const string Gear = "gear";
    public const string SwitchOn = "switch_on";
    public const string SwitchOff = "switch_off";
    public const string CacheName = "ui-pictures.bin";
    private const int Size = 128;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>Uploads pictures made by <see cref="Draw"/>.</summary>
    public UiSprites(IEnumerable<UiPicture> pictures)
    {
        foreach (var picture in pictures)
        {
            Upload(picture);
        }
    }

    /// <summary>The pictures with a cache-write problem, if there was one.</summary>
    public sealed record Prepared(IReadOnlyList<UiPicture> Pictures, string? Problem = null);

    /// <summary>
    /// Reads the pictures from the data folder's cache, or draws them and fills the cache. The key is this program's
    /// build (and the game's, which names the pets' pictures), since the recipes are code. Needs no window; safe on
    /// any thread.
    /// </summary>
    public static Prepared Prepare(string dataFolder)
    {
        var cache = CacheFile.In(dataFolder, CacheName, CacheFile.KeyOf(
            typeof(UiSprites).Assembly.ManifestModule.ModuleVersionId.ToByteArray(),
            typeof(PetCatalogue).Assembly.ManifestModule.ModuleVersionId.ToByteArray()));
        if (cache.TryRead() is { } cached && UiPictureFile.TryRead(cached) is { } read)
        {
            return new Prepared(read);
        }

        var drawn = Draw();
        return new Prepared(drawn, cache.Write(UiPictureFile.Write(drawn)));
    }

    /// <summary>Draws every picture, in parallel: pure arithmetic that needs no window, so it can run while one opens.</summary>
    public static IReadOnlyList<UiPicture> Draw()
    {
        (string Name, Func<float, float, Color> Pixel, int Width)[] recipes =
        [
            (Circle, (x, y) => new Color((byte)255, (byte)255, (byte)255, Coverage(x, y, 0.5f)), Size),
            (Coin, CoinPixel, Size),
            (Gear, GearPixel, Size),
            (SwitchOn, (x, y) => SwitchPixel(x, y, on: true), 2 * Size),
            (SwitchOff, (x, y) => SwitchPixel(x, y, on: false), 2 * Size),
            // Rows run downwards; the pictures are drawn with y up.
            .. PetPictures.All.Select(pet => (pet.Key, (Func<float, float, Color>)((x, y) => PetPictures.Pixel(pet.Value, x, -y, Size)), Size)),
        ];
        return [.. recipes.AsParallel().AsOrdered().Select(recipe => Paint(recipe.Name, recipe.Pixel, recipe.Width))];
    }

    public bool TryGet(string? name, out Texture2D texture)
    {
        texture = default;
        return name is not null && textures.TryGetValue(name, out texture);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    /// <summary>The picture from a pixel function of the offset from the centre, in heights (y from -0.5 to 0.5).</summary>
    private static UiPicture Paint(string name, Func<float, float, Color> pixel, int width)
    {
        var pixels = new Color[MipChain.Bytes(width, Size, 4) / 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[y * width + x] = pixel((x + 0.5f - width / 2f) / Size, (y + 0.5f) / Size - 0.5f);
            }
        }

        MipChain.Fill(MemoryMarshal.AsBytes(pixels.AsSpan()), width, Size, 4);
        return new UiPicture(name, width, Size, pixels);
    }

    private void Upload(UiPicture picture)
    {
        fixed (Color* data = picture.Pixels)
        {
            var image = new Image
            {
                Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = picture.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            textures[picture.Name] = texture;
        }
    }

    /// <summary>Anti-aliased coverage of a disc of <paramref name="radius"/> at a point, in 0..255.</summary>
    private static byte Coverage(float x, float y, float radius) => Inside(radius - MathF.Sqrt(x * x + y * y));

    /// <summary>Anti-aliased coverage from the distance inside an edge (negative outside), in heights.</summary>
    private static byte Inside(float distance) => (byte)(Math.Clamp(distance * Size + 0.5f, 0f, 1f) * 255);

    /// <summary>Eight square-ish teeth around a ring with a hole in the middle.</summary>
    private static Color GearPixel(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var tooth = Math.Clamp((MathF.Cos(8 * MathF.Atan2(y, x)) + 0.1f) * 4f, 0f, 1f);
        var outer = 0.33f + 0.13f * tooth - r;
        var hole = r - 0.14f;
        return new Color((byte)255, (byte)255, (byte)255, Inside(MathF.Min(outer, hole)));
    }

    /// <summary>A pill twice as wide as high, green with its knob on the right when on, grey with it on the left when off.</summary>
    private static Color SwitchPixel(float x, float y, bool on)
    {
        var alongTrack = MathF.Max(MathF.Abs(x) - 0.5f, 0f);
        var track = Inside(0.48f - MathF.Sqrt(alongTrack * alongTrack + y * y));
        var knobX = x - (on ? 0.5f : -0.5f);
        var knob = Coverage(knobX, y, 0.38f);
        var (red, green, blue) = on ? (0.33f, 0.72f, 0.28f) : (0.62f, 0.62f, 0.6f);
        var k = knob / 255f;
        return new Color(Shade(red + (1 - red) * k, 1f), Shade(green + (1 - green) * k, 1f), Shade(blue + (1 - blue) * k, 1f),
            Math.Max(track, knob));
    }

    private static Color CoinPixel(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var alpha = Coverage(x, y, 0.48f);
        var light = 0.85f + 0.3f * (-x - y);
        var rim = r > 0.38f;
        var star = MathF.Abs(x) < 0.05f && MathF.Abs(y) < 0.22f || MathF.Abs(y) < 0.05f && MathF.Abs(x) < 0.16f;
        var (red, green, blue) = rim ? (0.86f, 0.58f, 0.10f) : star ? (1.0f, 0.93f, 0.55f) : (0.98f, 0.76f, 0.18f);
        return new Color(Shade(red, light), Shade(green, light), Shade(blue, light), alpha);
    }

    private static byte Shade(float channel, float light) => (byte)(Math.Clamp(channel * light, 0f, 1f) * 255);
}
