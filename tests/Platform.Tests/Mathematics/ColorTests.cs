/*
 * Checks that hex text is parsed strictly into colour channels, and that blending and conversion
 * to bytes keep within range.
 */
using NiboNibo.Platform.Mathematics;
using Xunit;

namespace NiboNibo.Platform.Tests.Maths;

public class ColorTests
{
    /// <summary>
    /// Six digits imply an alpha of 255; eight digits carry their own, so 40 gives 64.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", true, 255, 128, 0, 255)]
    [InlineData("ff800040", true, 255, 128, 0, 64)]
    [InlineData("#00000000", true, 0, 0, 0, 0)]
    [InlineData(" FF0000 ", false, 0, 0, 0, 0)] // spaces would pass for eight digits and shift the channels
    [InlineData("#FF00", false, 0, 0, 0, 0)]
    [InlineData("#GG0000", false, 0, 0, 0, 0)]
    [InlineData("#+FF000", false, 0, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0, 0)]
    public void Hex_colours(string text, bool ok, int r, int g, int b, int a)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var c));
        // Rows that fail to parse have no channels to compare.
        if (ok) Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), c.ToBytes());
    }

    [Fact]
    public void Lerp_clamps_and_bytes_round()
    {
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        // 0.5 * 255 = 127.5 rounds up to 128, while -1 and 2 are clamped to 0 and 255.
        Assert.Equal(((byte)128, (byte)0, (byte)255, (byte)255), new Color(0.5f, -1f, 2f).ToBytes());
    }
}
