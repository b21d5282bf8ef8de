using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// What draws: the desktop host's GPU device, or the headless <see cref="SoftwareGraphicsDevice"/>. Every call
/// acts at once, in call order, on the main thread. "The screen" is the picture shown in the window at the
/// end of the frame (the device keeps it as its own target, so it can be read at any time).
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Makes the GPU storage of a render texture (called once before it is drawn into or read).</summary>
    void CreateRenderTexture(RenderTexture texture);

    void ReleaseRenderTexture(RenderTexture texture);

    /// <summary>Frees what the device keeps for a destroyed texture or mesh (its <c>DeviceData</c>).</summary>
    void Forget(object deviceData);

    /// <summary>Draws one camera's view (or one immediate mesh) as described.</summary>
    void DrawCamera(CameraDraw draw);

    /// <summary>
    /// A full-screen pass: draws a rectangle covering <paramref name="destination"/> (null: the screen) with
    /// <paramref name="material"/>'s shader, which receives <paramref name="source"/> as "_MainTex" (when not
    /// null) and the material's own values. Without a material, a plain copy.
    /// </summary>
    void Blit(Texture? source, RenderTexture? destination, Material? material);

    /// <summary>
    /// Copies one rectangle (pixels from the bottom left) of <paramref name="source"/> into the same rectangle of
    /// <paramref name="destination"/> (null: the screen), which has the source's size; the rest stays as it was.
    /// </summary>
    void CopyRect(Texture source, RenderTexture? destination, RectInt rect);

    /// <summary>
    /// Reads a rectangle (pixels from the bottom left, inside the source) of a render texture, or of the screen
    /// when <paramref name="source"/> is null, into <paramref name="into"/>, bottom row first.
    /// </summary>
    void ReadPixels(RenderTexture? source, RectInt rect, Color32[] into);
}
