using Raylib_cs;

namespace Harvo.Desktop.Ui;

/// <summary>
/// A texture's smaller copies, made on the CPU where raylib would ask the GPU: under a software renderer the GPU's
/// mipmaps cost a start some 300 ms on the window's thread, these run on any thread while the window opens. Each
/// level halves the one above (down to 1×1) and averages each 2×2 block of it, channel by channel, as a linear blit
/// does; the levels lie one after another, as raylib uploads them.
/// </summary>
public static class MipChain
{
    /// <summary>Levels down to 1×1, the full picture included.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of every level of a picture of one byte per channel.</summary>
    public static int Bytes(int width, int height, int channels)
    {
        var total = 0;
        for (var level = 0; level < Levels(width, height); level++)
        {
            total += Math.Max(1, width >> level) * Math.Max(1, height >> level) * channels;
        }

        return total;
    }

    /// <summary>Channels per pixel of the formats this chain can average (one byte each), or 0.</summary>
    public static int ChannelsOf(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Fills every level after the first from the one above it; <paramref name="chain"/> starts with the picture.</summary>
    public static void Fill(Span<byte> chain, int width, int height, int channels)
    {
        var source = 0;
        for (var level = 1; level < Levels(width, height); level++)
        {
            var (fromWidth, fromHeight) = (Math.Max(1, width >> (level - 1)), Math.Max(1, height >> (level - 1)));
            var (toWidth, toHeight) = (Math.Max(1, width >> level), Math.Max(1, height >> level));
            var target = source + fromWidth * fromHeight * channels;
            Halve(chain.Slice(source, fromWidth * fromHeight * channels), fromWidth, fromHeight,
                chain.Slice(target, toWidth * toHeight * channels), toWidth, toHeight, channels);
            source = target;
        }
    }

    /// <summary>One level from the one above; a side already 1 wide is not halved, so its pairs are averaged.</summary>
    private static void Halve(ReadOnlySpan<byte> from, int fromWidth, int fromHeight, Span<byte> to, int toWidth, int toHeight, int channels)
    {
        var stepX = fromWidth > toWidth ? channels : 0;
        var stepY = fromHeight > toHeight ? fromWidth * channels : 0;
        var rowBytes = toWidth * channels;
        for (var y = 0; y < toHeight; y++)
        {
            var top = from[((fromHeight > toHeight ? 2 * y : y) * fromWidth * channels)..];
            var bottom = top[stepY..];
            var row = to.Slice(y * rowBytes, rowBytes);
            for (var x = 0; x < toWidth; x++)
            {
                var at = (stepX == 0 ? x : 2 * x) * channels;
                for (var c = 0; c < channels; c++)
                {
                    var i = at + c;
                    row[x * channels + c] = (byte)((top[i] + top[i + stepX] + bottom[i] + bottom[i + stepX] + 2) >> 2);
                }
            }
        }
    }
}
