/*
 * One MaterialList entry; if its material is null, the key yields the default.
 */
using NiboNibo.Platform.Rendering;

namespace NiboNibo.UI;

public sealed class MaterialWithKey
{
    public string key = "";
    public Material? material;
}
