using Engine.RaylibBackend;
using Engine.Rendering;

namespace App.Tests;

/// <summary>
/// A redraw skips what lies under the opaque part of a quad: the map must never call a part
/// opaque that filtering can reach a transparent texel from.
/// </summary>
public class OpacityMapTests
{
    // 64 × 64, a transparent margin of 8 texels round an opaque inside, one clear texel at (40, 20).
    private static RasterImage Card()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (int y = 8; y < size - 8; y++)
            for (int x = 8; x < size - 8; x++)
                pixels[(y * size + x) * 4 + 3] = 255;
        pixels[(20 * size + 40) * 4 + 3] = 254;
        return new RasterImage(size, size, pixels);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, false)] // the margin
    [InlineData(16f, 32f, 48f, 56f, false)] // 48 + 1.5 texels of filtering reaches the margin at 56
    [InlineData(16f, 32f, 40f, 48f, true)]
    [InlineData(10f, 24f, 30f, 54f, true)] // a texel and a half from the margin on two sides
    [InlineData(9f, 24f, 30f, 40f, false)] // filtering reaches the margin's last texel
    [InlineData(16f, 24f, 32f, 40f, true)]
    [InlineData(36f, 16f, 48f, 28f, false)] // holds the one clear texel
    [InlineData(48f, 8f, 16f, 20f, false)] // given right to left: the same test, the margin above
    public void Only_parts_whose_every_reachable_texel_is_opaque_count(float x0, float y0, float x1, float y1, bool opaque)
    {
        var map = OpacityMap.Of(Card())!;
        Assert.Equal(opaque, map.Opaque(x0 / 64f, y0 / 64f, x1 / 64f, y1 / 64f));
    }

    [Fact]
    public void A_picture_without_an_opaque_block_has_no_map()
    {
        var pixels = new byte[32 * 32 * 4];
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 200;
        Assert.Null(OpacityMap.Of(new RasterImage(32, 32, pixels)));
    }
}
