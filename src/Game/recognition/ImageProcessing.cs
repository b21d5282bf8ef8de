using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using OpenCvSharp;
using Color = NiboNibo.Platform.Mathematics.Color;
using Size = OpenCvSharp.Size;

namespace NiboNibo.Recognition;

/// <summary>
/// Turns a captured picture of a drawing on paper into what the game needs: the drawing's transparent,
/// full-colour cut-out and the small black-on-white silhouette the classifier reads, plus the small
/// picture operations around them. Textures go in, new textures come out unless a method says otherwise;
/// every step keeps the picture's orientation (see <see cref="TextureMat"/>).
/// </summary>
/// <remarks>
/// The drawing is found as the outer contours of the ink after an adaptive threshold: inside an outer
/// contour the picture's colours are kept, outside becomes transparent, so a closed outline becomes a
/// sticker-like shape coloured as the child coloured it.
/// </remarks>
public static class ImageProcessing
{
    /// <summary>The drawing ratio of the last <see cref="PrepareImage(Texture2D, ImageProcessingParams)"/>; nothing else reads it.</summary>
    public static float drawingToImageRatio;

    static readonly Scalar OpaqueBlack = new(0, 0, 0, 255);
    static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    /// <summary>
    /// The drawing's cut-out: the picture resized to width × height, its outer shapes in the picture's
    /// colours and everything else transparent white (RGBA, no mip-maps).
    /// </summary>
    public static Texture2D PrepareTextureForPlayerDrawing(Texture2D texture, int width, int height)
    {
        using var picture = TextureMat.ToMat(texture, 3);
        using var colored = new Mat();
        Cv2.Resize(picture, colored, new Size(width, height), 0, 0, InterpolationFlags.Area);
        using var grey = new Mat();
        Cv2.CvtColor(colored, grey, ColorConversionCodes.RGB2GRAY);
        var contours = ExtractContours(grey, (int)RetrievalModes.External, 3);
        using var canvas = CreateWhiteMat(width, height, alpha: true);
        DrawContours(canvas, contours, ContoursDrawingMethod.FillPoly, LineTypes.Link8);
        ColorWhiteToTransparent(canvas);
        MixTransparentAndColors(canvas, colored);
        return TextureMat.ToTexture(canvas, TextureFormat.RGBA32);
    }

    /// <summary>
    /// The classifier's input: every contour of the ink, inner ones included, filled black on white at the
    /// picture's size, then reduced to an RGB 28 × 28 texture (no mip-maps).
    /// </summary>
    public static Texture2D PrepareTextureForRecognition(Texture2D texture)
    {
        using var grey = GreyOf(texture, 3);
        var contours = ExtractContours(grey, (int)RetrievalModes.List, 11);
        using var canvas = CreateWhiteMat(texture.Width, texture.Height, alpha: false);
        DrawContours(canvas, contours, ContoursDrawingMethod.DrawContours, LineTypes.AntiAlias);
        using var small = new Mat();
        Cv2.Resize(canvas, small, new Size(28, 28), 0, 0, InterpolationFlags.Area);
        return TextureMat.ToTexture(small, TextureFormat.RGB24);
    }

    /// <summary>The general pipeline with a preset's settings (<see cref="ImageProcessingParams.preserveRatio"/> is passed as false).</summary>
    public static Texture2D? PrepareImage(Texture2D texture, ImageProcessingParams parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        return PrepareImage(texture, parameters.contoursDrawingMethod, parameters.backgroundTransparent, parameters.keepColors,
            false, parameters.drawingRatio, parameters.retrievalMode, parameters.newSize);
    }

    /// <summary>
    /// The general pipeline. With <see cref="ImageProcessingParams.Vision"/> it gives the image of
    /// <see cref="PrepareTextureForRecognition"/>; with <see cref="ImageProcessingParams.TransparentWithColors"/>
    /// the cut-out of <see cref="PrepareTextureForPlayerDrawing"/> at the picture's own size.
    /// </summary>
    /// <returns>
    /// Null when colours are to be kept on a transparent background but the result's size (newSize) is not
    /// the picture's: there is no pixel-to-pixel match to take the colours from.
    /// </returns>
    public static Texture2D? PrepareImage(Texture2D texture, ContoursDrawingMethod method, bool backgroundTransparent, bool keepColors,
        bool preserveRatio, float drawingRatio, int retrievalMode, int newSize)
    {
        drawingToImageRatio = drawingRatio;
        var grey = GreyOf(texture, 3);
        var result = grey;
        try
        {
            if (method > ContoursDrawingMethod.DrawContours)
            {
                Cv2.Threshold(grey, grey, 0, 255, ThresholdTypes.Binary | ThresholdTypes.Otsu);
            }
            else
            {
                var contours = ExtractContours(grey, retrievalMode, keepColors ? 3 : 11);
                result = CreateWhiteMat(texture.Width, texture.Height, backgroundTransparent);
                DrawContours(result, contours, method, backgroundTransparent ? LineTypes.Link8 : LineTypes.AntiAlias);
            }
            if (newSize != 0) Cv2.Resize(result, result, new Size(newSize, newSize), 0, 0, InterpolationFlags.Area);

            var output = TextureMat.ToTexture(result, backgroundTransparent ? TextureFormat.RGBA32 : TextureFormat.RGB24);
            if (!backgroundTransparent) return output;
            ColorWhiteToTransparent(output);
            return keepColors ? MixTransparentAndColors(output, texture) : output;
        }
        finally
        {
            if (result != grey) result.Dispose();
            grey.Dispose();
        }
    }

    /// <summary>
    /// The contours of the ink in a grey 8-bit picture, which is overwritten on the way: median blur,
    /// adaptive threshold (ink white, paper black), Gaussian blur, then closing and opening.
    /// </summary>
    /// <param name="retrievalMode">0 for the outer contours only, 1 for every contour.</param>
    /// <param name="blurAmount">The median and Gaussian kernel size: odd, 3 or more.</param>
    public static Point[][] ExtractContours(Mat mat, int retrievalMode, int blurAmount)
    {
        ArgumentNullException.ThrowIfNull(mat);
        if (blurAmount < 3 || blurAmount % 2 == 0) throw new ArgumentOutOfRangeException(nameof(blurAmount), $"The blur amount is an odd kernel size of 3 or more, not {blurAmount}.");
        MedianBlur(mat, blurAmount);
        Cv2.AdaptiveThreshold(mat, mat, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.BinaryInv, 13, 4);
        Cv2.GaussianBlur(mat, mat, new Size(blurAmount, blurAmount), 0);
        MorphOperations(mat);
        Cv2.FindContours(mat, out var contours, out _, (RetrievalModes)retrievalMode, ContourApproximationModes.ApproxSimple);
        return contours;
    }

    /// <summary>
    /// The median blur of <paramref name="mat"/> in place, exactly as one median blur with replicated edges.
    /// The library runs kernels above 5 on one thread, which alone takes most of a capture's budget at
    /// 512 × 512; bands of rows, each with the rows its kernel reaches beyond it, are blurred side by side.
    /// </summary>
    internal static void MedianBlur(Mat mat, int size)
    {
        var bands = size > 5 ? Math.Clamp(Environment.ProcessorCount, 1, 4) : 1;
        if (bands == 1 || mat.Rows < bands * size)
        {
            Cv2.MedianBlur(mat, mat, size);
            return;
        }
        var radius = size / 2;
        using var result = new Mat(mat.Rows, mat.Cols, mat.Type());
        Parallel.For(0, bands, band =>
        {
            int top = mat.Rows * band / bands, bottom = mat.Rows * (band + 1) / bands;
            int from = Math.Max(0, top - radius), to = Math.Min(mat.Rows, bottom + radius);
            // A copy of the band, so its own edges are the only ones replicated: rows reaching past a band's
            // edge into the picture are among the extra rows, which are blurred and then left out.
            using var rows = mat.RowRange(from, to);
            using var source = rows.Clone();
            using var blurred = new Mat();
            Cv2.MedianBlur(source, blurred, size);
            using var kept = blurred.RowRange(top - from, bottom - from);
            using var target = result.RowRange(top, bottom);
            kept.CopyTo(target);
        });
        result.CopyTo(mat);
    }

    /// <summary>Closing with a 5 × 5 square joins broken strokes; opening with a 2 × 2 square then removes specks. In place.</summary>
    public static void MorphOperations(Mat mat)
    {
        using var close = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(5, 5));
        using var open = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(2, 2));
        Cv2.MorphologyEx(mat, mat, MorphTypes.Close, close);
        Cv2.MorphologyEx(mat, mat, MorphTypes.Open, open);
    }

    /// <summary>An opaque white matrix: <c>CV_8UC4</c> when <paramref name="alpha"/>, else <c>CV_8UC3</c>.</summary>
    public static Mat CreateWhiteMat(int width, int height, bool alpha) =>
        alpha ? new Mat(height, width, MatType.CV_8UC4, new Scalar(255, 255, 255, 255)) : new Mat(height, width, MatType.CV_8UC3, new Scalar(255, 255, 255));

    /// <summary>
    /// Paints the contours in opaque black and returns <paramref name="mat"/>: <see cref="ContoursDrawingMethod.FillPoly"/>
    /// fills them together (a contour inside another makes a hole), <see cref="ContoursDrawingMethod.DrawContours"/>
    /// fills every contour solid, inner ones included, and <see cref="ContoursDrawingMethod.Threshold"/> paints nothing.
    /// </summary>
    public static Mat DrawContours(Mat mat, Point[][] contours, ContoursDrawingMethod method, LineTypes lineType)
    {
        switch (method)
        {
            case ContoursDrawingMethod.FillPoly:
                Cv2.FillPoly(mat, contours, OpaqueBlack, lineType);
                break;
            case ContoursDrawingMethod.DrawContours:
                // Each contour is filled on its own: drawn all at once, nested contours would fill even-odd and
                // leave the inside of a ring (its inner contour) white instead of a solid silhouette.
                for (var i = 0; i < contours.Length; i++) Cv2.DrawContours(mat, contours, i, OpaqueBlack, -1, lineType);
                break;
        }
        return mat;
    }

    /// <summary>In a 4-channel matrix, makes every pixel whose first channel is 255 transparent (alpha 0). In place.</summary>
    public static unsafe void ColorWhiteToTransparent(Mat mat)
    {
        ArgumentNullException.ThrowIfNull(mat);
        if (mat.Type() != MatType.CV_8UC4) throw new ArgumentException($"Transparency needs a CV_8UC4 matrix, not {mat.Type()}.", nameof(mat));
        for (var row = 0; row < mat.Rows; row++)
        {
            var p = (byte*)mat.Ptr(row);
            for (var x = 0; x < mat.Cols; x++, p += 4)
                if (p[0] == 255) p[3] = 0;
        }
    }

    /// <summary>
    /// Where <paramref name="transparentMat"/> (4 channels) is opaque, its colour becomes
    /// <paramref name="coloredMat"/>'s at the same row and column. Returns the changed matrix, or null (with
    /// nothing changed) when the two sizes differ.
    /// </summary>
    public static unsafe Mat? MixTransparentAndColors(Mat transparentMat, Mat coloredMat)
    {
        ArgumentNullException.ThrowIfNull(transparentMat);
        ArgumentNullException.ThrowIfNull(coloredMat);
        if (transparentMat.Cols != coloredMat.Cols || transparentMat.Rows != coloredMat.Rows) return null;
        if (transparentMat.Type() != MatType.CV_8UC4) throw new ArgumentException($"Mixing needs a CV_8UC4 matrix, not {transparentMat.Type()}.", nameof(transparentMat));
        var step = coloredMat.Channels();
        if (coloredMat.Depth() != MatType.CV_8U || step < 3) throw new ArgumentException($"The colours come from an 8-bit matrix of 3 or 4 channels, not {coloredMat.Type()}.", nameof(coloredMat));
        for (var row = 0; row < transparentMat.Rows; row++)
        {
            var t = (byte*)transparentMat.Ptr(row);
            var c = (byte*)coloredMat.Ptr(row);
            for (var x = 0; x < transparentMat.Cols; x++, t += 4, c += step)
            {
                if (t[3] != 255) continue;
                t[0] = c[0];
                t[1] = c[1];
                t[2] = c[2];
            }
        }
        return transparentMat;
    }

    /// <summary>Makes every opaque white pixel of the texture transparent, in place and applied; returns the texture.</summary>
    public static Texture2D ColorWhiteToTransparent(Texture2D texture)
    {
        var pixels = texture.PixelSpan;
        for (var i = 0; i < pixels.Length; i++)
            if (pixels[i] == OpaqueWhite) pixels[i] = pixels[i] with { A = 0 };
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Where <paramref name="transparentTexture"/> is opaque, its colour becomes <paramref name="coloredTexture"/>'s
    /// at the same coordinates (in place, applied). Null, with nothing changed, when the sizes differ.
    /// </summary>
    public static Texture2D? MixTransparentAndColors(Texture2D transparentTexture, Texture2D coloredTexture)
    {
        if (transparentTexture.Width != coloredTexture.Width || transparentTexture.Height != coloredTexture.Height) return null;
        var target = transparentTexture.PixelSpan;
        var source = coloredTexture.PixelSpan;
        for (var i = 0; i < target.Length; i++)
            if (target[i].A == 255) target[i] = source[i] with { A = 255 };
        transparentTexture.Apply();
        return transparentTexture;
    }

    /// <summary>The standard deviation of the picture's grey levels (0–255): near 0 for a blank sheet, large for a drawing.</summary>
    public static float StandartDeviation(Texture2D texture)
    {
        using var grey = GreyOf(texture, 4);
        Cv2.MeanStdDev(grey, out _, out var deviation);
        return (float)deviation.Val0;
    }

    /// <summary>An RGBA copy of the texture, same size, no mip-maps.</summary>
    public static Texture2D CopyTexture(Texture2D texture)
    {
        using var mat = TextureMat.ToMat(texture, 4);
        return TextureMat.ToTexture(mat, TextureFormat.RGBA32);
    }

    /// <summary>The texture resampled to size × size (pixel-area averaging), RGBA when <paramref name="alpha"/> else RGB, no mip-maps.</summary>
    public static Texture2D DownscaleTexture(Texture2D texture, int size, bool alpha)
    {
        using var mat = TextureMat.ToMat(texture, alpha ? 4 : 3);
        using var resized = new Mat();
        Cv2.Resize(mat, resized, new Size(size, size), 0, 0, InterpolationFlags.Area);
        return TextureMat.ToTexture(resized, alpha ? TextureFormat.RGBA32 : TextureFormat.RGB24);
    }

    /// <summary>Blurs the texture in place with a size × size Gaussian kernel (size odd) and applies it; returns the same texture.</summary>
    public static Texture2D GaussianBlur(Texture2D texture, int size)
    {
        if (size < 1 || size % 2 == 0) throw new ArgumentOutOfRangeException(nameof(size), $"A Gaussian kernel has an odd size, not {size}.");
        using var mat = TextureMat.ToMat(texture, 4);
        Cv2.GaussianBlur(mat, mat, new Size(size, size), 0);
        TextureMat.CopyTo(mat, texture);
        return texture;
    }

    /// <summary>
    /// A new RGBA texture (with mip-maps) larger by 2 × borderSize each way, filled with
    /// <paramref name="borderColor"/>, with the source's pixels at (borderSize, borderSize); applied.
    /// </summary>
    public static Texture2D AddBorders(Texture2D texture, int borderSize, Color borderColor)
    {
        if (borderSize < 0) throw new ArgumentOutOfRangeException(nameof(borderSize), $"A border is 0 pixels or more, not {borderSize}.");
        var bordered = CreateColoredTexture(texture.Width + 2 * borderSize, texture.Height + 2 * borderSize, borderColor);
        var target = bordered.PixelSpan;
        var source = texture.PixelSpan;
        for (var y = 0; y < texture.Height; y++)
            source.Slice(y * texture.Width, texture.Width).CopyTo(target.Slice((y + borderSize) * bordered.Width + borderSize));
        bordered.Apply();
        return bordered;
    }

    /// <summary>A new RGBA texture (with mip-maps) of one colour, applied.</summary>
    public static Texture2D CreateColoredTexture(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, mipmaps: true);
        texture.PixelSpan.Fill(color);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// A box-blurred copy: each pass sets every pixel to the mean of itself and its neighbours inside the
    /// texture. No pass for a count of 0 or less (the texture itself is returned), one for 1 or 2, and
    /// count − 1 passes above that.
    /// </summary>
    public static Texture2D Blur(Texture2D texture, int blurIterations)
    {
        var passes = blurIterations <= 0 ? 0 : blurIterations <= 2 ? 1 : blurIterations - 1;
        var current = texture;
        for (var pass = 0; pass < passes; pass++) current = BlurPass(current);
        return current;
    }

    static Texture2D BlurPass(Texture2D source)
    {
        int width = source.Width, height = source.Height;
        var result = new Texture2D(width, height, source.Format);
        var from = source.PixelSpan;
        var to = result.PixelSpan;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var sum = Vector4.Zero;
                var count = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        sum += ToVector4(from[ny * width + nx]);
                        count++;
                    }
                var mean = sum / count;
                to[y * width + x] = new Color(mean.X, mean.Y, mean.Z, mean.W);
            }
        result.Apply();
        return result;
    }

    /// <summary>The colour as (r, g, b, a), each 0 to 1.</summary>
    public static Vector4 ToVector4(Color color) => new(color.r, color.g, color.b, color.a);

    /// <summary>A new grey matrix of the texture, read through a matrix of the given channel count.</summary>
    static Mat GreyOf(Texture2D texture, int channels)
    {
        using var picture = TextureMat.ToMat(texture, channels);
        var grey = new Mat();
        Cv2.CvtColor(picture, grey, ColorConversionCodes.RGB2GRAY);
        return grey;
    }
}
