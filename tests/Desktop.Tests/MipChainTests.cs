// Mipmap chains made on the CPU: level sizes as OpenGL uploads them, each pixel the mean of those under it.
using Brindlecove.Desktop;
using Xunit;

namespace Brindlecove.Desktop.Tests;

/// <summary>
/// Checks MipChain, which returns all levels in one byte array, full size first and 1 × 1 last, at
/// four bytes per pixel. The tests work out the sizes, offsets and averages themselves and compare
/// them with the result.
/// </summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(32, 32, 6)]
    [InlineData(2048, 128, 12)]
    [InlineData(5, 3, 3)]
    public void AChainGoesDownToOnePixel(int width, int height, int levels)
    {
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 4], width, height);
        int bytes = 0;
        // Each side halves rounding down but never below 1. For 5 × 3 the levels are 5 × 3, 2 × 1
        // and 1 × 1, so 18 pixels or 72 bytes.
        for (int w = width, h = height, l = 0; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) bytes += w * h * 4;
        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void EachLevelAveragesTheOneAboveAndAStripKeepsAveragingAlongItsLength()
    {
        // A 4 × 2 strip: level 1 is 2 × 1 (2 × 2 blocks), level 2 is 1 × 1 (a 2 × 1 block of level 1).
        byte[] px = new byte[4 * 2 * 4];
        byte[] reds = { 0, 100, 200, 255, 10, 30, 50, 70 };
        for (int i = 0; i < reds.Length; i++)
        {
            px[i * 4] = reds[i];
            px[i * 4 + 3] = 255;
        }
        var chain = MipChain.Build(px, 4, 2);
        Assert.Equal(px, chain[..px.Length]);
        // Level 1 starts at byte 32 and level 2 at byte 40, for 44 bytes in all.
        int level1 = px.Length, level2 = level1 + 2 * 4;
        // Adding half the divisor rounds to nearest: 142 / 4 gives 35, 577 / 4 gives 144, and
        // level 2 is then 180 / 2 = 90.
        Assert.Equal((0 + 100 + 10 + 30 + 2) / 4, chain[level1]);
        Assert.Equal((200 + 255 + 50 + 70 + 2) / 4, chain[level1 + 4]);
        Assert.Equal(255, chain[level1 + 3]);
        Assert.Equal((chain[level1] + chain[level1 + 4] + 1) / 2, chain[level2]);
        Assert.Equal(level2 + 4, chain.Length);
    }

    [Fact]
    public void PixelsThatDoNotMatchTheSizeAreRefused() =>
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[10], 2, 2));
}
