namespace NiboNibo.Translation;

/// <summary>
/// What the script import needs of a dialog: the texts of one speaker in one line. The speaker is a position in
/// the dialog's speaking characters (and in each line's attitudes), the line a position in its lines.
/// </summary>
public interface IScriptedDialog
{
    string Name { get; }

    /// <summary>The stored texts of that speaker in that line, or null when the dialog has no such line or speaker.</summary>
    List<TranslatedText>? GetLineTexts(int speaker, int line);

    /// <summary>Stores the texts; false when the dialog has no such line or speaker (nothing is stored).</summary>
    bool SetLineTexts(int speaker, int line, List<TranslatedText> texts);
}
