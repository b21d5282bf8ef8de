using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed inside its parent's rectangle by anchors (fractions of the
/// parent's size), offsets in canvas units and a pivot (the point of the rectangle that sits at its position, as
/// fractions of its own size). Add it with <c>AddComponent&lt;RectTransform&gt;()</c>, which replaces the object's
/// plain transform. The local position follows from the layout: x and y are derived from the anchored position
/// and the parent's rectangle each time they are read, so children keep their anchors when a parent is resized.
/// <para>A root canvas in screen space drives its own rectangle: the size of the screen, centred on it, so one
/// canvas unit is one screen pixel and world positions on it are screen pixels (origin at the bottom left).</para>
/// </summary>
public sealed class RectTransform : Transform
{
    [SerializeField] Vector2 anchorMin = new(0.5f);
    [SerializeField] Vector2 anchorMax = new(0.5f);
    [SerializeField] Vector2 anchoredPosition;
    [SerializeField] Vector2 sizeDelta = new(100f);
    [SerializeField] Vector2 pivot = new(0.5f);
    [SerializeField] float depth;

    /// <summary>The parent's point, as fractions of its size, that the rectangle's min corner keeps its distance to.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }

    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }

    /// <summary>The pivot's position relative to the point between the anchors that the pivot stands for.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = value; }

    public Vector3 AnchoredPosition3D
    {
        get => new(anchoredPosition, depth);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            depth = value.Z;
        }
    }

    /// <summary>The size beyond the span of the anchors: with both anchors equal it is the size itself.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector2 Pivot { get => pivot; set => pivot = value; }

    /// <summary>The min corner's distance to the min anchor. Setting it keeps the max corner where it is.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            sizeDelta -= change;
            anchoredPosition += change * (Vector2.One - pivot);
        }
    }

    /// <summary>The max corner's distance to the max anchor. Setting it keeps the min corner where it is.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            sizeDelta += change;
            anchoredPosition += change * pivot;
        }
    }

    /// <summary>The rectangle in this transform's own space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (DrivingCanvas() is { } size) return new Rect(-size / 2f, size);
            var s = ParentSize() * (anchorMax - anchorMin) + sizeDelta;
            return new Rect(-pivot * s, s);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            if (DrivingCanvas() is { } size)
            {
                var screenCentre = new Vector3(size / 2f, 0f);
                return Parent is null ? screenCentre : Parent.InverseTransformPoint(screenCentre);
            }
            var a = AnchorReference();
            return new Vector3(a + anchoredPosition, depth);
        }
        set
        {
            if (DrivingCanvas() is not null) return;
            var a = AnchorReference();
            anchoredPosition = new Vector2(value.X, value.Y) - a;
            depth = value.Z;
        }
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) without touching the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        if (axis == 0) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
    }

    /// <summary>The four corners in local space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetLocalCorners()
    {
        var r = Rect;
        return new[] { new Vector3(r.X, r.Y, 0), new Vector3(r.X, r.YMax, 0), new Vector3(r.XMax, r.YMax, 0), new Vector3(r.XMax, r.Y, 0) };
    }

    /// <summary>The four corners in world space (bottom left, top left, top right, bottom right); on a screen-space canvas, screen pixels.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = GetLocalCorners();
        for (var i = 0; i < 4; i++) corners[i] = TransformPoint(corners[i]);
        return corners;
    }

    /// <summary>The canvas this element is drawn on (the nearest one at or above it), or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Gives <paramref name="obj"/> a RectTransform when it has a plain transform; returns it.</summary>
    public static RectTransform EnsureOn(SceneObject obj) =>
        obj.Transform as RectTransform ?? obj.AddComponent<RectTransform>();

    Vector2 ParentSize() => Parent is RectTransform p ? p.Rect.Size : Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var parentRect = p.Rect;
        return parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
    }

    /// <summary>The screen size in canvas units when a root screen-space canvas drives this rectangle.</summary>
    Vector2? DrivingCanvas()
    {
        foreach (var c in GameObject.Components)
            if (c is Canvas canvas && !canvas.IsDestroyed && canvas.RenderMode != RenderMode.WorldSpace && canvas.IsRootCanvas)
                return Canvas.ScreenSize;
        return null;
    }
}
