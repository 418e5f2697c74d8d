using Harvo.Desktop.Ui;

namespace Harvo.Desktop.Tests;

public class MipChainTests
{
    [Theory]
    [InlineData(4096, 4096, 2, 13, 2 * (16_777_216 + 4_194_304 + 1_048_576 + 262_144 + 65_536 + 16_384 + 4_096 + 1_024 + 256 + 64 + 16 + 4 + 1))]
    [InlineData(256, 128, 4, 9, 4 * (32_768 + 8_192 + 2_048 + 512 + 128 + 32 + 8 + 2 + 1))]
    [InlineData(1, 1, 4, 1, 4)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int channels, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        Assert.Equal(bytes, MipChain.Bytes(width, height, channels));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_blocks_above_it_channel_by_channel_and_a_thin_side_its_pairs()
    {
        // 4×2 grey-alpha: the grey of each 2×2 block and a full alpha; then 2×1, then 1×1 from a pair.
        byte[] chain =
        [
            0, 255, 10, 255, 100, 255, 101, 255,
            20, 255, 30, 255, 102, 255, 104, 255,
            .. new byte[(2 + 1) * 2],
        ];

        MipChain.Fill(chain, 4, 2, 2);

        Assert.Equal([15, 255, 102, 255], chain[16..20]); // (0+10+20+30+2)/4, (100+101+102+104+2)/4 rounded
        Assert.Equal([59, 255], chain[20..22]); // (15+102+15+102+2)/4: a row of one is its own pair
    }
}
