using NiboNibo.Platform.Scene;
using NiboNibo.Translation;

namespace NiboNibo.Dialogs;

/// <summary>
/// Stored settings of a dialog to play, kept for the content that holds them; it has no behaviour: dialogs are
/// played by the story's dialog action and by dialog lists.
/// </summary>
public sealed class DialogPlay : Behaviour
{
    public bool playAtStart;
    public Dialog? dialog;
    public Language currentLanguage;
    public bool isPlaying;
    public bool isDone;
    public HookList onEnd = new();
    public bool destroyAtEnd;
}
