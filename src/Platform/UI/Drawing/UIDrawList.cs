using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Platform.UI.Drawing;

/// <summary>
/// What the UI looks like this frame, as screen-space drawing commands the host only has to rasterise:
/// the root canvases in drawing order (by sorting order, overlays last), each canvas's graphics in hierarchy
/// order. World-space canvases are projected through their camera (or the main camera). A camera canvas with
/// its camera is drawn by that camera, into its picture (<see cref="BuildFor"/>); world labels too
/// (<see cref="WorldLabels"/>). Headless, so the geometry is tested without a window.
/// </summary>
public static class UIDrawList
{
    /// <summary>What is drawn over the screen after the cameras: every root canvas but the camera canvases that have a camera.</summary>
    public static List<UIDrawCommand> Build() => Build(null);

    /// <summary>The camera canvases of <paramref name="camera"/>, drawn with its picture.</summary>
    public static List<UIDrawCommand> BuildFor(Camera camera) => Build(camera ?? throw new ArgumentNullException(nameof(camera)));

    static List<UIDrawCommand> Build(Camera? only)
    {
        var commands = new List<UIDrawCommand>();
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder())
        {
            var ownCamera = canvas.RenderMode == RenderMode.ScreenSpaceCamera ? canvas.WorldCamera : null;
            if (only is null ? ownCamera is not null : !ReferenceEquals(ownCamera, only)) continue;
            Func<Vector3, Vector2?> project;
            if (canvas.RenderMode == RenderMode.WorldSpace)
            {
                var camera = canvas.WorldCamera ?? Camera.Main;
                if (camera is null) continue;
                project = p => InFront(camera, p);
            }
            else project = static p => new Vector2(p.X, p.Y);
            foreach (var g in canvas.GraphicsInDrawOrder()) Add(g, project, commands);
        }
        return commands;
    }

    static Vector2? InFront(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return s.Z > 0 ? new Vector2(s.X, s.Y) : null;
    }

    static void Add(Graphic g, Func<Vector3, Vector2?> project, List<UIDrawCommand> commands)
    {
        var rect = g.RectTransform;
        var matrix = rect.LocalToWorldMatrix;
        Vector2 ToScreen(Vector2 local) => project(Vector3.Transform(new Vector3(local, 0), matrix)) ?? new Vector2(float.NaN);
        var color = g.DrawColor;
        switch (g)
        {
            case UILabel label:
                if (label.Text.Length > 0 && color.a > 0) commands.Add(new UITextCommand(g, color, label.GetLayout(), ToScreen, label.SharedMaterial));
                break;
            case Image image:
                if (color.a <= 0) break;
                var triangles = ImageGeometry.Triangles(image, rect.Rect);
                if (triangles.Count > 0) commands.Add(new UIMeshCommand(g, color, image.Sprite?.Texture, image.Material, Map(triangles, ToScreen)));
                break;
            case RawImage raw:
                if (color.a <= 0) break;
                var r = rect.Rect;
                var uv = raw.UvRect;
                commands.Add(new UIMeshCommand(g, color, raw.Texture, raw.Material, Map(ImageGeometry.Quad(r, uv), ToScreen)));
                break;
        }
    }

    static List<UIVertex> Map(List<UIVertex> local, Func<Vector2, Vector2> toScreen)
    {
        for (var i = 0; i < local.Count; i++) local[i] = local[i] with { Position = toScreen(local[i].Position) };
        return local;
    }
}
