using System.Globalization;
using System.Text;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.UI.Text;

/// <summary>One character of a rich text with the style its tags give it.</summary>
public readonly record struct StyledChar(int Codepoint, int Index, Color? Color, float Alpha, bool Bold, bool Italic, float SizeFactor, float? Size);

/// <summary>
/// The inline tags of label texts: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, #RGB, or a colour name) …
/// <c>&lt;/color&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c> (pixels, or N%) … <c>&lt;/size&gt;</c>,
/// and <c>&lt;alpha=#AA&gt;</c>, which sets the opacity of the letters after it (<c>&lt;alpha=#00&gt;</c> hides them
/// while they keep their place). A tag that is not one of these, or whose value does not read, is text and shows as typed.
/// Letters are counted on the clean text, the text without its tags.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Color.Black,
        ["white"] = Color.White,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["orange"] = new(1f, 0.5f, 0f),
        ["purple"] = new(0.63f, 0.125f, 0.94f),
        ["grey"] = Color.Grey,
        ["gray"] = Color.Grey,
    };

    /// <summary>The characters of <paramref name="text"/> with their styles; tags that read are left out.</summary>
    public static List<StyledChar> Parse(string text, bool richText = true)
    {
        var result = new List<StyledChar>(text.Length);
        var colors = new Stack<Color>();
        var sizes = new Stack<(float? Px, float Factor)>();
        int bold = 0, italic = 0, index = 0;
        var alpha = 1f;
        for (var i = 0; i < text.Length; i++)
        {
            if (richText && text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold, ref italic, ref alpha))
                {
                    i = close;
                    continue;
                }
            }
            var cp = text[i];
            int codepoint = cp;
            if (char.IsHighSurrogate(cp) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(cp, text[i + 1]);
                i++;
            }
            var size = sizes.Count > 0 ? sizes.Peek() : (null, 1f);
            result.Add(new StyledChar(codepoint, index++, colors.Count > 0 ? colors.Peek() : null, alpha, bold > 0, italic > 0, size.Factor, size.Px));
        }
        return result;
    }

    /// <summary>The text without the tags that read (unknown tags stay, as typed).</summary>
    public static string CleanText(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in Parse(text)) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>The number of letters of the clean text (a character outside the basic plane counts once).</summary>
    public static int LetterCount(string text) => Parse(text).Count;

    /// <summary>
    /// The text with only its first <paramref name="letters"/> letters visible: "&lt;alpha=#00&gt;" is put after the
    /// last visible letter, so the rest keeps its place but is not drawn. Tags before that point stay where they are.
    /// </summary>
    public static string Reveal(string text, int letters)
    {
        if (letters <= 0) return "<alpha=#00>" + text;
        if (letters >= LetterCount(text)) return text;
        var seen = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<(float?, float)>();
        int bold = 0, italic = 0;
        var alpha = 1f;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i && TryApply(text.AsSpan(i + 1, close - i - 1), colors, sizes, ref bold, ref italic, ref alpha))
                {
                    i = close;
                    continue;
                }
            }
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            if (++seen == letters) return text[..(i + 1)] + "<alpha=#00>" + text[(i + 1)..];
        }
        return text;
    }

    static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<(float?, float)> sizes, ref int bold, ref int italic, ref float alpha)
    {
        switch (tag)
        {
            case "b": bold++; return true;
            case "/b": bold = Math.Max(0, bold - 1); return true;
            case "i": italic++; return true;
            case "/i": italic = Math.Max(0, italic - 1); return true;
            case "/color": if (colors.Count > 0) colors.Pop(); return true;
            case "/size": if (sizes.Count > 0) sizes.Pop(); return true;
            case "/alpha": alpha = 1f; return true;
        }
        var eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var name = tag[..eq];
        var value = tag[(eq + 1)..].Trim().Trim('"');
        switch (name)
        {
            case "color":
                if (!TryColor(value, out var c)) return false;
                colors.Push(c);
                return true;
            case "alpha":
                if (value.Length != 3 || value[0] != '#' || !byte.TryParse(value[1..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var a)) return false;
                alpha = a / 255f;
                return true;
            case "size":
                if (value.EndsWith("%") && float.TryParse(value[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var pct) && pct > 0)
                {
                    sizes.Push((null, pct / 100f));
                    return true;
                }
                var px = value.EndsWith("px") ? value[..^2] : value;
                if (!float.TryParse(px, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || size <= 0) return false;
                sizes.Push((size, 1f));
                return true;
        }
        return false;
    }

    static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (Named.TryGetValue(value.ToString(), out color)) return true;
        if (value.Length == 4 && value[0] == '#')
        {
            // #RGB: each digit doubled.
            Span<char> full = stackalloc char[7];
            full[0] = '#';
            for (var k = 0; k < 3; k++) full[1 + 2 * k] = full[2 + 2 * k] = value[1 + k];
            return Color.TryParseHex(full.ToString(), out color);
        }
        return value.Length is 7 or 9 && value[0] == '#' && Color.TryParseHex(value.ToString(), out color);
    }
}
