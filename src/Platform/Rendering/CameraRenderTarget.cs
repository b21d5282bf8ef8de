using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Gives the camera on its object a render texture of its own (width × height, 24-bit depth) when created,
/// and shows that picture on a renderer's material under a texture name ("_MainTex" by default): how a
/// scene routes one camera's picture onto a surface seen by another. The texture is freed with the component.
/// </summary>
public sealed class CameraRenderTarget : Component
{
    [Assets.SerializeField] int width = 256;
    [Assets.SerializeField] int height = 256;
    [Assets.SerializeField] Renderer? showOn;
    [Assets.SerializeField] string textureName = "_MainTex";

    public int Width { get => width; set => width = value; }

    public int Height { get => height; set => height = value; }

    /// <summary>The renderer whose (shared) material shows the picture; null shows it nowhere.</summary>
    public Renderer? ShowOn { get => showOn; set => showOn = value; }

    public string TextureName { get => textureName; set => textureName = value ?? "_MainTex"; }

    /// <summary>The render texture made for the camera, once created.</summary>
    public RenderTexture? Texture { get; private set; }

    protected override void OnCreate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Logging.Log.Error($"CameraRenderTarget on \"{Name}\": there is no camera on the object.");
            return;
        }
        Texture = new RenderTexture(Math.Max(1, width), Math.Max(1, height), 24) { Name = $"{Name} RT ({width}x{height})" };
        camera.TargetTexture = Texture;
        if (IsAlive(showOn)) showOn.SharedMaterial?.SetTexture(textureName, Texture);
    }

    protected override void OnDestroyed()
    {
        if (Texture is not null) DestroyImmediate(Texture);
    }
}
