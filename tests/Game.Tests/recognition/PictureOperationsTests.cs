/*
 * Checks the picture preparation in ImageProcessing: the preset pipeline, the colour mixing and
 * the copy, scale, border and blur helpers. The pipeline tests paint a synthetic sheet with
 * Pictures, run PrepareImage and compare the result with the dedicated method for that preset, or
 * with single pixels. The helper tests use tiny pictures whose results can be worked out by hand.
 * Texture coordinates count y from the bottom, so several asserts also catch a picture that comes
 * back upside down. MedianBlurTests stands apart and compares the in-place median blur with
 * OpenCV's own.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Recognition;
using OpenCvSharp;
using Xunit;

namespace NiboNibo.Game.Tests.Recognition;

/// <summary>The general pipeline and the small operations around the cut-out.</summary>
public class PictureOperationsTests
{
    /// <summary>
    /// Pixels lie row by row from the bottom, so the index is y × width + x. There is no check on
    /// x: an x equal to the width reads the first pixel of the row above.
    /// </summary>
    static Color32 At(Texture2D texture, int x, int y) => texture.PixelSpan[y * texture.Width + x];

    /// <summary>
    /// Sizes follow the sheet, except for the 16 × 16 red square in the middle. With size 512 the
    /// ring has its centre at 256, radius 128 and stroke 12.8. The red square gives the cut-out a
    /// colour that is neither ink nor paper.
    /// </summary>
    static Texture2D Drawing(int size) => Pictures.Sheet(size).Ring(size / 2, size / 2, size / 4f, size / 40f, Pictures.Ink)
        .Rect(size / 2 - 8, size / 2 - 8, size / 2 + 8, size / 2 + 8, new Color32(200, 30, 30, 255));

    [Fact]
    public void The_vision_preset_gives_the_silhouette()
    {
        var picture = Drawing(512);
        var prepared = ImageProcessing.PrepareImage(picture, ImageProcessingParams.Vision)!;
        // The ratio is static and changes with the preset (0.9 in the transparent test), so it is
        // read before the next ImageProcessing call.
        Assert.Equal(0.95f, ImageProcessing.drawingToImageRatio);
        Assert.Equal(TextureFormat.RGB24, prepared.Format);
        Assert.Equal(ImageProcessing.PrepareTextureForRecognition(picture).GetPixels32(), prepared.GetPixels32());
    }

    [Fact]
    public void The_transparent_preset_gives_the_cut_out_at_the_picture_size()
    {
        var picture = Drawing(256);
        var prepared = ImageProcessing.PrepareImage(picture, ImageProcessingParams.TransparentWithColors)!;
        Assert.Equal(0.9f, ImageProcessing.drawingToImageRatio);
        Assert.Equal(TextureFormat.RGBA32, prepared.Format);
        // The preset's newSize is 0, which keeps the picture's own size; hence the explicit 256 ×
        // 256 here.
        Assert.Equal(ImageProcessing.PrepareTextureForPlayerDrawing(picture, 256, 256).GetPixels32(), prepared.GetPixels32());
    }

    [Fact]
    public void Colours_cannot_be_kept_when_the_result_is_resized()
    {
        var parameters = ImageProcessingParams.TransparentWithColors;
        parameters.newSize = 64;
        // The refusal is a null result and not an exception, so callers have to test for it.
        Assert.Null(ImageProcessing.PrepareImage(Drawing(256), parameters));
        Assert.Equal(0, ImageProcessingParams.TransparentWithColors.newSize); // the preset itself is untouched
    }

    [Fact]
    public void The_threshold_method_separates_ink_from_paper_without_contours()
    {
        // Ink fills rows 0 to 39 of 128. Scaled by 4 to a side of 32, it ends at row 10, so the
        // samples at rows 2 and 28 lie well clear of the blended edge and would swap if the
        // picture were flipped.
        var picture = Pictures.Sheet(128).Rect(0, 0, 128, 40, Pictures.Ink);
        var prepared = ImageProcessing.PrepareImage(picture, ContoursDrawingMethod.Threshold, true, false, false, 1f, 0, 32)!;
        Assert.Equal((32, 32), (prepared.Width, prepared.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), At(prepared, 16, 2));
        Assert.Equal(new Color32(255, 255, 255, 0), At(prepared, 16, 28));
    }

    [Fact]
    public void Mixing_colours_touches_only_opaque_pixels_and_nothing_when_sizes_differ()
    {
        using var canvas = new Mat(2, 2, MatType.CV_8UC4, new Scalar(255, 255, 255, 255));
        canvas.Set(0, 0, new Vec4b(0, 0, 0, 255));
        // Works in place: white pixels keep their colour and get alpha 0, while the black pixel
        // stays opaque. The mixing below uses that alpha as its mask.
        ImageProcessing.ColorWhiteToTransparent(canvas);
        Assert.Equal(new Vec4b(255, 255, 255, 0), canvas.At<Vec4b>(1, 1));

        using var bigger = new Mat(3, 2, MatType.CV_8UC3, new Scalar(9, 9, 9));
        Assert.Null(ImageProcessing.MixTransparentAndColors(canvas, bigger));
        // A refused mix must leave the canvas as it was, so the black pixel is checked again
        // before the valid mix.
        Assert.Equal(new Vec4b(0, 0, 0, 255), canvas.At<Vec4b>(0, 0));

        using var colours = new Mat(2, 2, MatType.CV_8UC3, new Scalar(10, 20, 30));
        Assert.Same(canvas, ImageProcessing.MixTransparentAndColors(canvas, colours));
        Assert.Equal(new Vec4b(10, 20, 30, 255), canvas.At<Vec4b>(0, 0));
        Assert.Equal(new Vec4b(255, 255, 255, 0), canvas.At<Vec4b>(1, 1));
    }

    [Fact]
    public void Copies_and_down_scales_keep_the_picture_the_right_way_up()
    {
        // The bottom half black, the top half white, a translucent pixel at the bottom left.
        var picture = new Texture2D(8, 8).Rect(0, 0, 8, 4, new Color32(0, 0, 0, 255)).Rect(0, 4, 8, 8, new Color32(255, 255, 255, 255));
        picture.SetPixel(0, 0, new Color32(0, 0, 0, 100));

        var copy = ImageProcessing.CopyTexture(picture);
        Assert.NotSame(picture, copy);
        Assert.Equal(picture.GetPixels32(), copy.GetPixels32());

        // From 8 to 2 pixels, each result pixel covers a 4 × 4 block. Without alpha the
        // translucent corner must still come out fully opaque.
        var small = ImageProcessing.DownscaleTexture(picture, 2, alpha: false);
        Assert.Equal((2, 2, TextureFormat.RGB24), (small.Width, small.Height, small.Format));
        Assert.Equal(new Color32(0, 0, 0, 255), At(small, 0, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), At(small, 0, 1));
        var withAlpha = ImageProcessing.DownscaleTexture(picture, 2, alpha: true);
        Assert.InRange(At(withAlpha, 0, 0).A, 240, 250); // (100 + 15 × 255) / 16
    }

    [Fact]
    public void Borders_surround_the_picture_in_their_colour()
    {
        var picture = new Texture2D(2, 3).Rect(0, 0, 2, 3, new Color32(9, 9, 9, 255));
        picture.SetPixel(1, 2, new Color32(200, 100, 50, 255));
        // A border of 5 goes on each side, so 2 × 3 becomes 12 × 13 and pixel (x, y) moves to (x +
        // 5, y + 5). The marked pixel (1, 2) is therefore read at (6, 7), and (7, 7) is the first
        // border pixel to its right.
        var bordered = ImageProcessing.AddBorders(picture, 5, Color.Clear);

        Assert.Equal((12, 13, true), (bordered.Width, bordered.Height, bordered.MipMaps));
        Assert.Equal(new Color32(0, 0, 0, 0), bordered.PixelSpan[0]);
        Assert.Equal(new Color32(0, 0, 0, 0), At(bordered, 11, 12));
        Assert.Equal(new Color32(9, 9, 9, 255), At(bordered, 5, 5));
        Assert.Equal(new Color32(200, 100, 50, 255), At(bordered, 6, 7));
        Assert.Equal(new Color32(0, 0, 0, 0), At(bordered, 7, 7));
    }

    [Fact]
    public void A_gaussian_blur_spreads_a_dot_in_place()
    {
        var picture = new Texture2D(15, 15).Rect(0, 0, 15, 15, new Color32(0, 0, 0, 255));
        picture.SetPixel(7, 7, new Color32(255, 255, 255, 255));
        Assert.Same(picture, ImageProcessing.GaussianBlur(picture, 5));
        // The dot loses most of its 255 to its neighbours. A kernel of 5 reaches 2 pixels, so the
        // corner, 7 away, stays black. An even size such as 4 has no centre pixel and is refused.
        Assert.InRange(At(picture, 7, 7).R, 10, 128);
        Assert.True(At(picture, 8, 8).R > 0);
        Assert.Equal(0, At(picture, 0, 0).R);
        Assert.Throws<ArgumentOutOfRangeException>(() => ImageProcessing.GaussianBlur(picture, 4));
    }

    /// <summary>A 3 × 3 black texture with one white pixel at the bottom left.</summary>
    static Texture2D Dot()
    {
        var dot = new Texture2D(3, 3).Rect(0, 0, 3, 3, new Color32(0, 0, 0, 255));
        dot.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        return dot;
    }

    [Fact]
    public void A_box_blur_pass_averages_each_pixel_with_its_neighbours_inside_the_picture()
    {
        var blurred = ImageProcessing.Blur(Dot(), 1);
        // The divisor counts only the cells inside the picture. 63.75 must become 64, so the pass
        // rounds to nearest and does not truncate.
        Assert.Equal(64, At(blurred, 0, 0).R);   // 255 / 4: a corner has three neighbours
        Assert.InRange(At(blurred, 1, 0).R, 42, 43);   // 255 / 6 = 42.5 on an edge
        Assert.Equal(28, At(blurred, 1, 1).R);   // 255 / 9 in the middle
        Assert.Equal(0, At(blurred, 2, 2).R);
        Assert.Equal(255, At(blurred, 2, 2).A);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(10, 9)]
    public void The_box_blur_makes_one_pass_fewer_than_asked_above_two(int iterations, int passes)
    {
        var dot = Dot();
        var expected = dot;
        // Builds the expectation by chaining single passes, whose result the test above pins down.
        // Both runs start from the same dot, so the comparison relies on Blur leaving its input
        // unchanged.
        for (var i = 0; i < passes; i++) expected = ImageProcessing.Blur(expected, 1);
        var blurred = ImageProcessing.Blur(dot, iterations);
        Assert.Equal(expected.GetPixels32(), blurred.GetPixels32());
        // With no pass to make, the input itself comes back and not a copy, so changing the result
        // changes the source.
        if (passes == 0) Assert.Same(dot, blurred);
    }
}

public class MedianBlurTests
{
    /// <summary>
    /// A window of 11 reads 5 rows above and below each pixel, so bands that lacked this overlap
    /// would differ at their seams. The heights 257 and 30 cover an uneven split and a picture only
    /// a few windows high.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 11)]
    [InlineData(300, 257, 11)]
    [InlineData(40, 30, 11)]
    [InlineData(512, 512, 3)]
    public void The_banded_median_blur_equals_one_median_blur(int width, int height, int size)
    {
        using var noise = new Mat(height, width, MatType.CV_8UC1);
        // The upper bound is exclusive, so 256 gives the full byte range.
        Cv2.Randu(noise, Scalar.All(0), Scalar.All(256));
        using var expected = new Mat();
        // Must run before the call below, which overwrites noise with its result.
        Cv2.MedianBlur(noise, expected, size);

        ImageProcessing.MedianBlur(noise, size);
        using var difference = new Mat();
        Cv2.Absdiff(noise, expected, difference);
        Assert.Equal(0, Cv2.CountNonZero(difference));
    }
}
