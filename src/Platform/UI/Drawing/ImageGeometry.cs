using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.UI.Drawing;

/// <summary>The triangles of an image in its rectangle's own space, with texture coordinates.</summary>
public static class ImageGeometry
{
    /// <summary>The triangles (three vertices each) that draw <paramref name="image"/> over <paramref name="rect"/>.</summary>
    public static List<UIVertex> Triangles(Image image, Rect rect)
    {
        var sprite = image.Sprite;
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        if (image.PreserveAspect && sprite is not null && image.Type is ImageType.Simple or ImageType.Filled) rect = Fit(rect, sprite.Rect.Size);
        return image.Type switch
        {
            ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero => Sliced(rect, uv, sprite.Border, sprite.Rect.Size),
            ImageType.Filled => Filled(image, rect, uv),
            _ => Quad(rect, uv),
        };
    }

    /// <summary>Two triangles covering <paramref name="r"/> with the texture part <paramref name="uv"/>.</summary>
    public static List<UIVertex> Quad(Rect r, Rect uv)
    {
        var list = new List<UIVertex>(6);
        AddQuad(list, r, uv);
        return list;
    }

    static void AddQuad(List<UIVertex> list, Rect r, Rect uv)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var bl = new UIVertex(r.Min, uv.Min);
        var tl = new UIVertex(new Vector2(r.X, r.YMax), new Vector2(uv.X, uv.YMax));
        var tr = new UIVertex(r.Max, uv.Max);
        var br = new UIVertex(new Vector2(r.XMax, r.Y), new Vector2(uv.XMax, uv.Y));
        list.Add(bl); list.Add(tl); list.Add(tr);
        list.Add(bl); list.Add(tr); list.Add(br);
    }

    /// <summary>The largest rectangle of the picture's proportions centred in <paramref name="r"/>.</summary>
    static Rect Fit(Rect r, Vector2 picture)
    {
        if (picture.X <= 0 || picture.Y <= 0 || r.Width <= 0 || r.Height <= 0) return r;
        var scale = MathF.Min(r.Width / picture.X, r.Height / picture.Y);
        var size = picture * scale;
        return new Rect(r.Center - size / 2, size);
    }

    /// <summary>Nine parts: the borders (left, bottom, right, top in sprite pixels, one canvas unit each) keep their size, shrinking together when the rectangle is smaller.</summary>
    static List<UIVertex> Sliced(Rect r, Rect uv, Vector4 border, Vector2 spritePixels)
    {
        var list = new List<UIVertex>(54);
        var scaleX = border.X + border.Z > r.Width && border.X + border.Z > 0 ? r.Width / (border.X + border.Z) : 1f;
        var scaleY = border.Y + border.W > r.Height && border.Y + border.W > 0 ? r.Height / (border.Y + border.W) : 1f;
        float[] xs = { r.X, r.X + border.X * scaleX, r.XMax - border.Z * scaleX, r.XMax };
        float[] ys = { r.Y, r.Y + border.Y * scaleY, r.YMax - border.W * scaleY, r.YMax };
        float[] us = { uv.X, uv.X + uv.Width * border.X / spritePixels.X, uv.XMax - uv.Width * border.Z / spritePixels.X, uv.XMax };
        float[] vs = { uv.Y, uv.Y + uv.Height * border.Y / spritePixels.Y, uv.YMax - uv.Height * border.W / spritePixels.Y, uv.YMax };
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
                AddQuad(list, Rect.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1])),
                    Rect.FromMinMax(new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1])));
        return list;
    }

    static List<UIVertex> Filled(Image image, Rect r, Rect uv)
    {
        var amount = image.FillAmount;
        if (amount <= 0) return new List<UIVertex>();
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
            {
                var horizontal = image.FillMethod == FillMethod.Horizontal;
                var fromEnd = image.FillOrigin == 1;
                var part = horizontal
                    ? (fromEnd ? new Rect(r.XMax - r.Width * amount, r.Y, r.Width * amount, r.Height) : new Rect(r.X, r.Y, r.Width * amount, r.Height))
                    : (fromEnd ? new Rect(r.X, r.YMax - r.Height * amount, r.Width, r.Height * amount) : new Rect(r.X, r.Y, r.Width, r.Height * amount));
                return Quad(part, Rect.FromMinMax(UvAt(r, uv, part.Min), UvAt(r, uv, part.Max)));
            }
            default:
                return Radial(image, r, uv, amount);
        }
    }

    /// <summary>
    /// A sweep around the centre from the origin side (bottom, right, top, left), clockwise or not. Angles are
    /// taken as if the rectangle were square, so a quarter of the fill always reaches the next side's middle.
    /// </summary>
    static List<UIVertex> Radial(Image image, Rect r, Rect uv, float amount)
    {
        var list = new List<UIVertex>();
        var start = (image.FillOrigin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sweep = 2 * MathF.PI * amount * (image.FillClockwise ? -1 : 1);
        const int steps = 64;
        var fractions = new List<float>();
        for (var i = 0; i <= steps; i++) fractions.Add((float)i / steps);
        // The corners, at odd eighths of a turn, so the fill reaches them exactly.
        for (var k = -9; k <= 9; k += 2)
        {
            var f = (k * MathF.PI / 4 - start) / sweep;
            if (f is > 0 and < 1) fractions.Add(f);
        }
        fractions.Sort();
        var centre = new UIVertex(r.Center, UvAt(r, uv, r.Center));
        for (var i = 0; i + 1 < fractions.Count; i++)
        {
            var p0 = OnEdge(r, start + sweep * fractions[i]);
            var p1 = OnEdge(r, start + sweep * fractions[i + 1]);
            list.Add(centre);
            list.Add(new UIVertex(p0, UvAt(r, uv, p0)));
            list.Add(new UIVertex(p1, UvAt(r, uv, p1)));
        }
        return list;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> (in the square-normalised rectangle) leaves it.</summary>
    static Vector2 OnEdge(Rect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var onSquare = d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return r.Center + onSquare * r.Size / 2;
    }

    static Vector2 UvAt(Rect r, Rect uv, Vector2 p)
    {
        var n = r.PointToNormalized(p);
        return uv.NormalizedToPoint(n);
    }
}
