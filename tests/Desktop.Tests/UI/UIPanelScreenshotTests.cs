using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Desktop.Tests.UI;

[Collection(WindowCollection.Name)]
public class UIPanelScreenshotTests
{
    static bool IsInk(Color c, Color ground) =>
        MathF.Abs(c.r - ground.r) + MathF.Abs(c.g - ground.g) + MathF.Abs(c.b - ground.b) > 0.5f;

    /// <summary>How many pixels of the screen box (bottom-left origin) differ strongly from the panel.</summary>
    static int InkIn(Texture2D shot, Rect box)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
            for (var x = (int)box.X; x < (int)box.XMax; x++)
                if (IsInk(shot.GetPixel(x, y), UIPanelCase.PanelColor)) count++;
        return count;
    }

    /// <summary>The screen box of a label's glyphs from <paramref name="first"/> to <paramref name="last"/> (clean-text indices).</summary>
    static Rect GlyphBox(UILabel label, int first, int last)
    {
        var layout = label.GetLayout();
        var glyphs = layout.Glyphs.Where(g => g.Index >= first && g.Index <= last).ToList();
        var size = glyphs[0].Size;
        var origin = label.RectTransform.Position;
        var x0 = glyphs.Min(g => g.X) + origin.X;
        var x1 = glyphs.Max(g => g.X + g.Advance) + origin.X;
        var baseline = glyphs[0].Baseline + origin.Y;
        return Rect.FromMinMax(new Vector2(x0, baseline - 0.25f * size), new Vector2(x1, baseline + 0.75f * size));
    }

    [Fact]
    public void A_panel_shows_French_and_Japanese_labels_and_a_half_written_line()
    {
        var path = Path.Combine(Path.GetTempPath(), $"nibonibo-ui-panel-{Environment.ProcessId}.png");
        var (exit, output) = DesktopChild.Run("ui-panel", path);
        Assert.True(exit == 0, $"the window case failed ({exit}):\n{output}");
        var shot = Texture2D.FromFile(path)!;
        Assert.Equal(UIPanelCase.Width, shot.Width);

        var sample = UIPanelCase.Build();
        // The panel's colour away from the text, the background outside it.
        Assert.False(IsInk(shot.GetPixel(UIPanelCase.Width - 50, 50), UIPanelCase.PanelColor));
        Assert.False(IsInk(shot.GetPixel(10, 10), UIPanelCase.Background));

        // The picture stands upright: red above, green below (its centre is at the flag's position).
        var flag = sample.Flag.RectTransform.Position;
        Assert.Equal(Color.Red, (Color)(Color32)shot.GetPixel((int)flag.X, (int)flag.Y + 15));
        Assert.Equal(Color.Green, (Color)(Color32)shot.GetPixel((int)flag.X, (int)flag.Y - 15));

        var french = GlyphBox(sample.French, 0, UIPanelCase.French.Length - 1);
        var japanese = GlyphBox(sample.Japanese, 0, UIPanelCase.Japanese.Length - 1);
        Assert.True(InkIn(shot, french) > 300, $"French label: {InkIn(shot, french)} ink pixels in {french}");
        Assert.True(InkIn(shot, japanese) > 300, $"Japanese label: {InkIn(shot, japanese)} ink pixels in {japanese}");
        // Each kana is drawn, not a missing-glyph box: the second and last characters differ in ink.
        Assert.NotEqual(InkIn(shot, GlyphBox(sample.Japanese, 1, 1)), InkIn(shot, GlyphBox(sample.Japanese, 5, 5)));

        var shown = GlyphBox(sample.HalfWritten, 0, UIPanelCase.Revealed - 1);
        var hidden = GlyphBox(sample.HalfWritten, UIPanelCase.Revealed, UIPanelCase.Written.Length - 1);
        Assert.True(InkIn(shot, shown) > 200, $"revealed part: {InkIn(shot, shown)} ink pixels");
        Assert.Equal(0, InkIn(shot, hidden with { X = hidden.X + 2, Width = hidden.Width - 2 }));
        // The hidden letters keep their place: the whole line laid out plainly puts its letters at the same x.
        var plain = TextLayout.Layout(UIPanelCase.Written, new TextSettings(FontLibrary.Shipped.Latin, 40, Color.White, TextAnchor.MiddleLeft, true, sample.HalfWritten.RectTransform.Rect));
        Assert.Equal(plain.Glyphs.Select(g => g.X), sample.HalfWritten.GetLayout().Glyphs.Select(g => g.X));
        File.Copy(path, Path.Combine(AppContext.BaseDirectory, "ui-panel.png"), overwrite: true);
        File.Delete(path);
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
