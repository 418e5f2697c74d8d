using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>Small procedural pictures for the UI layer (no image files): a soft-edged disc and a coin.</summary>
public sealed unsafe class UiSprites : IDisposable
{
    public const string Circle = "circle";
    public const string Coin = "coin";
    private const int Size = 128;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public UiSprites()
    {
        Add(Circle, (x, y) => new Color((byte)255, (byte)255, (byte)255, Coverage(x, y, 0.5f)));
        Add(Coin, CoinPixel);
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

    private void Add(string name, Func<float, float, Color> pixel)
    {
        var pixels = new Color[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                pixels[y * Size + x] = pixel((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f);
            }
        }

        fixed (Color* data = pixels)
        {
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            textures[name] = texture;
        }
    }

    /// <summary>Anti-aliased coverage of a disc of <paramref name="radius"/> at a point, in 0..255.</summary>
    private static byte Coverage(float x, float y, float radius)
    {
        var edge = (radius - MathF.Sqrt(x * x + y * y)) * Size;
        return (byte)(Math.Clamp(edge + 0.5f, 0f, 1f) * 255);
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
