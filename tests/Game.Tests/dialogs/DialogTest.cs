using NiboNibo.Dialogs;
using NiboNibo.Game.Tests.Story;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;

namespace NiboNibo.Game.Tests.Dialogs;

/// <summary>
/// Dialogs built in code over a cast of Bilu and Ferna, whose speakers stand in the scene unless a test says
/// otherwise. Lines are written as texts by speaker position, "" for a silent speaker; every text is given in
/// English_Male (the variant in use) and, marked "(fr)", in French_Male.
/// </summary>
public abstract class DialogTest : StoryTest
{
    protected DialogTest()
    {
        Variants = Resources.Add(LanguageSettings.ResourceName, DataAsset.Create<LanguageSettings>("LanguageSettings"));
        Variants.currentLanguage = Language.English_Male;
    }

    protected LanguageSettings Variants { get; }

    protected static readonly string[] Cast = ["Bilu", "Ferna"];

    protected SpeakingCharacter Character(string name)
    {
        var character = DataAsset.Create<SpeakingCharacter>(name);
        character.pawnWithSpeaker = Id(name);
        return character;
    }

    /// <summary>A pawn object with a speaker, named after the character.</summary>
    protected static Speaker SpeakerObject(string name) => PawnObject(name).AddComponent<Speaker>();

    protected static SpeakerAttitudesList Line(params string[] texts)
    {
        var line = new SpeakerAttitudesList();
        foreach (var text in texts)
            line.attitudes.Add(new SpeakerAttitude
            {
                say = [new TranslatedText(Language.French_Male, text == "" ? "" : text + " (fr)"), new TranslatedText(Language.English_Male, text)],
            });
        return line;
    }

    protected Dialog MakeDialog(string name, IEnumerable<string> cast, params SpeakerAttitudesList[] lines)
    {
        var dialog = DataAsset.Create<Dialog>(name);
        dialog.speakingCharacters = cast.Select(Character).ToList();
        dialog.speakerAttitudesList = lines.ToList();
        return dialog;
    }

    /// <summary>Taps the first bubble that waits to be read, as the player would, until none waits.</summary>
    protected static int ReadAll(int most = 100)
    {
        var taps = 0;
        while (taps < most)
        {
            var waiting = EngineObject.FindAllComponents<Bubble>().FirstOrDefault(b => b.IsWaitingForRead);
            if (waiting is null) break;
            waiting.Tap();
            taps++;
        }
        return taps;
    }

    /// <summary>What the bubbles showed, as "Speaker: text", in order.</summary>
    protected List<string> Said() =>
        LogCapture.Messages.Where(m => m.StartsWith("[Bubble] ", StringComparison.Ordinal))
            .Select(m => m["[Bubble] ".Length..].Replace(" Bubble:", ":", StringComparison.Ordinal)).ToList();
}
