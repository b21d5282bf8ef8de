/*
 * One TextureList entry; if its texture is null, the key yields the default.
 */
using NiboNibo.Platform.Rendering;

namespace NiboNibo.UI;

public sealed class TextureWithKey
{
    public string key = "";
    public Texture? texture;
}
