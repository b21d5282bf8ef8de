/*
 * Checks pixel access, image files, resizing and reading back from render targets on Texture2D.
 * Row 0 is the bottom row throughout, and most expectations depend on that. The tests write known
 * colours, run one operation and compare single pixels or whole blocks.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    static readonly Color32 Red = new(255, 0, 0, 255);
    static readonly Color32 Blue = new(0, 0, 255, 255);

    [Fact]
    public void Pixels_keep_row_zero_at_the_bottom_through_png_and_jpeg_files()
    {
        var t = new Texture2D(3, 2);
        // Row 0 becomes blue and row 1 red, so a picture flipped anywhere on the way through a
        // file would swap the colours.
        for (var x = 0; x < 3; x++)
        {
            t.SetPixel(x, 0, (Color)Blue);
            t.SetPixel(x, 1, (Color)Red);
        }
        // An image file lists its top row first: decoding our PNG with stb directly shows red first.
        var png = t.EncodeToPNG();
        var decoded = StbImageSharp.ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, decoded.Data[..4]);

        var back = new Texture2D(1, 1);
        // Loading replaces the size as well as the pixels: the 1 by 1 texture becomes 3 by 2.
        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(t.GetPixels32(), back.GetPixels32());

        var jpeg = new Texture2D(1, 1);
        Assert.True(jpeg.LoadImage(t.EncodeToJPG(95)));
        // JPEG is lossy, so a threshold is used where the PNG can be compared exactly.
        Assert.True(((Color32)jpeg.GetPixel(1, 1)).R > 200, "top row stays red");
        Assert.True(((Color32)jpeg.GetPixel(1, 0)).B > 200, "bottom row stays blue");
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5 })]
    public void Bytes_that_are_not_a_picture_leave_the_texture_as_it_was(byte[] data)
    {
        var t = new Texture2D(4, 4);
        t.SetPixel(0, 0, Color.Red);
        // Bad data is reported through the return value, not an exception, and the old size and
        // pixels survive. The rows cover empty input and bytes of no known format.
        Assert.False(t.LoadImage(data));
        Assert.Equal((4, 4), (t.Width, t.Height));
        Assert.Equal(Color.Red, t.GetPixel(0, 0));
    }

    [Fact]
    public void Blocks_of_pixels_and_out_of_range_access()
    {
        var t = new Texture2D(4, 3);
        // The block is filled left to right from its bottom row: Red at (1, 1), Green at (2, 1),
        // Blue at (1, 2), White at (2, 2).
        t.SetPixels(1, 1, 2, 2, new[] { Color.Red, Color.Green, Color.Blue, Color.White });
        Assert.Equal(Color.Green, t.GetPixel(2, 1));
        Assert.Equal(Color.Blue, t.GetPixel(1, 2));
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.White }, t.GetPixels(1, 1, 2, 2));
        t.SetPixel(9, 9, Color.Red); // ignored
        Assert.Equal(t.GetPixel(3, 2), t.GetPixel(30, 20)); // clamped read
        // Unlike single pixels, blocks are not clamped: starting at column 3 with width 2 would
        // need column 4, and the last one is 3. The next line fails because 5 colours cannot fill
        // 12 pixels.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixels(3, 0, 2, 1));
        Assert.Throws<ArgumentException>(() => t.SetPixels(new Color[5]));
    }

    [Fact]
    public void Resize_is_bilinear_and_stretches_each_axis_on_its_own()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        // Pixel centres are mapped back, so new column i reads the old row at (i + 0.5) * 2 / 4 -
        // 0.5: -0.25, 0.25, 0.75 and 1.25. Clamped to the two old pixels, this gives 0, 0.25, 0.75
        // and 1. With a single source row the three new rows are equal.
        t.Resize(4, 3);
        Assert.Equal((4, 3), (t.Width, t.Height));
        Assert.Equal(0f, t.GetPixel(0, 1).r, 2);
        Assert.Equal(0.25f, t.GetPixel(1, 1).r, 2);
        Assert.Equal(0.75f, t.GetPixel(2, 2).r, 2);
        Assert.Equal(1f, t.GetPixel(3, 0).r, 2);
    }

    [Fact]
    public void ReadPixels_copies_the_active_render_target_clipped_at_both_edges()
    {
        var rt = new RenderTexture(4, 4);
        var source = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++) source.SetPixel(x, y, Color.FromBytes((byte)(x * 10), (byte)(y * 10), 0));
        Graphics.Blit(source, rt);
        // Blit leaves its destination active, and ReadPixels takes its pixels from the active
        // target.
        Assert.Same(rt, RenderTexture.Active);

        var into = new Texture2D(3, 3);
        // From (2, 1) the 4 by 4 source has 2 by 3 pixels left of the 5 by 5 asked for, and these
        // just fit into the texture from (1, 0). So (1, 0) receives source (2, 1), and (2, 2)
        // receives (3, 3).
        into.ReadPixels(new RectInt(2, 1, 5, 5), 1, 0);
        Assert.Equal(Color.FromBytes(20, 10, 0), into.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(30, 30, 0), into.GetPixel(2, 2));
        Assert.Equal(Color.Clear, into.GetPixel(0, 0)); // outside what was read

        RenderTexture.Active = null;
        var screen = new Texture2D(2, 2);
        // With no active target the screen is read. The test passes if the part beyond the
        // screen's corner causes no exception.
        screen.ReadPixels(new RectInt(Screen.Width - 1, Screen.Height - 1, 2, 2), 0, 0); // one pixel inside the screen
    }
}
