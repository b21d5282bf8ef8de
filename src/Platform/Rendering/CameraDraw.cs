using System.Numerics;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Rendering;

/// <summary>One sub-mesh to draw with one material (engine space; the matrix takes the mesh to the world).</summary>
public readonly record struct DrawItem(Renderer? Renderer, Mesh Mesh, int SubMesh, Material Material, Matrix4x4 LocalToWorld, int Queue, float Depth);

/// <summary>The light the scenery receives: an ambient colour and one directional light (its colour times its intensity).</summary>
public readonly record struct Lighting(Color Ambient, Vector3 Direction, Color DirectionalColor)
{
    public static Lighting FromScene()
    {
        var sun = Light.MainDirectional;
        if (sun is null) return new Lighting(RenderSettings.AmbientLight, Vector3.UnitZ, Color.Clear);
        var c = sun.Color * sun.Intensity;
        c.a = 1;
        return new Lighting(RenderSettings.AmbientLight, sun.Transform.Forward, c);
    }
}

/// <summary>
/// What a graphics device draws for one camera: clear the pixel rectangle of the target as the flags say
/// (skybox, colour, depth or nothing), then the items in order. Matrices are the engine's (left-handed,
/// row vectors); a device converts them to its own space.
/// </summary>
public sealed class CameraDraw
{
    /// <summary>The camera, or null for a mesh drawn by <see cref="Graphics.DrawMeshNow"/>.</summary>
    public Camera? Camera { get; init; }

    /// <summary>The render texture to draw into; null is the screen.</summary>
    public RenderTexture? Target { get; init; }

    /// <summary>The rectangle of the target drawn into, in pixels from its bottom left.</summary>
    public Rect PixelRect { get; init; }

    public Matrix4x4 View { get; init; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; init; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; init; }

    public CameraClearFlags ClearFlags { get; init; } = CameraClearFlags.Nothing;

    public Color Background { get; init; }

    /// <summary>The sky to draw when clearing with <see cref="CameraClearFlags.Skybox"/>; null clears to the background colour.</summary>
    public Material? Skybox { get; init; }

    public Lighting Lighting { get; init; }

    /// <summary>The items in drawing order: by queue; opaque ones front to back, transparent ones (queue above 2500) back to front.</summary>
    public List<DrawItem> Items { get; } = new();
}
