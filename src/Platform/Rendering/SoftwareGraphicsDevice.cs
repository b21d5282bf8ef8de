using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// The headless stand-in for a GPU: render textures and the screen are pixel buffers in memory. A camera
/// clears its rectangle (with the skybox's "_SkyColor" when it clears to the skybox, else its background
/// colour) but draws no meshes; a full-screen pass copies its source (or the material's "_MainTex") with
/// nearest sampling and ignores the shader. Enough to follow where pictures go without a window. A buffer
/// cleared whole only remembers its colour until someone reads it, so headless frames cost next to nothing.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice
{
    sealed class Buffer
    {
        public readonly int Width;
        public readonly int Height;
        Color32[]? pixels;
        Color32 fill;

        public Buffer(int width, int height)
        {
            Width = width;
            Height = height;
        }

        /// <summary>The whole buffer is one colour (set without touching the pixels).</summary>
        public void Fill(Color32 colour)
        {
            pixels = null;
            fill = colour;
        }

        public bool IsUniform(out Color32 colour)
        {
            colour = fill;
            return pixels is null;
        }

        public Color32[] Pixels
        {
            get
            {
                if (pixels is null)
                {
                    pixels = new Color32[Width * Height];
                    if (fill != default) Array.Fill(pixels, fill);
                }
                return pixels;
            }
        }
    }

    Buffer screen = new(1, 1);

    public void CreateRenderTexture(RenderTexture texture) => texture.DeviceData = new Buffer(texture.Width, texture.Height);

    public void ReleaseRenderTexture(RenderTexture texture) => texture.DeviceData = null;

    public void Forget(object deviceData) { }

    public void DrawCamera(CameraDraw draw)
    {
        Color? fill = draw.ClearFlags switch
        {
            CameraClearFlags.SolidColor => draw.Background,
            CameraClearFlags.Skybox => draw.Skybox is { } sky ? sky.GetColor("_SkyColor") : draw.Background,
            _ => null,
        };
        if (fill is not { } colour) return;
        var buffer = BufferOf(draw.Target);
        var r = draw.PixelRect;
        var x0 = Math.Clamp((int)MathF.Round(r.XMin), 0, buffer.Width);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, buffer.Width);
        var y0 = Math.Clamp((int)MathF.Round(r.YMin), 0, buffer.Height);
        var y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, buffer.Height);
        Color32 c = colour;
        if (x0 == 0 && y0 == 0 && x1 == buffer.Width && y1 == buffer.Height)
        {
            buffer.Fill(c);
            return;
        }
        var pixels = buffer.Pixels;
        for (var y = y0; y < y1; y++) pixels.AsSpan(y * buffer.Width + x0, x1 - x0).Fill(c);
    }

    public void Blit(Texture? source, RenderTexture? destination, Material? material)
    {
        source ??= material?.MainTexture;
        var dst = BufferOf(destination);
        switch (source)
        {
            case RenderTexture rt:
                var src = BufferOf(rt);
                if (ReferenceEquals(src, dst)) return;
                if (src.IsUniform(out var colour)) dst.Fill(colour);
                else if (src.Width == dst.Width && src.Height == dst.Height) Array.Copy(src.Pixels, dst.Pixels, dst.Pixels.Length);
                else Resample(src.Pixels, src.Width, src.Height, dst.Pixels, dst.Width, dst.Height);
                break;
            case Texture2D t:
                Resample(t.GetPixels32(), t.Width, t.Height, dst.Pixels, dst.Width, dst.Height);
                break;
        }
    }

    public void CopyRect(Texture source, RenderTexture? destination, RectInt rect)
    {
        var dst = BufferOf(destination);
        var from = source is RenderTexture rt ? BufferOf(rt).Pixels : source is Texture2D t ? t.GetPixels32() : null;
        if (from is null || from.Length != dst.Width * dst.Height) return;
        var r = rect.ClampTo(dst.Width, dst.Height);
        var pixels = dst.Pixels;
        for (var y = r.Y; y < r.YMax; y++) Array.Copy(from, y * dst.Width + r.X, pixels, y * dst.Width + r.X, r.Width);
    }

    public void ReadPixels(RenderTexture? source, RectInt rect, Color32[] into)
    {
        var buffer = BufferOf(source);
        if (buffer.IsUniform(out var colour))
        {
            Array.Fill(into, colour, 0, rect.Width * rect.Height);
            return;
        }
        var pixels = buffer.Pixels;
        for (var row = 0; row < rect.Height; row++) Array.Copy(pixels, (rect.Y + row) * buffer.Width + rect.X, into, row * rect.Width, rect.Width);
    }

    static void Resample(Color32[] src, int sw, int sh, Color32[] dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var sy = Math.Min(sh - 1, (int)((y + 0.5f) * sh / dh));
            for (var x = 0; x < dw; x++) dst[y * dw + x] = src[sy * sw + Math.Min(sw - 1, (int)((x + 0.5f) * sw / dw))];
        }
    }

    Buffer BufferOf(RenderTexture? texture)
    {
        if (texture is null)
        {
            if (screen.Width != Screen.Width || screen.Height != Screen.Height) screen = new Buffer(Screen.Width, Screen.Height);
            return screen;
        }
        if (texture.DeviceData is not Buffer) texture.Create();
        // A texture made by another device (a window run's GPU) gets a buffer of its own here.
        if (texture.DeviceData is not Buffer) CreateRenderTexture(texture);
        return (Buffer)texture.DeviceData!;
    }
}
