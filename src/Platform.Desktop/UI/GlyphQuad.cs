using System.Numerics;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Platform.Desktop.UI;

/// <summary>The quad of one laid-out glyph in its label's own space (y up), with its atlas coordinates.</summary>
internal static class GlyphQuad
{
    const float ItalicSlant = 0.2f;

    public readonly record struct Corner(Vector2 Position, Vector2 Uv);

    /// <summary>
    /// Fills <paramref name="corners"/> with the top left, bottom left, bottom right and top right corners of glyph
    /// <paramref name="i"/> of the atlas, placed where the layout put <paramref name="glyph"/> (moved right by
    /// <paramref name="shift"/>, slanted when italic). Raylib places glyphs from the top of the line; the layout
    /// gives the baseline.
    /// </summary>
    public static unsafe void Corners(Raylib_cs.Font font, int i, PlacedGlyph glyph, float shift, Span<Corner> corners)
    {
        var info = font.Glyphs[i];
        var rec = font.Recs[i];
        var pad = font.GlyphPadding;
        var s = glyph.Size / font.BaseSize;
        var top = glyph.Baseline + glyph.Font.Ascent(glyph.Size);
        var x0 = glyph.X + (info.OffsetX - pad) * s + shift;
        var x1 = x0 + (rec.Width + 2 * pad) * s;
        var y0 = top - (info.OffsetY - pad) * s;
        var y1 = y0 - (rec.Height + 2 * pad) * s;
        var slantTop = glyph.Italic ? ItalicSlant * (y0 - glyph.Baseline) : 0f;
        var slantBottom = glyph.Italic ? ItalicSlant * (y1 - glyph.Baseline) : 0f;
        float tw = font.Texture.Width, th = font.Texture.Height;
        var u0 = (rec.X - pad) / tw;
        var u1 = (rec.X + rec.Width + pad) / tw;
        var v0 = (rec.Y - pad) / th;
        var v1 = (rec.Y + rec.Height + pad) / th;
        corners[0] = new Corner(new Vector2(x0 + slantTop, y0), new Vector2(u0, v0));
        corners[1] = new Corner(new Vector2(x0 + slantBottom, y1), new Vector2(u0, v1));
        corners[2] = new Corner(new Vector2(x1 + slantBottom, y1), new Vector2(u1, v1));
        corners[3] = new Corner(new Vector2(x1 + slantTop, y0), new Vector2(u1, v0));
    }
}
