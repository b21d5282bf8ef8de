using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears depth and draws <see cref="RenderSettings.Skybox"/> (the background colour when there is none).</summary>
    Skybox = 1,

    /// <summary>Clears to the background colour.</summary>
    SolidColor = 2,

    /// <summary>Clears depth only; the colour already in the target stays.</summary>
    Depth = 3,

    /// <summary>Clears nothing.</summary>
    Nothing = 4,
}

/// <summary>
/// A view of the world drawn into <see cref="TargetTexture"/> (or onto the screen when it has none), looking
/// along its object's forward axis (+Z) with +Y up. Every frame the enabled cameras on active objects draw
/// in <see cref="Depth"/> order (lower first; equal depths in creation order), each drawing the renderers
/// whose layer is in its <see cref="CullingMask"/>; then its <see cref="PostRenderBehaviour"/>s run.
/// Screen positions are pixels with the origin at the bottom left of the camera's target; viewport
/// positions run from (0, 0) at the bottom left of its <see cref="Rect"/> to (1, 1) at the top right; the z of
/// a screen or viewport point is the distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [Assets.SerializeField] float depth;
    [Assets.SerializeField] int cullingMask = Layers.AllLayers;
    [Assets.SerializeField] CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    [Assets.SerializeField] Color backgroundColor = new(0.19f, 0.30f, 0.47f, 0f);
    [Assets.SerializeField] bool orthographic;
    [Assets.SerializeField] float fieldOfView = 60f;
    [Assets.SerializeField] float orthographicSize = 5f;
    [Assets.SerializeField] float nearClipPlane = 0.3f;
    [Assets.SerializeField] float farClipPlane = 1000f;
    [Assets.SerializeField] Rect rect = new(0, 0, 1, 1);
    [Assets.SerializeField] RenderTexture? targetTexture;
    [Assets.SerializeField] bool renderDepthTexture;

    /// <summary>The drawing order among cameras: lower depths draw first, so a higher one draws over them.</summary>
    public float Depth { get => depth; set => depth = value; }

    /// <summary>The layers drawn, one bit per layer (<c>1 &lt;&lt; layer</c>); all by default.</summary>
    public int CullingMask { get => cullingMask; set => cullingMask = value; }

    public CameraClearFlags ClearFlags { get => clearFlags; set => clearFlags = value; }

    public Color BackgroundColor { get => backgroundColor; set => backgroundColor = value; }

    public bool Orthographic { get => orthographic; set => orthographic = value; }

    /// <summary>The vertical field of view in degrees (perspective), 60 by default.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 0.00001f, 179f);
    }

    /// <summary>Half the height of the view in world units (orthographic), 5 by default.</summary>
    public float OrthographicSize { get => orthographicSize; set => orthographicSize = value; }

    public float NearClipPlane { get => nearClipPlane; set => nearClipPlane = value; }

    public float FarClipPlane { get => farClipPlane; set => farClipPlane = value; }

    /// <summary>The part of the target drawn into, in normalised coordinates from the bottom left; (0, 0, 1, 1) by default.</summary>
    public Rect Rect { get => rect; set => rect = value; }

    /// <summary>The render texture drawn into; null draws onto the screen.</summary>
    public RenderTexture? TargetTexture
    {
        get => IsAlive(targetTexture) ? targetTexture : null;
        set => targetTexture = value;
    }

    /// <summary>Whether the camera also keeps its depth for shaders (the host keeps a depth buffer with every target).</summary>
    public bool RenderDepthTexture { get => renderDepthTexture; set => renderDepthTexture = value; }

    /// <summary>The size in pixels of what the camera draws into: its target texture, or the screen.</summary>
    public int TargetWidth => TargetTexture?.Width ?? Screen.Width;

    public int TargetHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>The part of the target drawn into, in pixels from the bottom left.</summary>
    public Rect PixelRect
    {
        get
        {
            var r = ClampedRect;
            return new Rect(r.X * TargetWidth, r.Y * TargetHeight, r.Width * TargetWidth, r.Height * TargetHeight);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);

    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>Width over height of the pixel rectangle.</summary>
    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height > 0 ? p.Width / p.Height : 1f;
        }
    }

    Rect ClampedRect
    {
        get
        {
            var x0 = Math.Clamp(rect.XMin, 0f, 1f);
            var y0 = Math.Clamp(rect.YMin, 0f, 1f);
            var x1 = Math.Clamp(rect.XMax, 0f, 1f);
            var y1 = Math.Clamp(rect.YMax, 0f, 1f);
            return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
    }

    // ---- matrices (engine space, row vectors as System.Numerics) ----

    /// <summary>From world space to the camera's space (left-handed: +X right, +Y up, +Z forward); scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// From the camera's space to clip space, for a camera looking along +Z: x and y over w give −1..1 across
    /// the pixel rectangle (left to right, bottom to top); z over w gives −1 at the near plane and 1 at the far one.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane, a = Aspect;
            if (orthographic)
            {
                var h = orthographicSize;
                return new Matrix4x4(
                    1f / (h * a), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var t = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
            return new Matrix4x4(
                1f / (t * a), 0, 0, 0,
                0, 1f / t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    // ---- conversions ----

    /// <summary>The viewport position of a world point: (0, 0) bottom left to (1, 1) top right; z is its depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        float x, y;
        if (orthographic)
        {
            x = v.X / (orthographicSize * Aspect);
            y = v.Y / orthographicSize;
        }
        else
        {
            var t = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
            // A point in the camera's plane has no projection; a tiny depth keeps the answer finite and on the right side.
            var z = MathF.Abs(v.Z) < 1e-7f ? (v.Z < 0 ? -1e-7f : 1e-7f) : v.Z;
            x = v.X / (z * t * Aspect);
            y = v.Y / (z * t);
        }
        return new Vector3((x + 1f) * 0.5f, (y + 1f) * 0.5f, v.Z);
    }

    /// <summary>The world point at a viewport position, <c>viewport.Z</c> units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var x = viewport.X * 2f - 1f;
        var y = viewport.Y * 2f - 1f;
        Vector3 local;
        if (orthographic) local = new Vector3(x * orthographicSize * Aspect, y * orthographicSize, viewport.Z);
        else
        {
            var t = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
            local = new Vector3(x * t * Aspect * viewport.Z, y * t * viewport.Z, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3(p.Width == 0 ? 0 : (screen.X - p.X) / p.Width, p.Height == 0 ? 0 : (screen.Y - p.Y) / p.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    /// <summary>The screen position in pixels (from the bottom left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at a screen position, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport position, away from the camera.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var onNear = ViewportToWorldPoint(new Vector3(viewport, nearClipPlane));
        if (orthographic) return new Ray(onNear, Transform.Forward);
        return new Ray(onNear, onNear - Transform.Position);
    }

    /// <summary>The ray from the near plane through a screen position (pixels from the bottom left), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    // Cameras draw in the rendering step of the frame: the first camera of a run brings that step in.
    protected override void OnCreate() => Engine.Current.GetOrAddSystem<RenderingSystem>();

    /// <summary>True when the layer is in the culling mask.</summary>
    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;

    // ---- finding cameras ----

    /// <summary>The first enabled camera on an active object tagged "MainCamera" (in creation order), or null.</summary>
    public static Camera? Main
    {
        get
        {
            // Read often by the game, so it walks the components without making a list.
            foreach (var c in Engine.Current.LiveComponents)
                if (c is Camera { Enabled: true } camera && !camera.IsDestroyed && camera.GameObject.ActiveInHierarchy && camera.CompareTag(MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras on active objects, in drawing order: by depth, equal depths in creation order.</summary>
    public static List<Camera> AllCameras
    {
        get
        {
            var list = FindAllComponents<Camera>();
            list.RemoveAll(static c => !c.Enabled);
            // A stable sort: List.Sort is not stable, so ties fall back to the creation order.
            var order = new Dictionary<Camera, int>(ReferenceEqualityComparer.Instance);
            for (var i = 0; i < list.Count; i++) order[list[i]] = i;
            list.Sort((a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : order[a].CompareTo(order[b]));
            return list;
        }
    }

    public static int AllCamerasCount => AllCameras.Count;
}
