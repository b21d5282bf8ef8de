/*
 * Pins down how TextureMat carries pixels between textures, whose rows start at the bottom, and
 * OpenCV matrices, whose row 0 is the top. ToMat, ToTexture and CopyTo are run on one small
 * texture in which no two pixels match, so a swapped row, column or channel shows up at once.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Recognition;
using OpenCvSharp;
using Xunit;

namespace NiboNibo.Game.Tests.Recognition;

public class TextureMatTests
{
    /// <summary>A 3 × 2 texture whose every pixel is different, alpha included.</summary>
    static Texture2D Distinct()
    {
        // Red tells the column, green the row, blue and alpha the pixel's index: (2, 1) holds (12,
        // 21, 35, 105).
        var texture = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 3; x++) texture.SetPixel(x, y, new Color32((byte)(10 + x), (byte)(20 + y), (byte)(30 + x + 3 * y), (byte)(100 + x + 3 * y)));
        return texture;
    }

    [Theory]
    [InlineData(4)]
    [InlineData(3)]
    public void The_matrix_row_0_is_the_texture_top_row_in_RGB_order(int channels)
    {
        var texture = Distinct();
        using var mat = TextureMat.ToMat(texture, channels);

        Assert.Equal((2, 3, channels), (mat.Rows, mat.Cols, mat.Channels()));
        for (var row = 0; row < 2; row++)
            for (var x = 0; x < 3; x++)
            {
                // Matrix row 0 maps to texture row 1, which starts at index 3. The vectors below
                // list red first, unlike OpenCV's customary blue-first order.
                var expected = texture.PixelSpan[(1 - row) * 3 + x];
                if (channels == 4) Assert.Equal(new Vec4b(expected.R, expected.G, expected.B, expected.A), mat.At<Vec4b>(row, x));
                else Assert.Equal(new Vec3b(expected.R, expected.G, expected.B), mat.At<Vec3b>(row, x));
            }
    }

    [Fact]
    public void A_texture_comes_back_unchanged_through_a_four_channel_matrix()
    {
        var texture = Distinct();
        using var mat = TextureMat.ToMat(texture, 4);
        var back = TextureMat.ToTexture(mat, TextureFormat.RGBA32);
        // Two missing flips would cancel out here, so the row order needs its own test above.
        Assert.Equal(texture.GetPixels32(), back.GetPixels32());
    }

    [Fact]
    public void Three_channels_lose_alpha_and_one_channel_becomes_opaque_grey()
    {
        var texture = Distinct();
        using var rgb = TextureMat.ToMat(texture, 3);
        var back = TextureMat.ToTexture(rgb, TextureFormat.RGB24);
        Assert.All(back.GetPixels32().Zip(texture.GetPixels32()), p => Assert.Equal(p.Second with { A = 255 }, p.First));

        using var grey = new Mat(2, 3, MatType.CV_8UC1, Scalar.All(0));
        grey.Set(0, 1, (byte)77); // top row, middle column
        var greyTexture = TextureMat.ToTexture(grey, TextureFormat.RGB24);
        // Matrix row 0 lands in texture row 1, at index 4; the pixel below it, index 1, stays
        // black.
        Assert.Equal(new Color32(77, 77, 77, 255), greyTexture.PixelSpan[1 * 3 + 1]);
        Assert.Equal(new Color32(0, 0, 0, 255), greyTexture.PixelSpan[0 * 3 + 1]);
    }

    [Fact]
    public void Misuse_is_refused_with_a_reason()
    {
        var texture = Distinct();
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureMat.ToMat(texture, 1));
        // The type is valid and only the height is wrong; the float matrix below has the right
        // size and only a wrong type. Each refusal thus has a single cause.
        using var wrongSize = new Mat(3, 3, MatType.CV_8UC4);
        Assert.Throws<ArgumentException>(() => TextureMat.CopyTo(wrongSize, texture));
        using var floats = new Mat(2, 3, MatType.CV_32FC1);
        Assert.Throws<ArgumentException>(() => TextureMat.CopyTo(floats, texture));
    }
}
