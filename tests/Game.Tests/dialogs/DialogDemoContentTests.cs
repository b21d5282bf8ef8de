/*
 * Loads the demo scene from the game's content in French and lets its dialog run to the end with
 * no taps. The log then has to show the four bubbles in order, the action that follows the dialog,
 * and no warning or error.
 */
using NiboNibo.Dialogs;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Dialogs;

/// <summary>The content's demo dialog, played by its scene from the content files as the game does.</summary>
public sealed class DialogDemoContentTests : ContentTest
{
    [Fact]
    public void BiluAndFernaTalkLineByLineThenTheListGoesOn()
    {
        Assert.True(Engine.SceneManager.LoadScene("DialogDemo"));
        var before = LanguageSettings.GetCurrentLanguage();
        // The language must be set before frames run, as each line takes its text when spoken; the
        // finally block restores it.
        LanguageSettings.SetCurrentLanguage(Language.French_Male);
        try { PlayTheDemo(); }
        finally { LanguageSettings.SetCurrentLanguage(before); }
    }

    void PlayTheDemo()
    {
        var bilu = SceneObject.FindObjectByName("Bilu")!.GetComponent<Speaker>()!;

        Frames(60, 0.05f);           // 3 s: Bilu's line was read, Ferna speaks and Bilu's bubble waits half seen
        Assert.Equal(("", 0.5f), (bilu.bubble!.message, bilu.bubble.alpha));
        // Another 5 s, 8 s in all, gives the remaining bubbles time to read themselves.
        Frames(100, 0.05f);

        var said = LogCapture.Messages.Where(m => m.StartsWith("[Bubble] ", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "[Bubble] Bilu Bubble: Salut Ferna ! On construit un bateau ?",
            "[Bubble] Ferna Bubble: Oui ! Avec de grandes voiles !",
            "[Bubble] Bilu Bubble: C'est parti !",
            "[Bubble] Ferna Bubble: C'est parti !",
        }, said);
        Assert.Contains("[ActionDebug] Dialog demo done", LogCapture.Messages);
        // Nothing may linger: the action list has finished and the bubbles are gone.
        Assert.Empty(ActionManager.instance.playingActionLists.list);
        Assert.Empty(EngineObject.FindAllComponents<Bubble>());
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }
}
