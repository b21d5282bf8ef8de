using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>Anything with a colour whose alpha fades can change: UI graphics and world labels.</summary>
public interface IColored
{
    Color Color { get; set; }
}

/// <summary>
/// A visible UI element on a canvas: a rectangle of its <see cref="RectTransform"/> drawn with a colour.
/// Only active, enabled graphics are drawn or hit.
/// </summary>
public abstract class Graphic : Behaviour, IColored
{
    [SerializeField] Color color = Color.White;
    [SerializeField] bool raycastTarget = true;

    /// <summary>The material the graphic is drawn with; null draws it plainly (texture times colour).</summary>
    public Rendering.Material? material;

    public Color Color { get => color; set => color = value; }

    public Rendering.Material? Material { get => IsAlive(material) ? material : null; set => material = value; }

    /// <summary>Whether pointers hit this graphic (and stop at it).</summary>
    public bool RaycastTarget { get => raycastTarget; set => raycastTarget = value; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The UI element \"{Name}\" has no RectTransform.");

    /// <summary>The canvas this graphic is drawn on, or null when it is outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The colour as drawn: <see cref="Color"/> with its alpha multiplied by the canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = color;
            c.a *= CanvasGroup.AlphaAt(Transform);
            return c;
        }
    }

    /// <summary>Whether a pointer at <paramref name="screenPoint"/> hits this graphic (its rectangle; images may narrow it).</summary>
    public virtual bool IsHitAt(System.Numerics.Vector2 screenPoint, Rendering.Camera? camera) =>
        UIGeometry.RectContainsScreenPoint(RectTransform, screenPoint, camera);

    protected override void OnCreate()
    {
        UI.RectTransform.EnsureOn(GameObject);
    }
}
