/*
 * Checks that labels turn their text, font and colour into a glyph layout through GetLayout, for
 * UILabel inside a canvas and for WorldLabel without one. Both are also driven through the shared
 * ILabel interface.
 */
using System.Numerics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Platform.Tests.UI;

public class LabelTests : UITest
{
    [Fact]
    public void A_UI_label_lays_out_in_its_rectangle_and_fades_with_its_canvas_group()
    {
        var canvas = MakeCanvas();
        var panel = MakeBox("Panel", canvas.Transform, Vector2.Zero, new Vector2(300, 200), new Vector2(400, 100));
        var group = With<CanvasGroup>(panel);
        var label = With<UILabel>(MakeRect("Text", panel, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero));
        label.Text = "Où est <b>Tasu</b> ?";
        label.FontSize = 30;
        label.Alignment = TextAnchor.MiddleCenter;

        var layout = label.GetLayout();
        // The bold tags yield no glyphs but the spaces do: "Où est Tasu ?" has 13 characters.
        // Index 7 is the T of "Tasu", the first one inside the tags.
        Assert.Equal(13, layout.Glyphs.Count);
        var left = layout.Glyphs[0].X;
        Assert.Equal(-layout.Size.X / 2, left, 2); // centred on the pivot, the rectangle's middle
        Assert.True(layout.Glyphs[7].Bold);

        // The alpha changes after a layout was already fetched, so the next GetLayout must not
        // hand back glyphs with the old colour.
        group.Alpha = 0.25f;
        Assert.All(label.GetLayout().Glyphs, g => Assert.Equal(0.25f, g.Color.a, 4));
    }

    [Fact]
    public void World_and_UI_labels_answer_the_same_interface()
    {
        var world = new SceneObject("Bubble Text").AddComponent<WorldLabel>();
        var ui = MakeBox("Menu Text", MakeCanvas().Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 50)).GameObject.AddComponent<UILabel>();
        foreach (ILabel label in new ILabel[] { world, ui })
        {
            label.Text = "タスはどこ？";
            label.Font = FontLibrary.Shipped.Japanese;
            // Reads the colour and writes it back with another alpha, which uses both accessors
            // through the interface.
            label.Color = label.Color with { a = 0.5f };
            Assert.Equal(6, label.GetLayout().Glyphs.Count);
            Assert.All(label.GetLayout().Glyphs, g => Assert.Same(FontLibrary.Shipped.Japanese, g.Font));
        }
    }
}
