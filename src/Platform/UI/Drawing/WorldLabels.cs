using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI.Drawing;

/// <summary>The world labels each camera draws with its picture, in its target (speech bubbles are seen by the bubble cameras).</summary>
public static class WorldLabels
{
    /// <summary>The labels <paramref name="camera"/> sees: active, with text, on its layers, in front of it; farthest first, so nearer ones cover them.</summary>
    public static List<WorldLabel> SeenBy(Camera camera)
    {
        var view = camera.WorldToCameraMatrix;
        var visible = new List<(WorldLabel Label, float Depth)>();
        foreach (var label in EngineObject.FindAllComponents<WorldLabel>())
        {
            if (!label.IsActiveAndEnabled || label.Text.Length == 0 || !camera.SeesLayer(label.GameObject.Layer)) continue;
            var depth = Vector3.Transform(label.Transform.Position, view).Z;
            if (depth > 0) visible.Add((label, depth));
        }
        return visible.OrderByDescending(static v => v.Depth).Select(static v => v.Label).ToList();
    }
}
