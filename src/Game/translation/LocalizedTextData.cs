using NiboNibo.Platform.Assets;

namespace NiboNibo.Translation;

/// <summary>A fixed text of the game (a dialog line, a helper message, a button caption) as an asset.</summary>
public sealed class LocalizedTextData : DataAsset
{
    public LocalizedText message = new();

    public string GetText() => (message ?? new LocalizedText()).GetText();
}
