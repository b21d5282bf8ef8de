using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>On top of every camera's picture; one canvas unit is one screen pixel.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// Part of a camera's picture (drawn into its target after its meshes), laid out in screen pixels like an
    /// overlay; <see cref="Canvas.PlaneDistance"/> is kept for the game but nothing stands in front of the canvas.
    /// Without a camera it is drawn as an overlay.
    /// </summary>
    ScreenSpaceCamera = 1,

    /// <summary>A rectangle placed in the 3D world like any object.</summary>
    WorldSpace = 2,
}

/// <summary>
/// The root of a UI tree: the graphics below it are drawn in hierarchy order (later ones on top). Root canvases
/// are drawn in order of <see cref="SortingOrder"/> (camera and world canvases before overlays) and hit in the
/// reverse order; a canvas below another canvas is drawn as part of it. Adding a canvas gives its object a
/// <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> enabledCanvases = new();

    [SerializeField] RenderMode renderMode;
    [SerializeField] float planeDistance = 100f;
    [SerializeField] int sortingOrder;

    static Canvas() => RunState.Register(() => enabledCanvases.Clear());

    /// <summary>The screen's size in pixels (the window's drawable area, <see cref="Screen"/>).</summary>
    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    public RenderMode RenderMode { get => renderMode; set => renderMode = value; }

    /// <summary>Distance from the camera of a <see cref="RenderMode.ScreenSpaceCamera"/> canvas, in world units.</summary>
    public float PlaneDistance { get => planeDistance; set => planeDistance = value; }

    /// <summary>Higher orders are drawn later, on top, and are hit first.</summary>
    public int SortingOrder { get => sortingOrder; set => sortingOrder = value; }

    /// <summary>The camera a camera or world canvas belongs to; hit tests on a world canvas cast rays from it.</summary>
    public Camera? worldCamera;

    public Camera? WorldCamera { get => IsAlive(worldCamera) ? worldCamera : null; set => worldCamera = value; }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas stands above this one.</summary>
    public bool IsRootCanvas => Transform.Parent is null || Transform.Parent.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The root canvas this canvas belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>Canvas units per screen pixel: always 1, so positions on screen-space canvases are pixels.</summary>
    public float ScaleFactor => 1f;

    /// <summary>The enabled root canvases in drawing order: camera canvases, then overlays, each by sorting order, then by age.</summary>
    public static List<Canvas> RootCanvasesInDrawOrder()
    {
        var roots = new List<Canvas>();
        foreach (var c in enabledCanvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) roots.Add(c);
        // A stable sort keeps the order in which canvases were enabled between equals.
        return roots.OrderBy(static c => c.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0).ThenBy(static c => c.sortingOrder).ToList();
    }

    /// <summary>The graphics this root canvas draws, in drawing order (hierarchy order, active and enabled only).</summary>
    public List<Graphic> GraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        Collect(Transform, list);
        return list;
    }

    static void Collect(Transform t, List<Graphic> into)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        foreach (var c in t.GameObject.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in t.Children)
        {
            // A nested canvas that is disabled hides its part of the tree.
            var nested = child.GetComponent<Canvas>();
            if (nested is not null && !nested.Enabled) continue;
            Collect(child, into);
        }
    }

    protected override void OnCreate()
    {
        UI.RectTransform.EnsureOn(GameObject);
    }

    protected override void OnEnabled()
    {
        if (!enabledCanvases.Contains(this)) enabledCanvases.Add(this);
    }

    protected override void OnDisabled() => enabledCanvases.Remove(this);

    protected override void OnDestroyed() => enabledCanvases.Remove(this);
}
