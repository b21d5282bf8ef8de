/*
 * Checks the two images made from a photographed drawing, a coloured cut-out with transparent
 * paper and a 28 × 28 ink silhouette, and the grey deviation that separates a drawn sheet from a
 * blank one. The tests draw shapes at known places on a 512 × 512 sheet, process it and compare
 * single pixels or the bounds of matching pixels with the scaled positions. Rows count from the
 * bottom, so a large y lies in the upper half. Ranges rather than exact values leave room for
 * scaling and smoothing at the edges.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Recognition;
using Xunit;

namespace NiboNibo.Game.Tests.Recognition;

public class ImageProcessingTests
{
    static readonly Color32 Yellow = new(240, 200, 40, 255);

    /// <summary>A 512 × 512 sheet with a dark ring coloured yellow inside, in the top-left quarter (centre 160, 352).</summary>
    static Texture2D ColouredRing()
    {
        var sheet = Pictures.Sheet();
        // The yellow disc reaches radius 60 and the ring covers about 59 to 65, so no paper shows
        // between them. The ring is drawn last, to lie over the disc's rim.
        for (var y = 352 - 60; y <= 352 + 60; y++)
            for (var x = 160 - 60; x <= 160 + 60; x++)
                if ((x - 160) * (x - 160) + (y - 352) * (y - 352) <= 60 * 60) sheet.SetPixel(x, y, Yellow);
        return sheet.Ring(160, 352, 62, 6, Pictures.Ink);
    }

    static bool Opaque(Color32 p) => p.A == 255;

    /// <summary>
    /// Red alone is enough for the silhouette, whose three channels are equal.
    /// </summary>
    static bool Inked(Color32 p) => p.R < 128;

    [Fact]
    public void The_cut_out_keeps_the_drawing_in_its_colours_and_makes_the_paper_transparent()
    {
        var cutOut = ImageProcessing.PrepareTextureForPlayerDrawing(ColouredRing(), 256, 256);

        Assert.Equal((256, 256, TextureFormat.RGBA32, false), (cutOut.Width, cutOut.Height, cutOut.Format, cutOut.MipMaps));
        // The ring's centre, at half scale: opaque and in the colour the child gave it.
        var centre = cutOut.PixelSpan[176 * 256 + 80];
        // Pixels are stored row by row, so the index is row * width + column; the centre (160,
        // 352) halves to column 80, row 176.
        Assert.Equal(255, centre.A);
        Assert.InRange(centre.R, Yellow.R - 4, Yellow.R + 4);
        Assert.InRange(centre.B, Yellow.B - 4, Yellow.B + 4);
        // The paper is transparent white, and only the ring (radius 65 at full scale, 32.5 here) is opaque.
        Assert.Equal(new Color32(255, 255, 255, 0), cutOut.PixelSpan[20 * 256 + 230]);
        var bounds = Pictures.Bounds(cutOut, Opaque)!.Value;
        Assert.InRange(bounds.X0, 80 - 36, 80 - 30);
        Assert.InRange(bounds.X1, 80 + 30, 80 + 36);
        Assert.InRange(bounds.Y0, 176 - 36, 176 - 30);
        Assert.InRange(bounds.Y1, 176 + 30, 176 + 36);
    }

    [Fact]
    public void A_blank_sheet_gives_a_transparent_cut_out_and_a_white_silhouette()
    {
        var sheet = Pictures.Sheet();
        // With nothing drawn, no patch of paper may be taken for a shape in either image.
        Assert.All(ImageProcessing.PrepareTextureForPlayerDrawing(sheet, 256, 256).GetPixels32(), p => Assert.Equal(0, p.A));
        Assert.All(ImageProcessing.PrepareTextureForRecognition(sheet).GetPixels32(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
    }

    [Fact]
    public void The_inside_of_a_ring_is_filled_in_both_images_and_white_paper_inside_stays_opaque()
    {
        var ring = Pictures.Sheet().Ring(256, 256, 120, 8, Pictures.Ink);

        var cutOut = ImageProcessing.PrepareTextureForPlayerDrawing(ring, 256, 256);
        var inside = cutOut.PixelSpan[128 * 256 + 128];
        // This pixel is plain paper in the picture; it is opaque only because the ring encloses
        // it.
        Assert.Equal(255, inside.A);
        Assert.True(inside.R > 200, $"the paper inside the ring keeps its light colour, not {inside}");

        var silhouette = ImageProcessing.PrepareTextureForRecognition(ring);
        // The centre 256 of 512 falls on 14 of 28, while pixel (1, 1) lies well outside the ring.
        Assert.True(Inked(silhouette.PixelSpan[14 * 28 + 14]), "the ring's inside is ink in the silhouette");
        Assert.False(Inked(silhouette.PixelSpan[1 * 28 + 1]), "the corner is paper in the silhouette");
    }

    [Theory]
    [InlineData(0, true)]     // closed
    [InlineData(4, true)]     // a gap of 2 pixels at the cut-out's size is bridged
    [InlineData(40, false)]   // a wide gap leaves only the stroke
    public void An_outline_is_filled_when_it_is_closed_or_nearly_closed(int gap, bool filled)
    {
        // The stroke crosses the right side at about x 372 to 380, and the paper-coloured
        // rectangle over x 370 to 390 cuts right through it. Gap 4 clears rows 254 to 258 and gap
        // 40 rows 236 to 276; with gap 0 both row limits are 256 and the ring stays closed.
        var ring = Pictures.Sheet().Ring(256, 256, 120, 8, Pictures.Ink).Rect(370, 256 - gap / 2, 390, 256 - gap / 2 + gap, Pictures.Sheet().PixelSpan[0]);

        var cutOut = ImageProcessing.PrepareTextureForPlayerDrawing(ring, 256, 256);
        Assert.Equal(filled, cutOut.PixelSpan[128 * 256 + 128].A == 255);
        // The left side of the stroke is at 256 - 120 = 136, which halves to column 68.
        Assert.Equal(255, cutOut.PixelSpan[128 * 256 + 68].A); // the stroke itself, opposite the gap
    }

    [Fact]
    public void The_silhouette_is_28_pixels_of_ink_where_the_shape_is()
    {
        var silhouette = ImageProcessing.PrepareTextureForRecognition(ColouredRing());

        Assert.Equal((28, 28, TextureFormat.RGB24, false), (silhouette.Width, silhouette.Height, silhouette.Format, silhouette.MipMaps));
        Assert.All(silhouette.GetPixels32(), p => Assert.True(p.R == p.G && p.G == p.B && p.A == 255, $"{p} is not opaque grey"));
        // The ring spans x 95..225 and y 287..417 of 512: x 5..12, y 15..22 of 28.
        var bounds = Pictures.Bounds(silhouette, Inked)!.Value;
        Assert.InRange(bounds.X0, 4, 6);
        Assert.InRange(bounds.X1, 11, 13);
        Assert.InRange(bounds.Y0, 15, 17);
        Assert.InRange(bounds.Y1, 21, 23);
        // The centre (160, 352) scales by 28 / 512 to about (8.75, 19.25). The yellow there has a
        // red of 240, so it counts as ink only because the silhouette drops the drawing's colours.
        Assert.True(Inked(silhouette.PixelSpan[19 * 28 + 9]), "the ring's centre is filled");
    }

    [Fact]
    public void A_picture_with_its_rows_flipped_gives_flipped_images()
    {
        var picture = ColouredRing();
        var flipped = picture.FlippedRows();

        var cutOut = Pictures.Bounds(ImageProcessing.PrepareTextureForPlayerDrawing(picture, 256, 256), Opaque)!.Value;
        var flippedCutOut = Pictures.Bounds(ImageProcessing.PrepareTextureForPlayerDrawing(flipped, 256, 256), Opaque)!.Value;
        // Needed beside the mirror checks below, which would still pass if both results came out
        // upside down.
        Assert.True(cutOut.Y0 > 128, "the drawing in the top half stays in the top half");
        // The fills and the 2 × 2 opening are not exactly symmetric: a pixel or two either way.
        Assert.InRange(flippedCutOut.Y0, 255 - cutOut.Y1 - 2, 255 - cutOut.Y1 + 2);
        // Flipping sends row y to 255 - y, so top and bottom swap roles: a drawing on rows 144 to
        // 208 should come out on about 47 to 111.
        Assert.InRange(flippedCutOut.Y1, 255 - cutOut.Y0 - 2, 255 - cutOut.Y0 + 2);
        Assert.InRange(flippedCutOut.X0, cutOut.X0 - 1, cutOut.X0 + 1);

        var silhouette = Pictures.Bounds(ImageProcessing.PrepareTextureForRecognition(picture), Inked)!.Value;
        var flippedSilhouette = Pictures.Bounds(ImageProcessing.PrepareTextureForRecognition(flipped), Inked)!.Value;
        Assert.True(silhouette.Y0 > 14, "the silhouette of a drawing in the top half is in the top half");
        // The same mirror in 28 rows, y to 27 - y: rows 15 to 22 become 5 to 12. Columns are
        // untouched by the flip and must match exactly.
        Assert.InRange(flippedSilhouette.Y0, 27 - silhouette.Y1 - 1, 27 - silhouette.Y1 + 1);
        Assert.InRange(flippedSilhouette.Y1, 27 - silhouette.Y0 - 1, 27 - silhouette.Y0 + 1);
        Assert.Equal((silhouette.X0, silhouette.X1), (flippedSilhouette.X0, flippedSilhouette.X1));
    }

    [Fact]
    public void A_shape_touching_the_border_is_cut_out_where_it_is_and_nowhere_else()
    {
        // A dark block against the left edge, in the lower half.
        var picture = Pictures.Sheet().Rect(0, 100, 160, 220, Pictures.Ink);

        var cutOut = ImageProcessing.PrepareTextureForPlayerDrawing(picture, 256, 256);
        var opaque = Pictures.Bounds(cutOut, Opaque)!.Value;
        // At half scale the block ends at column 80 and spans rows 50 to 110, each with 4 pixels
        // of leeway.
        Assert.InRange(opaque.X1, 76, 84);
        Assert.InRange(opaque.Y0, 46, 54);
        Assert.InRange(opaque.Y1, 106, 114);
        // Column 79 is the block's last one and row 80 its middle, so this pixel tests the side
        // facing the paper.
        var edge = cutOut.PixelSpan[80 * 256 + 79];
        Assert.Equal(255, edge.A);
        Assert.True(edge.R < 128, $"the block's inner edge keeps its dark colour, not {edge}");

        var silhouette = ImageProcessing.PrepareTextureForRecognition(picture);
        var ink = Pictures.Bounds(silhouette, Inked)!.Value;
        // Scaled by 28 / 512, the block ends near column 8.75 and spans rows 5.5 to 12; the limits
        // add about a pixel.
        Assert.True(ink.X1 <= 10 && ink.Y0 >= 4 && ink.Y1 <= 13, $"the silhouette's ink {ink} is where the block is");
    }

    /// <summary>
    /// The lower limit of 2 for grainy paper shows that the noise is measured, not smoothed away.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.01f)]     // flat paper
    [InlineData(6, 2f, 6f)]        // paper with a camera's grain
    public void A_blank_sheet_has_a_small_grey_deviation(int grain, float least, float most) =>
        Assert.InRange(ImageProcessing.StandartDeviation(Pictures.Sheet(grain: grain)), least, most);

    [Fact]
    public void A_drawing_has_a_large_grey_deviation()
    {
        // Black fills 256 of the 512 rows, so the mean is 116 and black and paper both lie 116
        // from it.
        var halves = Pictures.Sheet(grain: 0).Rect(0, 0, 512, 256, new Color32(0, 0, 0, 255));
        // Grey levels 0 and 232 in equal parts deviate by half their distance.
        Assert.InRange(ImageProcessing.StandartDeviation(halves), 115.5f, 116.5f);
        // Even a small drawing in one quarter must stand well clear of the 6 allowed for a grainy
        // blank sheet.
        Assert.True(ImageProcessing.StandartDeviation(ColouredRing()) > 20);
    }
}
