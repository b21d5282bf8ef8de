using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Translation;

/// <summary>A helper message of the helper panels, with the pictures of its tutorial.</summary>
public sealed class Helper : DataAsset
{
    /// <summary>True: the helper is shown the first time it is asked for only.</summary>
    public bool displayOnlyOnce;
    public LocalizedText message = new();
    public Sprite[] tutorialPictures = [];
}
