using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Platform.UI.Drawing;

/// <summary>A corner of a UI triangle: a screen position (pixels from the bottom left) and a texture coordinate.</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);

/// <summary>One thing the host draws for the UI, in order.</summary>
public abstract record UIDrawCommand(Graphic? Source, Color Color);

/// <summary>
/// Triangles (three vertices each) filled with <see cref="Texture"/> times <see cref="UIDrawCommand.Color"/>,
/// or with the colour alone when there is no texture.
/// </summary>
public sealed record UIMeshCommand(Graphic? Source, Color Color, Texture? Texture, Material? Material, IReadOnlyList<UIVertex> Triangles)
    : UIDrawCommand(Source, Color);

/// <summary>
/// A laid-out text: each glyph's origin (<see cref="PlacedGlyph.X"/>, <see cref="PlacedGlyph.Baseline"/>) goes to
/// the screen through <see cref="ToScreen"/>, which also gives the glyph's size and turn. The glyphs carry their colours.
/// </summary>
public sealed record UITextCommand(Graphic? Source, Color Color, TextLayoutResult Layout, Func<Vector2, Vector2> ToScreen, Material? Material)
    : UIDrawCommand(Source, Color)
{
    /// <summary>The screen position of a point of the label's own space.</summary>
    public Vector2 Map(float x, float y) => ToScreen(new Vector2(x, y));
}
