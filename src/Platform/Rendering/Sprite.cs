using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// A picture for the UI: a rectangle of a texture (pixels from the bottom left), a pivot (normalised within
/// the rectangle, (0.5, 0.5) its centre), a size in pixels per world unit and a border (left, bottom, right,
/// top, in pixels) that a sliced image keeps unstretched.
/// </summary>
public sealed class Sprite : EngineObject
{
    [Assets.SerializeField] Texture2D? texture;
    [Assets.SerializeField] Rect rect;
    [Assets.SerializeField] Vector2 pivot = new(0.5f, 0.5f);
    [Assets.SerializeField] float pixelsPerUnit = 100f;
    [Assets.SerializeField] Vector4 border;

    /// <summary>For content, which sets the fields; a sprite with no texture draws nothing.</summary>
    public Sprite()
    {
    }

    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        Name = texture.Name;
    }

    /// <summary>A sprite of a texture's rectangle. The rectangle must lie inside the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rectangle {rect} is not inside the {texture.Width} × {texture.Height} texture \"{texture.Name}\".");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit are more than 0.");
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>A sprite of the whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public Texture2D? Texture => IsAlive(texture) ? texture : null;

    /// <summary>The rectangle of the texture, in pixels from its bottom left. An unset rectangle means the whole texture.</summary>
    public Rect Rect => rect.Width > 0 && rect.Height > 0 || Texture is null ? rect : new Rect(0, 0, Texture.Width, Texture.Height);

    /// <summary>The pivot, normalised within the rectangle.</summary>
    public Vector2 Pivot => pivot;

    public float PixelsPerUnit => pixelsPerUnit;

    /// <summary>Left, bottom, right and top borders in pixels.</summary>
    public Vector4 Border => border;

    /// <summary>The rectangle in the texture's 0..1 coordinates (for drawing).</summary>
    public Rect UvRect
    {
        get
        {
            var t = Texture;
            if (t is null) return new Rect(0, 0, 1, 1);
            var r = Rect;
            return new Rect(r.X / t.Width, r.Y / t.Height, r.Width / t.Width, r.Height / t.Height);
        }
    }

    /// <summary>The size in world units (pixels over pixels per unit).</summary>
    public Vector2 WorldSize => Rect.Size / pixelsPerUnit;
}
