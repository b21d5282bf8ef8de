using NiboNibo.Platform.Assets;

namespace NiboNibo.Translation;

/// <summary>What applying the script did: rows applied and skipped, assets made, and the rows that could not be applied.</summary>
public sealed class ScriptImportResult
{
    public int Applied { get; set; }

    /// <summary>Rows of kind None.</summary>
    public int Skipped { get; set; }

    /// <summary>Localised texts and helpers the script named that did not exist yet, in the order made.</summary>
    public List<DataAsset> Created { get; } = new();

    /// <summary>One line per row not applied: which row and why.</summary>
    public List<string> Problems { get; } = new();
}
