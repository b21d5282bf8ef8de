using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using OpenCvSharp;

namespace NiboNibo.Recognition;

/// <summary>
/// Copies between textures (row 0 at the bottom) and image matrices (row 0 at the top). Rows are flipped
/// both ways, so a picture keeps its orientation through every matrix step. Channels stay in R, G, B(, A)
/// order, which is why grey conversion of these matrices uses <c>RGB2GRAY</c>.
/// </summary>
public static class TextureMat
{
    /// <summary>
    /// A new matrix of the texture's pixels: <c>CV_8UC4</c> for 4 channels, <c>CV_8UC3</c> (alpha dropped)
    /// for 3. Its rows are the texture's height, its columns the texture's width.
    /// </summary>
    public static unsafe Mat ToMat(Texture2D texture, int channels)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), $"A texture becomes a matrix of 3 or 4 channels, not {channels}.");
        int width = texture.Width, height = texture.Height;
        var mat = new Mat(height, width, channels == 4 ? MatType.CV_8UC4 : MatType.CV_8UC3);
        var pixels = texture.PixelSpan;
        fixed (Color32* first = pixels)
        {
            for (var row = 0; row < height; row++)
            {
                var source = first + (height - 1 - row) * width;
                var target = (byte*)mat.Ptr(row);
                if (channels == 4)
                {
                    Buffer.MemoryCopy(source, target, width * 4, width * 4);
                    continue;
                }
                for (var x = 0; x < width; x++, target += 3)
                {
                    var p = source[x];
                    target[0] = p.R;
                    target[1] = p.G;
                    target[2] = p.B;
                }
            }
        }
        return mat;
    }

    /// <summary>
    /// Writes an 8-bit matrix of 1, 3 or 4 channels into a texture of its size and applies it. One channel
    /// becomes grey, and alpha is opaque when the matrix has none.
    /// </summary>
    public static unsafe void CopyTo(Mat mat, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(mat);
        ArgumentNullException.ThrowIfNull(texture);
        int width = texture.Width, height = texture.Height;
        if (mat.Cols != width || mat.Rows != height)
            throw new ArgumentException($"A {mat.Cols} × {mat.Rows} matrix does not fit a {width} × {height} texture.", nameof(mat));
        if (mat.Depth() != MatType.CV_8U || mat.Channels() is not (1 or 3 or 4))
            throw new ArgumentException($"Only 8-bit matrices of 1, 3 or 4 channels become textures, not {mat.Type()}.", nameof(mat));
        var channels = mat.Channels();
        var pixels = texture.PixelSpan;
        fixed (Color32* first = pixels)
        {
            for (var row = 0; row < height; row++)
            {
                var target = first + (height - 1 - row) * width;
                var source = (byte*)mat.Ptr(row);
                switch (channels)
                {
                    case 4:
                        Buffer.MemoryCopy(source, target, width * 4, width * 4);
                        break;
                    case 3:
                        for (var x = 0; x < width; x++, source += 3) target[x] = new Color32(source[0], source[1], source[2], 255);
                        break;
                    default:
                        for (var x = 0; x < width; x++) target[x] = new Color32(source[x], source[x], source[x], 255);
                        break;
                }
            }
        }
        texture.Apply();
    }

    /// <summary>A new texture of the matrix's size holding its pixels (see <see cref="CopyTo"/>).</summary>
    public static Texture2D ToTexture(Mat mat, TextureFormat format, bool mipmaps = false)
    {
        ArgumentNullException.ThrowIfNull(mat);
        var texture = new Texture2D(mat.Cols, mat.Rows, format, mipmaps);
        CopyTo(mat, texture);
        return texture;
    }
}
