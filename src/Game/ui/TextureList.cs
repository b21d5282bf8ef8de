using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.UI;

/// <summary>Textures by key, with a default for a key that is not listed (the mood textures).</summary>
public sealed class TextureList : DataAsset
{
    public Texture? defaultTexture;
    public TextureWithKey[] textures = Array.Empty<TextureWithKey>();

    /// <summary>The texture of the first entry with this key (exact match), otherwise the default.</summary>
    public Texture? GetTexture(string? key) =>
        textures.FirstOrDefault(entry => entry is not null && entry.key == key)?.texture ?? GetDefaultTexture();

    public Texture? GetDefaultTexture() => defaultTexture;
}
