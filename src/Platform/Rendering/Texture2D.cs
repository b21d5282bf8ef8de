using NiboNibo.Platform.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;

namespace NiboNibo.Platform.Rendering;

/// <summary>The pixel formats a <see cref="Texture2D"/> is made with. Pixels are always kept as 8-bit RGBA.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    RGB24 = 3,
    Alpha8 = 1,
}

/// <summary>
/// A picture held in memory as 8-bit RGBA pixels, row 0 at the <b>bottom</b> (as screen positions).
/// Writing pixels changes the copy in memory; <see cref="Apply"/> hands it to the GPU.
/// </summary>
public class Texture2D : Texture
{
    int width;
    int height;
    Color32[] pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false)
    {
        CheckSize(width, height);
        this.width = width;
        this.height = height;
        Format = format;
        MipMaps = mipmaps;
        pixels = new Color32[width * height];
    }

    public override int Width => width;

    public override int Height => height;

    public TextureFormat Format { get; private set; }

    public bool MipMaps { get; }

    /// <summary>The pixel at (x, y), x from the left, y from the bottom; outside the texture the edge pixel (clamped).</summary>
    public Color GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    /// <summary>Sets the pixel at (x, y) from the bottom left; outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = color;
    }

    /// <summary>The colour at normalised coordinates (0..1 across the texture, from the bottom left), bilinearly filtered.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = u * width - 0.5f;
        var fy = v * height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var bottom = Color.LerpUnclamped(GetPixel(x0, y0), GetPixel(x0 + 1, y0), tx);
        var top = Color.LerpUnclamped(GetPixel(x0, y0 + 1), GetPixel(x0 + 1, y0 + 1), tx);
        return Color.LerpUnclamped(bottom, top, ty);
    }

    /// <summary>Every pixel, row by row from the bottom row up.</summary>
    public Color[] GetPixels()
    {
        var result = new Color[pixels.Length];
        for (var i = 0; i < pixels.Length; i++) result[i] = pixels[i];
        return result;
    }

    /// <summary>Every pixel as 8-bit colours, row by row from the bottom row up (a copy).</summary>
    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    /// <summary>The pixels of a block, row by row from its bottom row up.</summary>
    public Color[] GetPixels(int x, int y, int blockWidth, int blockHeight)
    {
        CheckBlock(x, y, blockWidth, blockHeight);
        var result = new Color[blockWidth * blockHeight];
        for (var row = 0; row < blockHeight; row++)
            for (var col = 0; col < blockWidth; col++)
                result[row * blockWidth + col] = pixels[(y + row) * width + x + col];
        return result;
    }

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length) throw new ArgumentException($"SetPixels needs {pixels.Length} colours for {width} × {height}, not {colors.Length}.", nameof(colors));
        for (var i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
    }

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != pixels.Length) throw new ArgumentException($"SetPixels32 needs {pixels.Length} colours for {width} × {height}, not {colors.Length}.", nameof(colors));
        Array.Copy(colors, pixels, pixels.Length);
    }

    /// <summary>Writes a block of pixels (row by row from its bottom row up) at (x, y).</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        CheckBlock(x, y, blockWidth, blockHeight);
        if (colors.Length != blockWidth * blockHeight) throw new ArgumentException($"SetPixels needs {blockWidth * blockHeight} colours for the block, not {colors.Length}.", nameof(colors));
        for (var row = 0; row < blockHeight; row++)
            for (var col = 0; col < blockWidth; col++)
                pixels[(y + row) * width + x + col] = colors[row * blockWidth + col];
    }

    /// <summary>The pixels themselves, for code that walks them fast (bottom row first). Call <see cref="Apply"/> after writing.</summary>
    public Span<Color32> PixelSpan => pixels;

    /// <summary>Hands the pixels written since the last call to the GPU.</summary>
    public void Apply() => ContentVersion++;

    /// <summary>Gives the texture a new size; its pixels become transparent black.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        width = newWidth;
        height = newHeight;
        pixels = new Color32[newWidth * newHeight];
        ContentVersion++;
    }

    /// <summary>Resamples the picture to a new size in place (bilinear; non-uniform when the aspect changes).</summary>
    public void Resize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        var resized = new Color32[newWidth * newHeight];
        for (var y = 0; y < newHeight; y++)
        {
            var v = (y + 0.5f) / newHeight;
            for (var x = 0; x < newWidth; x++) resized[y * newWidth + x] = GetPixelBilinear((x + 0.5f) / newWidth, v);
        }
        width = newWidth;
        height = newHeight;
        pixels = resized;
        ContentVersion++;
    }

    /// <summary>A resampled copy of this texture (bilinear).</summary>
    public Texture2D ResizedCopy(int newWidth, int newHeight)
    {
        var copy = new Texture2D(width, height, Format) { Name = Name, FilterMode = FilterMode, WrapMode = WrapMode };
        Array.Copy(pixels, copy.pixels, pixels.Length);
        copy.Resize(newWidth, newHeight);
        return copy;
    }

    /// <summary>
    /// Copies a rectangle of the active render target (<see cref="RenderTexture.Active"/>, or the screen when
    /// none is) into this texture at (destX, destY). Coordinates are pixels from the bottom left; the part
    /// outside either picture is left out. Call <see cref="Apply"/> to show the result.
    /// </summary>
    public void ReadPixels(RectInt source, int destX, int destY)
    {
        var from = RenderTexture.Active;
        var sourceWidth = from?.Width ?? Screen.Width;
        var sourceHeight = from?.Height ?? Screen.Height;
        int sx = source.X, sy = source.Y, w = source.Width, h = source.Height, dx = destX, dy = destY;
        if (sx < 0) { dx -= sx; w += sx; sx = 0; }
        if (sy < 0) { dy -= sy; h += sy; sy = 0; }
        if (dx < 0) { sx -= dx; w += dx; dx = 0; }
        if (dy < 0) { sy -= dy; h += dy; dy = 0; }
        w = Math.Min(w, Math.Min(sourceWidth - sx, width - dx));
        h = Math.Min(h, Math.Min(sourceHeight - sy, height - dy));
        if (w <= 0 || h <= 0) return;
        var block = new Color32[w * h];
        Graphics.Device.ReadPixels(from, new RectInt(sx, sy, w, h), block);
        for (var row = 0; row < h; row++) Array.Copy(block, row * w, pixels, (dy + row) * width + dx, w);
    }

    public void ReadPixels(Rect source, int destX, int destY) =>
        ReadPixels(new RectInt((int)MathF.Round(source.X), (int)MathF.Round(source.Y), (int)MathF.Round(source.Width), (int)MathF.Round(source.Height)), destX, destY);

    // ---- encoding ----

    /// <summary>The picture as a PNG file (RGBA, or RGB for an RGB24 texture).</summary>
    public byte[] EncodeToPNG()
    {
        using var stream = new MemoryStream();
        var components = Format == TextureFormat.RGB24 ? StbImageWriteSharp.ColorComponents.RedGreenBlue : StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha;
        new ImageWriter().WritePng(TopDownBytes(components), width, height, components, stream);
        return stream.ToArray();
    }

    /// <summary>The picture as a JPEG file (no alpha) of the given quality, 1 to 100.</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopDownBytes(StbImageWriteSharp.ColorComponents.RedGreenBlue), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlue, stream, Math.Clamp(quality, 1, 100));
        return stream.ToArray();
    }

    /// <summary>
    /// Replaces the picture (and its size) with a decoded PNG or JPEG file, then applies it.
    /// False, with the texture unchanged, when the bytes are not a picture it can read.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        if (data is null || data.Length == 0) return false;
        ImageResult image;
        try { image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
        catch (Exception) { return false; }
        if (image?.Data is null || image.Width <= 0 || image.Height <= 0) return false;
        width = image.Width;
        height = image.Height;
        pixels = new Color32[width * height];
        var src = image.Data;
        for (var y = 0; y < height; y++)
        {
            var srcRow = (height - 1 - y) * width * 4;
            for (var x = 0; x < width; x++)
            {
                var i = srcRow + x * 4;
                pixels[y * width + x] = new Color32(src[i], src[i + 1], src[i + 2], src[i + 3]);
            }
        }
        if (Format == TextureFormat.Alpha8) Format = TextureFormat.RGBA32;
        ContentVersion++;
        return true;
    }

    /// <summary>A texture read from a PNG or JPEG file, or null (with the reason logged) when it cannot be read.</summary>
    public static Texture2D? FromFile(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Error($"Texture2D: cannot read \"{path}\": {e.Message}");
            return null;
        }
        var texture = new Texture2D(1, 1) { Name = Path.GetFileNameWithoutExtension(path) };
        if (texture.LoadImage(data)) return texture;
        Logging.Log.Error($"Texture2D: \"{path}\" is not a PNG or JPEG picture.");
        return null;
    }

    /// <summary>The pixels as bytes, top row first (the order of image files and of the GPU upload).</summary>
    public byte[] TopDownRgba() => TopDownBytes(StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha);

    byte[] TopDownBytes(StbImageWriteSharp.ColorComponents components)
    {
        var n = components == StbImageWriteSharp.ColorComponents.RedGreenBlue ? 3 : 4;
        var bytes = new byte[width * height * n];
        var o = 0;
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                var p = pixels[y * width + x];
                bytes[o++] = p.R;
                bytes[o++] = p.G;
                bytes[o++] = p.B;
                if (n == 4) bytes[o++] = p.A;
            }
        }
        return bytes;
    }

    static void CheckSize(int w, int h)
    {
        if (w <= 0 || h <= 0) throw new ArgumentOutOfRangeException(nameof(w), $"A texture is at least 1 × 1 pixels, not {w} × {h}.");
    }

    void CheckBlock(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > width || y + h > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"The block ({x}, {y}, {w} × {h}) is not inside the {width} × {height} texture.");
    }
}
