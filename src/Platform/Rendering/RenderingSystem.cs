using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// The rendering step of the frame. In <see cref="OnRender"/> every enabled camera on an active object draws
/// in depth order into its target: the renderers on its layers, then its <see cref="PostRenderBehaviour"/>s
/// (a camera with effects draws into a pooled temporary that becomes the first effect's source). At the end
/// of the frame read-back requests are fulfilled and temporaries not given back are reported.
/// Add it with <c>engine.GetOrAddSystem&lt;RenderingSystem&gt;()</c>.
/// </summary>
public sealed class RenderingSystem : EngineSystem
{
    /// <summary>The camera drawing now (during its draw and its effects), else null.</summary>
    public static Camera? Current { get; private set; }

    /// <summary>Raised after every camera and its effects have drawn: the host draws overlays (UI) onto the screen here.</summary>
    public event Action? CamerasDrawn;

    /// <summary>The cameras drawn in the last frame, in order.</summary>
    public IReadOnlyList<Camera> LastFrameCameras => lastCameras;

    readonly List<Camera> lastCameras = new();

    public override void OnRender()
    {
        var renderers = EngineObject.FindAllComponents<Renderer>();
        renderers.RemoveAll(static r => !r.Enabled);
        lastCameras.Clear();
        foreach (var camera in Camera.AllCameras)
        {
            lastCameras.Add(camera);
            Current = camera;
            try { Render(camera, renderers); }
            catch (Exception e) { Logging.Log.Exception(e, $"Rendering camera \"{camera.Name}\""); }
            finally { Current = null; }
        }
        CamerasDrawn?.Invoke();
    }

    public override void OnFrameEnd()
    {
        Graphics.CompleteReadbacks();
        RenderTexturePool.EndFrame();
    }

    static void Render(Camera camera, List<Renderer> renderers)
    {
        var effects = camera.GetComponents<PostRenderBehaviour>();
        effects.RemoveAll(static e => !e.IsActiveAndEnabled);
        var target = camera.TargetTexture;
        target?.Create();
        if (effects.Count == 0)
        {
            Graphics.Device.DrawCamera(BuildDraw(camera, target, camera.PixelRect, renderers));
            return;
        }
        var source = RenderTexture.GetTemporary(camera.TargetWidth, camera.TargetHeight, 24);
        source.Create();
        var pixelRect = camera.PixelRect;
        Graphics.Device.DrawCamera(BuildDraw(camera, source, pixelRect, renderers));
        // A camera drawing into part of its target passes its whole picture, then only its part is copied in.
        var rect = new Mathematics.RectInt((int)MathF.Round(pixelRect.X), (int)MathF.Round(pixelRect.Y), (int)MathF.Round(pixelRect.Width), (int)MathF.Round(pixelRect.Height));
        var partial = rect != new Mathematics.RectInt(0, 0, camera.TargetWidth, camera.TargetHeight);
        for (var i = 0; i < effects.Count; i++)
        {
            var last = i == effects.Count - 1;
            var destination = last && !partial ? target : RenderTexture.GetTemporary(camera.TargetWidth, camera.TargetHeight, 24);
            destination?.Create();
            try { effects[i].RunPostRender(source, destination); }
            catch (Exception e) { Logging.Log.Exception(e, $"{effects[i].GetType().FullName}.OnPostRender on \"{camera.Name}\""); }
            RenderTexture.ReleaseTemporary(source);
            if (last)
            {
                if (partial)
                {
                    Graphics.Device.CopyRect(destination!, target, rect);
                    RenderTexture.ReleaseTemporary(destination);
                }
                break;
            }
            source = destination!;
        }
    }

    /// <summary>
    /// False when a box (in its own space) taken to clip space lies wholly outside one side of the view: left,
    /// right, bottom, top, near or far. A box that reaches into the view from outside is kept.
    /// </summary>
    public static bool InFrustum(Mathematics.Bounds box, Matrix4x4 toClip)
    {
        var min = box.Min;
        var max = box.Max;
        Span<int> outside = stackalloc int[6];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1), toClip);
            if (c.X < -c.W) outside[0]++;
            if (c.X > c.W) outside[1]++;
            if (c.Y < -c.W) outside[2]++;
            if (c.Y > c.W) outside[3]++;
            if (c.Z < -c.W) outside[4]++;
            if (c.Z > c.W) outside[5]++;
        }
        for (var p = 0; p < 6; p++)
            if (outside[p] == 8) return false;
        return true;
    }

    /// <summary>The draw of one camera into a target: its clear, matrices, light and the visible items in order.</summary>
    public static CameraDraw BuildDraw(Camera camera, RenderTexture? target, Mathematics.Rect pixelRect, IReadOnlyList<Renderer> renderers)
    {
        var view = camera.WorldToCameraMatrix;
        var draw = new CameraDraw
        {
            Camera = camera,
            Target = target,
            PixelRect = pixelRect,
            View = view,
            Projection = camera.ProjectionMatrix,
            CameraPosition = camera.Transform.Position,
            ClearFlags = camera.ClearFlags,
            Background = camera.BackgroundColor,
            Skybox = RenderSettings.Skybox,
            Lighting = Lighting.FromScene(),
        };
        var viewProjection = view * draw.Projection;
        var order = new List<(DrawItem Item, int SortingOrder, int Index)>(renderers.Count);
        foreach (var r in renderers)
        {
            if (!camera.SeesLayer(r.GameObject.Layer)) continue;
            var mesh = r.GetDrawMesh(camera, out var matrix);
            if (mesh is null || mesh.VertexCount == 0) continue;
            if (!InFrustum(mesh.Bounds, matrix * viewProjection)) continue;
            var count = Math.Min(mesh.SubMeshCount, r.MaterialCount);
            var depth = Vector3.Transform(matrix.Translation, view).Z;
            for (var i = 0; i < count; i++)
            {
                if (r.SharedMaterialAt(i) is not { } m) continue;
                order.Add((new DrawItem(r, mesh, i, m, matrix, m.RenderQueue, depth), r.SortingOrder, order.Count));
            }
        }
        order.Sort(static (a, b) =>
        {
            if (a.Item.Queue != b.Item.Queue) return a.Item.Queue.CompareTo(b.Item.Queue);
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            var transparent = a.Item.Queue > (int)RenderQueue.AlphaTest + 50;
            var byDepth = transparent ? b.Item.Depth.CompareTo(a.Item.Depth) : a.Item.Depth.CompareTo(b.Item.Depth);
            return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
        });
        draw.Items.Capacity = order.Count;
        foreach (var o in order) draw.Items.Add(o.Item);
        return draw;
    }
}
