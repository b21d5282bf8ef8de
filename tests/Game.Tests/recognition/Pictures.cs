using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Game.Tests.Recognition;

/// <summary>Pictures of paper sheets made for the tests, in texture coordinates (x from the left, y from the bottom).</summary>
static class Pictures
{
    /// <summary>A light sheet with a little seeded grain, as a camera sees paper.</summary>
    public static Texture2D Sheet(int size = 512, int seed = 7, int grain = 6, int? height = null)
    {
        var texture = new Texture2D(size, height ?? size);
        var random = new System.Random(seed);
        var pixels = texture.PixelSpan;
        for (var i = 0; i < pixels.Length; i++)
        {
            var v = (byte)(232 + random.Next(-grain, grain + 1));
            pixels[i] = new Color32(v, v, (byte)(v - 4), 255);
        }
        return texture;
    }

    /// <summary>Paints a filled axis-aligned rectangle [x0, x1) × [y0, y1).</summary>
    public static Texture2D Rect(this Texture2D texture, int x0, int y0, int x1, int y1, Color32 colour)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++) texture.SetPixel(x, y, colour);
        return texture;
    }

    /// <summary>Paints a ring (an outline stroke) of the given radius and stroke width around (cx, cy).</summary>
    public static Texture2D Ring(this Texture2D texture, int cx, int cy, float radius, float stroke, Color32 colour)
    {
        var outer = radius + stroke / 2;
        var inner = radius - stroke / 2;
        for (var y = (int)(cy - outer) - 1; y <= cy + outer + 1; y++)
            for (var x = (int)(cx - outer) - 1; x <= cx + outer + 1; x++)
            {
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                if (d >= inner && d <= outer) texture.SetPixel(x, y, colour);
            }
        return texture;
    }

    public static readonly Color32 Ink = new(30, 30, 40, 255);

    /// <summary>The texture with its rows in the other order (top row at the bottom).</summary>
    public static Texture2D FlippedRows(this Texture2D texture)
    {
        var flipped = new Texture2D(texture.Width, texture.Height, texture.Format);
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++) flipped.SetPixel(x, texture.Height - 1 - y, texture.GetPixel(x, y));
        return flipped;
    }

    /// <summary>The bounding box (x0, y0, x1, y1 inclusive) of the pixels that match, or null when none does.</summary>
    public static (int X0, int Y0, int X1, int Y1)? Bounds(Texture2D texture, Func<Color32, bool> match)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        var pixels = texture.PixelSpan;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                if (!match(pixels[y * texture.Width + x])) continue;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }
}
