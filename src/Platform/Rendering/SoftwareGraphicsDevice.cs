using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// The headless stand-in for a GPU: render textures and the screen are pixel buffers in memory. A camera
/// clears its rectangle (with the skybox's "_SkyColor" when it clears to the skybox, else its background
/// colour) but draws no meshes; a full-screen pass copies its source (or the material's "_MainTex") with
/// nearest sampling and ignores the shader. Enough to follow where pictures go without a window.
/// </summary>
public sealed class SoftwareGraphicsDevice : IGraphicsDevice
{
    Color32[] screen = Array.Empty<Color32>();
    int screenWidth;
    int screenHeight;

    public void CreateRenderTexture(RenderTexture texture) => texture.DeviceData = new Color32[texture.Width * texture.Height];

    public void ReleaseRenderTexture(RenderTexture texture) => texture.DeviceData = null;

    public void DrawCamera(CameraDraw draw)
    {
        Color? fill = draw.ClearFlags switch
        {
            CameraClearFlags.SolidColor => draw.Background,
            CameraClearFlags.Skybox => draw.Skybox is { } sky ? sky.GetColor("_SkyColor") : draw.Background,
            _ => null,
        };
        if (fill is not { } colour) return;
        var (buffer, w, h) = Buffer(draw.Target);
        var r = draw.PixelRect;
        var x0 = Math.Clamp((int)MathF.Round(r.XMin), 0, w);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, w);
        var y0 = Math.Clamp((int)MathF.Round(r.YMin), 0, h);
        var y1 = Math.Clamp((int)MathF.Round(r.YMax), 0, h);
        Color32 c = colour;
        for (var y = y0; y < y1; y++) buffer.AsSpan(y * w + x0, x1 - x0).Fill(c);
    }

    public void Blit(Texture? source, RenderTexture? destination, Material? material)
    {
        source ??= material?.MainTexture;
        var (dst, dw, dh) = Buffer(destination);
        switch (source)
        {
            case RenderTexture rt:
                var (src, sw, sh) = Buffer(rt);
                if (ReferenceEquals(src, dst)) return;
                if (sw == dw && sh == dh) Array.Copy(src, dst, dst.Length);
                else Resample(src, sw, sh, dst, dw, dh);
                break;
            case Texture2D t:
                Resample(t.GetPixels32(), t.Width, t.Height, dst, dw, dh);
                break;
        }
    }

    public void ReadPixels(RenderTexture? source, RectInt rect, Color32[] into)
    {
        var (buffer, w, _) = Buffer(source);
        for (var row = 0; row < rect.Height; row++) Array.Copy(buffer, (rect.Y + row) * w + rect.X, into, row * rect.Width, rect.Width);
    }

    static void Resample(Color32[] src, int sw, int sh, Color32[] dst, int dw, int dh)
    {
        for (var y = 0; y < dh; y++)
        {
            var sy = Math.Min(sh - 1, (int)((y + 0.5f) * sh / dh));
            for (var x = 0; x < dw; x++) dst[y * dw + x] = src[sy * sw + Math.Min(sw - 1, (int)((x + 0.5f) * sw / dw))];
        }
    }

    (Color32[] Buffer, int Width, int Height) Buffer(RenderTexture? texture)
    {
        if (texture is null)
        {
            if (screenWidth != Screen.Width || screenHeight != Screen.Height)
            {
                screenWidth = Screen.Width;
                screenHeight = Screen.Height;
                screen = new Color32[screenWidth * screenHeight];
            }
            return (screen, screenWidth, screenHeight);
        }
        if (texture.DeviceData is not Color32[] pixels) texture.Create();
        return ((Color32[])texture.DeviceData!, texture.Width, texture.Height);
    }
}
