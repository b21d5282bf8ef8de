using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Platform.UI;

/// <summary>A UI picture straight from a texture (a capture, a camera's render texture), showing the part of it in <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    [SerializeField] Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture { get => IsAlive(texture) ? texture : null; set => texture = value; }

    /// <summary>The part of the texture shown, in texture coordinates (0 to 1 from the bottom left); beyond 1 the texture repeats when it wraps.</summary>
    public Rect UvRect { get => uvRect; set => uvRect = value; }
}
