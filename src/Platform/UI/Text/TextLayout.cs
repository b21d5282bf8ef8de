using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.UI.Text;

/// <summary>Where a text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}

/// <summary>What a label asks of the layout.</summary>
public readonly record struct TextSettings(Font Font, float Size, Color Color, TextAnchor Alignment, bool Wrap, Rect Area, float LineSpacing = 1f, bool RichText = true);

/// <summary>
/// One character placed by the layout, in the label's own space (y up): <see cref="X"/> is where its advance
/// starts, <see cref="Baseline"/> the height of its line's baseline. <see cref="Color"/> includes the
/// alpha of its tags; a character with alpha 0 keeps its place but is not drawn.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, int Index, Font Font, float X, float Baseline, float Size, float Advance, Color Color, bool Bold, bool Italic, int Line)
{
    /// <summary>Whether the glyph leaves ink: not a space, and not fully transparent.</summary>
    public bool IsDrawn => Color.a > 0f && !(Codepoint is ' ' or '\t' or '\n' or '\r' or 0x3000 or 0xA0);
}

/// <summary>A laid-out line: its width (trailing spaces left out), baseline and height.</summary>
public readonly record struct TextLine(float Width, float Baseline, float Height);

public sealed class TextLayoutResult
{
    internal TextLayoutResult(List<PlacedGlyph> glyphs, List<TextLine> lines, Vector2 size)
    {
        Glyphs = glyphs;
        Lines = lines;
        Size = size;
    }

    /// <summary>Every character of the clean text except line breaks, in order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>The width of the widest line and the height of all lines.</summary>
    public Vector2 Size { get; }
}

/// <summary>
/// Lays out a rich text in a rectangle: lines break at line feeds and, when wrapping, at spaces (not the space
/// of French before ? ! : ; » or after «) and between Japanese characters (not before closing punctuation);
/// a word wider than the rectangle breaks where it must.
/// Works from font metrics alone, so it runs headless.
/// </summary>
public static class TextLayout
{
    const string FrenchSpacedAfter = "?!:;»";

    const string NoLineStart = "、。，．,.!?！？)）」』】〕〉》ゃゅょっぁぃぅぇぉャュョッァィゥェォー…・:：;；";

    public static TextLayoutResult Layout(string text, in TextSettings s)
    {
        var chars = RichText.Parse(text ?? "", s.RichText);
        var lines = BreakLines(chars, s);
        return Place(lines, s);
    }

    /// <summary>The size the text takes without wrapping (its widest line and its height).</summary>
    public static Vector2 Measure(string text, Font font, float size, float lineSpacing = 1f, bool richText = true) =>
        Layout(text, new TextSettings(font, size, Color.White, TextAnchor.UpperLeft, false, new Rect(0, 0, 0, 0), lineSpacing, richText)).Size;

    readonly record struct Item(StyledChar Char, float Size, float Advance);

    static List<List<Item>> BreakLines(List<StyledChar> chars, in TextSettings s)
    {
        var lines = new List<List<Item>> { new() };
        var width = 0f;
        var maxWidth = s.Area.Width;
        foreach (var c in chars)
        {
            var line = lines[^1];
            if (c.Codepoint == '\n')
            {
                lines.Add(new List<Item>());
                width = 0;
                continue;
            }
            if (c.Codepoint == '\r') continue;
            var size = c.Size ?? s.Size * c.SizeFactor;
            var item = new Item(c, size, s.Font.Advance(c.Codepoint, size, c.Bold));
            if (s.Wrap && line.Count > 0 && !IsSpace(c.Codepoint) && width + item.Advance > maxWidth + 0.01f)
            {
                var cut = BreakPoint(line, c.Codepoint);
                var moved = line.GetRange(cut, line.Count - cut);
                line.RemoveRange(cut, line.Count - cut);
                lines.Add(moved);
                line = moved;
                width = 0;
                foreach (var m in moved) width += m.Advance;
            }
            line.Add(item);
            width += item.Advance;
        }
        return lines;
    }

    /// <summary>Where to cut a full line so that <paramref name="next"/> can follow: after its last space, or between Japanese characters, else right here.</summary>
    static int BreakPoint(List<Item> line, int next)
    {
        for (var k = line.Count; k > 0; k--)
        {
            var before = line[k - 1].Char.Codepoint;
            var after = k < line.Count ? line[k].Char.Codepoint : next;
            // French puts a space before ? ! : ; » and after «: the mark stays with its word.
            if (IsSpace(before) && FrenchSpacedAfter.IndexOf((char)after) < 0 && !(k >= 2 && line[k - 2].Char.Codepoint == '«')) return k;
            if ((IsCjk(before) || IsCjk(after)) && NoLineStart.IndexOf((char)after) < 0 && !IsSpace(after)) return k;
        }
        return line.Count;
    }

    static TextLayoutResult Place(List<List<Item>> lines, in TextSettings s)
    {
        var glyphs = new List<PlacedGlyph>();
        var placed = new List<TextLine>();
        var heights = new float[lines.Count];
        var ascents = new float[lines.Count];
        var widths = new float[lines.Count];
        var total = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var maxSize = lines[l].Count == 0 ? s.Size : lines[l].Max(static i => i.Size);
            heights[l] = s.Font.LineHeight(maxSize) * s.LineSpacing;
            ascents[l] = s.Font.Ascent(maxSize);
            var w = 0f;
            var inked = 0f;
            foreach (var i in lines[l])
            {
                w += i.Advance;
                if (!IsSpace(i.Char.Codepoint)) inked = w;
            }
            widths[l] = inked;
            total += heights[l];
        }
        var area = s.Area;
        var vertical = (int)s.Alignment / 3;
        var top = vertical switch
        {
            0 => area.YMax,
            1 => area.Y + area.Height / 2 + total / 2,
            _ => area.Y + total,
        };
        var horizontal = (int)s.Alignment % 3;
        var cursorY = top;
        var widest = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var baseline = cursorY - ascents[l];
            cursorY -= heights[l];
            var x = horizontal switch
            {
                0 => area.X,
                1 => area.X + (area.Width - widths[l]) / 2,
                _ => area.XMax - widths[l],
            };
            foreach (var i in lines[l])
            {
                glyphs.Add(new PlacedGlyph(i.Char.Codepoint, i.Char.Index, s.Font.FontFor(i.Char.Codepoint), x, baseline, i.Size, i.Advance, ColorOf(i.Char, s.Color), i.Char.Bold, i.Char.Italic, l));
                x += i.Advance;
            }
            placed.Add(new TextLine(widths[l], baseline, heights[l]));
            widest = MathF.Max(widest, widths[l]);
        }
        return new TextLayoutResult(glyphs, placed, new Vector2(widest, total));
    }

    static Color ColorOf(StyledChar c, Color baseColor)
    {
        var color = c.Color ?? baseColor;
        var a = (c.Color?.a ?? 1f) * baseColor.a * c.Alpha;
        return new Color(color.r, color.g, color.b, a);
    }

    static bool IsSpace(int c) => c is ' ' or '\t' or 0x3000;

    /// <summary>Kana, kanji and full-width forms: lines may break between them.</summary>
    static bool IsCjk(int c) => c is >= 0x3000 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x2FFFF;
}
