using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.UI;

/// <summary>Materials by key, with a default for a key that is not listed (the photo object's description material).</summary>
public sealed class MaterialList : DataAsset
{
    public Material? defaultMaterial;
    public MaterialWithKey[] materials = Array.Empty<MaterialWithKey>();

    /// <summary>The material of the first entry with this key (exact match), otherwise the default.</summary>
    public Material? GetMaterial(string? key) =>
        materials.FirstOrDefault(entry => entry is not null && entry.key == key)?.material ?? GetDefaultMaterial();

    public Material? GetDefaultMaterial() => defaultMaterial;
}
