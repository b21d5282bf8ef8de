/*
 * Pins down how RichText separates tags from letters. Parse yields one entry per letter with its
 * style, CleanText and LetterCount give the text and its length without the tags, and Reveal
 * inserts a transparent tag after a number of letters. A tag that cannot be read counts as
 * ordinary text throughout.
 */
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Platform.Tests.UI.Text;

public class RichTextTests
{
    /// <summary>
    /// Each tag is judged alone: the bad opening tag in "&lt;color=nope&gt;x&lt;/color&gt;" stays
    /// as text, yet its closing tag is still removed.
    /// </summary>
    [Theory]
    [InlineData("Hello <b>world</b>", "Hello world")]
    [InlineData("<color=#FF0000>red</color> and <color=blue>blue</color>", "red and blue")]
    [InlineData("<i>Où</i> est <size=150%>Tasu</size> ?", "Où est Tasu ?")]
    [InlineData("Hello<alpha=#00> world", "Hello world")]
    [InlineData("a <wave> tag", "a <wave> tag")]                   // unknown: shown as typed
    [InlineData("<color=nope>x</color>", "<color=nope>x")]         // a value that does not read: shown as typed
    [InlineData("<alpha=#0>x", "<alpha=#0>x")]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("no end <b", "no end <b")]
    [InlineData("<size=40>big</size><size=0>x", "big<size=0>x")]
    [InlineData("<b>", "")]
    public void Tags_that_read_leave_the_clean_text_and_others_show_as_typed(string text, string clean)
    {
        Assert.Equal(clean, RichText.CleanText(text));
        // Length counts UTF-16 units, which equals the letter count only because these cases have
        // no surrogate pairs.
        Assert.Equal(clean.Length, RichText.LetterCount(text));
    }

    [Fact]
    public void A_character_outside_the_basic_plane_counts_as_one_letter()
    {
        // The string's Length is 4, since 𠮷 takes two units, but it counts as 3 letters and Reveal
        // must not split the pair.
        Assert.Equal(3, RichText.LetterCount("a𠮷b"));
        Assert.Equal("a𠮷<alpha=#00>b", RichText.Reveal("a𠮷b", 2));
    }

    [Fact]
    public void Tags_style_the_letters_between_them()
    {
        var chars = RichText.Parse("a<color=#00FF0080><b>b<i>c</i></b></color><alpha=#40>d</alpha>e");
        Assert.Null(chars[0].Color);
        Assert.Equal(new Color(0, 1, 0, 128 / 255f), chars[1].Color);
        Assert.True(chars[1].Bold && !chars[1].Italic);
        Assert.True(chars[2].Bold && chars[2].Italic);
        Assert.Null(chars[3].Color);
        Assert.False(chars[3].Bold);
        // The alpha tag fills its own field and leaves Color null: 0x40 is 64, and 64 / 255 is
        // about 0.251.
        Assert.Equal(0x40 / 255f, chars[3].Alpha, 5);
        Assert.Equal(1f, chars[4].Alpha);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, chars.Select(c => c.Index));
    }

    [Fact]
    public void Size_tags_nest_and_take_pixels_or_percentages()
    {
        var chars = RichText.Parse("<size=20>a<size=200%>b</size>c</size>d");
        Assert.Equal(20f, chars[0].Size);
        // A percentage replaces the enclosing pixel size instead of resolving to 40, and the
        // closing tag brings the 20 back.
        Assert.Null(chars[1].Size);
        Assert.Equal(2f, chars[1].SizeFactor);
        Assert.Equal(20f, chars[2].Size);
        Assert.Null(chars[3].Size);
        Assert.Equal(1f, chars[3].SizeFactor);
    }

    /// <summary>
    /// The count skips tags, so 2 in "&lt;b&gt;Hi&lt;/b&gt; there" ends after the i, inside the
    /// bold. A count at or above the length returns the text unchanged.
    /// </summary>
    [Theory]
    [InlineData("Hello world", 5, "Hello<alpha=#00> world")]
    [InlineData("Hello world", 0, "<alpha=#00>Hello world")]
    [InlineData("Hello world", 11, "Hello world")]
    [InlineData("Hello world", 40, "Hello world")]
    [InlineData("<b>Hi</b> there", 2, "<b>Hi<alpha=#00></b> there")]
    [InlineData("<color=red>Où</color> est", 1, "<color=red>O<alpha=#00>ù</color> est")]
    public void Reveal_hides_the_letters_after_the_count_without_cutting_a_tag(string text, int letters, string expected) =>
        Assert.Equal(expected, RichText.Reveal(text, letters));

    [Fact]
    public void Without_rich_text_every_tag_is_text()
    {
        Assert.Equal("<b>x</b>".Length, RichText.Parse("<b>x</b>", richText: false).Count);
    }
}
