using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Drawing outside the cameras: full-screen passes between render textures and the screen, immediate
/// meshes, and reading pictures back. Calls act at once on <see cref="Device"/>.
/// </summary>
public static class Graphics
{
    static IGraphicsDevice device = new SoftwareGraphicsDevice();
    static readonly List<(RenderTexture? Source, Texture2D Into, Action<Texture2D>? Done)> readbacks = new();

    static Graphics() => RunState.Register(readbacks.Clear);

    /// <summary>The device that draws: the host's GPU in the window, a software stand-in headless. It outlives runs.</summary>
    public static IGraphicsDevice Device
    {
        get => device;
        set => device = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// A full-screen pass from <paramref name="source"/> into <paramref name="destination"/> (null: the screen)
    /// through <paramref name="material"/>, whose shader receives the source as "_MainTex"; without a material
    /// a plain copy. The destination becomes the active render texture.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null)
    {
        if (source is not null && !EngineObject.IsAlive(source)) throw new ArgumentException("Blit from a destroyed texture.", nameof(source));
        if (destination is not null)
        {
            if (!EngineObject.IsAlive(destination)) throw new ArgumentException("Blit into a destroyed render texture.", nameof(destination));
            destination.Create();
        }
        if (source is RenderTexture rt) rt.Create();
        if (source is not null && ReferenceEquals(source, destination))
        {
            // A picture cannot be read and written by the same pass: it goes through a temporary.
            var copy = RenderTexture.GetTemporary(destination!.Width, destination.Height);
            copy.Create();
            device.Blit(source, copy, null);
            device.Blit(copy, destination, material);
            RenderTexture.ReleaseTemporary(copy);
        }
        else device.Blit(source, destination, material);
        RenderTexture.Active = destination;
    }

    /// <summary>A plain copy of a picture into a render texture or the screen (null).</summary>
    public static void Copy(Texture source, RenderTexture? destination) => Blit(source, destination, null);

    /// <summary>
    /// Draws a mesh at once into <paramref name="target"/> (null: the screen) with a perspective view from the
    /// origin looking along +Z (field of view in degrees), without clearing.
    /// </summary>
    public static void DrawMeshNow(Mesh mesh, Matrix4x4 localToWorld, Material material, RenderTexture? target, float fieldOfView = 60f, float near = 0.01f, float far = 40f)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        target?.Create();
        var w = target?.Width ?? Screen.Width;
        var h = target?.Height ?? Screen.Height;
        var t = MathF.Tan(fieldOfView * 0.5f * Rotations.Deg2Rad);
        var a = w / (float)h;
        var projection = new Matrix4x4(1f / (t * a), 0, 0, 0, 0, 1f / t, 0, 0, 0, 0, (far + near) / (far - near), 1, 0, 0, -2f * far * near / (far - near), 0);
        var draw = new CameraDraw { Target = target, PixelRect = new Rect(0, 0, w, h), Projection = projection, Lighting = Lighting.FromScene() };
        for (var i = 0; i < mesh.SubMeshCount; i++) draw.Items.Add(new DrawItem(null, mesh, i, material, localToWorld, material.RenderQueue, 0));
        device.DrawCamera(draw);
    }

    /// <summary>
    /// Asks for the picture of <paramref name="source"/> (null: the screen) at the end of this frame, after
    /// every camera and pass: it is read whole into <paramref name="into"/> (resized to fit), applied, and
    /// <paramref name="done"/> is called.
    /// </summary>
    public static void RequestReadback(RenderTexture? source, Texture2D into, Action<Texture2D>? done = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        readbacks.Add((source, into, done));
    }

    /// <summary>Carries out the read-back requests of the frame (the rendering system calls this at the end of the frame).</summary>
    internal static void CompleteReadbacks()
    {
        if (readbacks.Count == 0) return;
        var pending = readbacks.ToArray();
        readbacks.Clear();
        var previous = RenderTexture.Active;
        foreach (var (source, into, done) in pending)
        {
            if (source is not null && !EngineObject.IsAlive(source)) continue;
            var w = source?.Width ?? Screen.Width;
            var h = source?.Height ?? Screen.Height;
            if (into.Width != w || into.Height != h) into.Reinitialize(w, h);
            RenderTexture.Active = source;
            into.ReadPixels(new RectInt(0, 0, w, h), 0, 0);
            into.Apply();
            try { done?.Invoke(into); }
            catch (Exception e) { Logging.Log.Exception(e, "Graphics.RequestReadback callback"); }
        }
        RenderTexture.Active = previous;
    }
}
