using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Platform.UI;

/// <summary>
/// What world labels and UI labels share: game code that fades, translates or writes a text letter by letter
/// looks for either kind through this.
/// </summary>
public interface ILabel : IColored
{
    /// <summary>The text, with its inline tags.</summary>
    string Text { get; set; }

    /// <summary>The font; null uses <see cref="FontLibrary.Default"/>.</summary>
    Font? Font { get; set; }

    /// <summary>The font size: pixels on a screen canvas, world units for a world label.</summary>
    float FontSize { get; set; }

    TextAnchor Alignment { get; set; }

    /// <summary>The material the text is drawn with (a per-language world or overlay material), or null.</summary>
    Material? SharedMaterial { get; set; }

    bool Enabled { get; set; }

    /// <summary>The layout of the text in the label's rectangle, in the label's own space.</summary>
    TextLayoutResult GetLayout();
}

/// <summary>The text settings and the cached layout of a label.</summary>
[Serializable]
public sealed class LabelText
{
    public string text = "";
    public Font? font;
    public float fontSize = 36f;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wrap = true;
    public bool richText = true;
    public float lineSpacing = 1f;
    public Material? sharedMaterial;

    [NonSerialized] TextLayoutResult? cached;
    [NonSerialized] TextSettings cachedSettings;
    [NonSerialized] string? cachedText;

    internal TextLayoutResult Layout(Color color, Rect area)
    {
        var settings = new TextSettings(EngineObject.IsAlive(font) ? font : FontLibrary.Default, fontSize, color, alignment, wrap, area, lineSpacing, richText);
        if (cached is null || cachedText != text || cachedSettings != settings)
        {
            cached = TextLayout.Layout(text, settings);
            cachedText = text;
            cachedSettings = settings;
        }
        return cached;
    }

    internal Vector2 Preferred() => TextLayout.Measure(text, EngineObject.IsAlive(font) ? font : FontLibrary.Default, fontSize, lineSpacing, richText);
}

/// <summary>A text on a canvas, laid out in its rectangle (pixels on screen-space canvases).</summary>
public sealed class UILabel : Graphic, ILabel
{
    [SerializeField] LabelText label = new();

    public string Text { get => label.text; set => label.text = value ?? ""; }

    public Font? Font { get => label.font; set => label.font = value; }

    public float FontSize { get => label.fontSize; set => label.fontSize = value; }

    public TextAnchor Alignment { get => label.alignment; set => label.alignment = value; }

    public Material? SharedMaterial { get => IsAlive(label.sharedMaterial) ? label.sharedMaterial : null; set => label.sharedMaterial = value; }

    /// <summary>Lines break to stay inside the rectangle's width when true.</summary>
    public bool Wrap { get => label.wrap; set => label.wrap = value; }

    /// <summary>False shows tags as typed.</summary>
    public bool RichText { get => label.richText; set => label.richText = value; }

    public float LineSpacing { get => label.lineSpacing; set => label.lineSpacing = value; }

    /// <summary>The size the text would take on one line per line feed.</summary>
    public Vector2 PreferredSize => label.Preferred();

    /// <summary>The layout in the rectangle, coloured with the colour as drawn (canvas groups included).</summary>
    public TextLayoutResult GetLayout() => label.Layout(DrawColor, RectTransform.Rect);
}

/// <summary>
/// A text in the 3D world (speech bubbles, dialog starters): laid out in a rectangle of <see cref="Size"/>
/// world units centred on its object, in the object's x–y plane, facing −z like a UI rectangle.
/// </summary>
public sealed class WorldLabel : Behaviour, ILabel
{
    [SerializeField] LabelText label = new() { fontSize = 0.1f, alignment = TextAnchor.MiddleCenter };
    [SerializeField] Color color = Color.White;
    [SerializeField] Vector2 size = new(2f, 1f);

    public string Text { get => label.text; set => label.text = value ?? ""; }

    public Color Color { get => color; set => color = value; }

    public Font? Font { get => label.font; set => label.font = value; }

    public float FontSize { get => label.fontSize; set => label.fontSize = value; }

    public TextAnchor Alignment { get => label.alignment; set => label.alignment = value; }

    public Material? SharedMaterial { get => IsAlive(label.sharedMaterial) ? label.sharedMaterial : null; set => label.sharedMaterial = value; }

    public bool Wrap { get => label.wrap; set => label.wrap = value; }

    public bool RichText { get => label.richText; set => label.richText = value; }

    /// <summary>The rectangle the text is laid out in, world units.</summary>
    public Vector2 Size { get => size; set => size = value; }

    public TextLayoutResult GetLayout() => label.Layout(color, new Rect(-size / 2f, size));
}
