/*
 * Tests how TextLayout places letters: wrapping, alignment, measuring, font fallback and colour.
 * Most tests go through Lay, which lays out a string in a rectangle 300 high and returns glyphs
 * and lines; the others call Measure or Layout directly. Y grows upward, so the top of that
 * rectangle is at 300.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Platform.Tests.UI.Text;

public class TextLayoutTests
{
    static readonly Font Latin = FontLibrary.Shipped.Latin;
    static readonly Font Japanese = FontLibrary.Shipped.Japanese;

    /// <summary>
    /// Later expectations rest on these defaults: size 32, height 300, and white, whose alpha of 1
    /// makes a revealed letter fully opaque.
    /// </summary>
    static TextLayoutResult Lay(string text, float width = 400, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true, Font? font = null) =>
        TextLayout.Layout(text, new TextSettings(font ?? Latin, 32, Color.White, alignment, wrap, new Rect(0, 0, width, 300)));

    [Fact]
    public void A_transparent_tail_keeps_the_place_of_every_letter()
    {
        var whole = Lay("Où est Tasu ? Il est parti chercher des baies.", width: 300);
        // Runs through 0, 7 and so on up to 42, so part of the text is still hidden in each round.
        for (var letters = 0; letters <= 45; letters += 7)
        {
            var half = Lay(RichText.Reveal("Où est Tasu ? Il est parti chercher des baies.", letters), width: 300);
            Assert.Equal(whole.Glyphs.Select(g => (g.X, g.Baseline)), half.Glyphs.Select(g => (g.X, g.Baseline)));
            Assert.All(half.Glyphs, g => Assert.Equal(g.Index < letters ? 1f : 0f, g.Color.a));
            // Spaces have glyphs but are not drawn. With 14 letters shown, "Où est Tasu ? " has 4
            // spaces, which leaves 10 drawn glyphs.
            Assert.Equal(Math.Min(letters, 45) - half.Glyphs.Take(letters).Count(g => g.Codepoint == ' '), half.Glyphs.Count(g => g.IsDrawn));
        }
    }

    [Fact]
    public void Wrapped_lines_break_at_spaces_and_stay_inside_the_width()
    {
        var layout = Lay("Bilu, Ferna, Tasu et Evira vivent dans un petit monde posé sur la table.", width: 260);
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 260.01f, $"{l.Width}"));
        // Every line after the first starts a word.
        foreach (var line in layout.Glyphs.GroupBy(g => g.Line).Skip(1))
        {
            // Takes the glyph just before the line's first one, so the space at a break must stay
            // in the list. Skip(1) leaves out the first line, whose index would become -1.
            var first = layout.Glyphs[layout.Glyphs.ToList().IndexOf(line.First()) - 1];
            Assert.Equal(' ', (char)first.Codepoint);
        }
    }

    [Fact]
    public void Japanese_wraps_between_characters_but_not_before_closing_punctuation()
    {
        var text = "タスはどこ？みんなでさがしにいこう。きのみをあつめて、もりのおくへすすもう。";
        var layout = Lay(text, width: 200, font: Japanese);
        Assert.True(layout.Lines.Count >= 3);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 200.01f));
        foreach (var line in layout.Glyphs.GroupBy(g => g.Line))
            Assert.DoesNotContain((char)line.First().Codepoint, "。、？");
        // Wrapping must neither drop nor add glyphs. Length serves as the count because each
        // character here is one UTF-16 unit.
        Assert.Equal(text.Length, layout.Glyphs.Count);
    }

    [Theory]
    [InlineData("Où est Tasu ?", '?')]
    [InlineData("Il a dit : « Bonjour »", '»')]
    public void French_punctuation_after_a_space_stays_on_the_line_of_its_word(string text, char mark)
    {
        // Narrow enough that the mark does not fit after the last word.
        var width = TextLayout.Measure(text[..^2], Latin, 32).X + 2;
        // The width is that of the text without its last space and mark, plus 2, so the last word
        // would fit but the mark after it would not.
        var layout = Lay(text, width: width);
        var markLine = layout.Glyphs.Single(g => g.Codepoint == mark).Line;
        // Counting from the end come the mark, the space, then the last letter of the word, hence
        // the 3.
        var wordBefore = layout.Glyphs[layout.Glyphs.Count - 3];
        Assert.Equal(wordBefore.Line, markLine);
        // Without this check, a single overflowing line would also pass, as word and mark would
        // share it.
        Assert.True(layout.Lines.Count >= 2);
    }

    [Fact]
    public void A_word_longer_than_the_width_breaks_where_it_must()
    {
        // There is no space to break at, so the layout has to split between letters to keep within
        // 100.
        var layout = Lay("Supercalifragilistic", width: 100);
        Assert.True(layout.Lines.Count > 1);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 100.01f));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.UpperCenter, 0.5f)]
    [InlineData(TextAnchor.UpperRight, 1f)]
    public void Lines_align_in_the_rectangle(TextAnchor alignment, float fraction)
    {
        var layout = Lay("Tasu", width: 400, alignment: alignment);
        var line = layout.Lines[0];
        Assert.Equal((400 - line.Width) * fraction, layout.Glyphs[0].X, 3);
        Assert.Equal(300 - Latin.Ascent(32), line.Baseline, 3); // the first baseline hangs from the top
    }

    [Fact]
    public void A_middle_aligned_block_is_centred_vertically()
    {
        var layout = Lay("one\ntwo", alignment: TextAnchor.MiddleCenter);
        Assert.Equal(2, layout.Lines.Count);
        // Rebuilds the block's top edge from the first baseline; the midpoint must then be 150,
        // half of the rectangle's 300.
        var top = layout.Lines[0].Baseline + Latin.Ascent(32);
        var bottom = top - layout.Size.Y;
        Assert.Equal(150f, (top + bottom) / 2, 3);
        Assert.Equal(2 * Latin.LineHeight(32), layout.Size.Y, 3);
    }

    [Fact]
    public void Measuring_follows_the_font_advances_and_sizes()
    {
        var narrow = TextLayout.Measure("iiii", Latin, 32);
        var wide = TextLayout.Measure("WWWW", Latin, 32);
        Assert.True(wide.X > 2 * narrow.X);
        // Advances scale linearly with size, so 64 doubles the width at 32, and the tags
        // themselves add nothing.
        Assert.Equal(2 * TextLayout.Measure("ab", Latin, 32).X, TextLayout.Measure("<size=64>ab</size>", Latin, 32).X, 2);
        // Holds only while no kerning is applied between these two letters.
        Assert.Equal(TextLayout.Measure("Où", Latin, 32).X, TextLayout.Measure("O", Latin, 32).X + Latin.Advance('ù', 32), 3);
    }

    [Fact]
    public void Characters_a_font_lacks_come_from_its_fallback()
    {
        var layout = Lay("Tasu タス", font: Latin);
        Assert.Same(Latin, layout.Glyphs[0].Font);
        // Index 5 is タ, after the four letters of Tasu and the space.
        Assert.Same(Japanese, layout.Glyphs[5].Font);
        Assert.True(layout.Glyphs[5].Advance > 0);
    }

    [Fact]
    public void Tag_colours_combine_with_the_label_alpha()
    {
        var layout = TextLayout.Layout("a<color=#FF000080>b", new TextSettings(Latin, 32, new Color(1, 1, 1, 0.5f), TextAnchor.UpperLeft, false, new Rect(0, 0, 100, 100)));
        Assert.Equal(0.5f, layout.Glyphs[0].Color.a, 4);
        // The tag replaces the label's colour but its alpha multiplies: 0.5 × 128 / 255 is about
        // 0.251. The unclosed tag lasts to the end of the text.
        Assert.Equal(new Color(1, 0, 0, 0.5f * 128 / 255f), layout.Glyphs[1].Color);
    }
}
