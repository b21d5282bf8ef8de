/*
 * Checks how a Dialog runs its lines over the speakers in the scene, from the first bubble to the
 * final callback. Tests build a dialog in code, start it, and let ReadAll tap the waiting bubbles;
 * a line moves on when all its messages are done, and what was said is read back from the log
 * through Said. Taps advance the dialog at once, while actions and removals are checked after a
 * frame. Other tests cover choosing a dialog by key, replaying, and filling the texts from script
 * rows.
 */
using NiboNibo.Actions;
using NiboNibo.Dialogs;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Dialogs;

public sealed class DialogTests : DialogTest
{
    /// <summary>Lines separated by "|", a line's texts by speaker position separated by ",".</summary>
    static SpeakerAttitudesList[] Script(string script) =>
        script.Split('|').Select(l => Line(l.Split(','))).ToArray();

    /// <summary>
    /// "Hello,|,Hi there" splits at "|" into "Hello," and ",Hi there", and these at "," into
    /// ("Hello", "") and ("", "Hi there"): Bilu speaks first, then Ferna, and the empty texts give
    /// no message.
    /// </summary>
    public static TheoryData<string, string[]> Scripts() => new()
    {
        { "Hello,|,Hi there", ["Bilu: Hello", "Ferna: Hi there"] },
        { "One,Two|Three,", ["Bilu: One", "Ferna: Two", "Bilu: Three"] },
        { ",First|Second,Third|,Last", ["Ferna: First", "Bilu: Second", "Ferna: Third", "Ferna: Last"] },
        { "Alone", ["Bilu: Alone"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void LinesAreSaidInOrderByTheirSpeakers(string script, string[] expected)
    {
        SpeakerObject("Bilu");
        SpeakerObject("Ferna");
        var ended = 0;
        var dialog = MakeDialog("Chat", Cast, Script(script));
        dialog.SetCallback(Callback.DelegateCallback(() => ended++));

        dialog.Start();
        ReadAll();

        Assert.Equal(expected, Said());
        // The callback comes once for the whole dialog, not once per line.
        Assert.Equal(1, ended);
        Assert.False(dialog.isRunning);
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }

    [Fact]
    public void ALineEndsOnlyWhenEverySpeakerHasBeenRead()
    {
        var bilu = SpeakerObject("Bilu");
        var ferna = SpeakerObject("Ferna");
        var dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("C", ""));
        dialog.Start();

        ferna.bubble!.Tap();
        Assert.Equal(0, dialog.currentSpeakerAttitudesID);
        Assert.Equal(1, dialog.speakerAttitudesList[0].messagesDone);
        bilu.bubble!.Tap();
        Assert.Equal(1, dialog.currentSpeakerAttitudesID);
        Assert.Equal("C", bilu.bubble!.message);
    }

    /// <summary>
    /// With Wait the list holds "after" back until the dialog ends; with Instantaneous "after" runs
    /// while the dialog still shows its first line.
    /// </summary>
    [Theory]
    [InlineData(ActionTiming.Wait, false)]
    [InlineData(ActionTiming.Instantaneous, true)]
    public void TheDialogActionReportsTheEndToItsListOnce(ActionTiming timing, bool goesOnAtOnce)
    {
        SpeakerObject("Bilu");
        SpeakerObject("Ferna");
        var dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("", "C"));
        var play = Make<ActionDialogPlay>(a => { a.dialog = dialog; a.timing = timing; });
        var id = Managers.ActionManager.PlayActionList("Story", ListOf(play, Probe("after")), null, true);
        Frames(1);

        Assert.True(dialog.isRunning);
        Assert.Equal(goesOnAtOnce ? ["after"] : Array.Empty<string>(), Executed);
        ReadAll();
        Frames(2);

        // The end of the dialog must not move the list on a second time, which would show as
        // another "after" or another "done" line.
        Assert.Equal(["after"], Executed);
        Assert.Null(Playing(id));
        Assert.Single(LogCapture.Messages, m => m.StartsWith("ActionList \"Story\": Action n°0: DialogPlay done", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDialogActionWithoutADialogLogsAndLetsItsListGoOn()
    {
        // Wait is the harder case: if the action did not report back when it has no dialog,
        // "after" would not run.
        var play = Make<ActionDialogPlay>(a => a.timing = ActionTiming.Wait);
        Managers.ActionManager.PlayActionList("Story", ListOf(play, Probe("after")), null, true);
        Frames(2);

        Assert.Equal(["after"], Executed);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message == "ActionDialogPlay: no dialog to play.");
    }

    [Fact]
    public void ADialogPlayedTwiceStartsAfreshAndEndsEachTime()
    {
        SpeakerObject("Bilu");
        SpeakerObject("Ferna");
        var ended = 0;
        var dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("C", ""));
        var list = Managers.ActionManager.instance;   // the manager exists before either run
        Assert.NotNull(list);

        for (var run = 1; run <= 2; run++)
        {
            // The callback is set anew before each start, and the count must equal the run's
            // number.
            dialog.SetCallback(Callback.DelegateCallback(() => ended++));
            dialog.Start();
            Assert.Equal((0, 0, 0, 0), (dialog.currentSpeakerAttitudesID, dialog.speakerAttitudesList[0].startActionsDone - 2, dialog.speakerAttitudesList[0].messagesDone, dialog.speakerAttitudesList[1].startActionsDone));
            ReadAll();
            Frames(1);
            Assert.Equal(run, ended);
            // The counters sit on the dialog's lines and are cleared at the end; values left over
            // would make the second run count wrongly.
            Assert.All(dialog.speakerAttitudesList, l => Assert.Equal((0, 0, 0), (l.startActionsDone, l.messagesDone, l.endActionsDone)));
        }

        Assert.Equal(["Bilu: A", "Ferna: B", "Bilu: C", "Bilu: A", "Ferna: B", "Bilu: C"], Said());
    }

    [Fact]
    public void ANewRunForgetsADialogLeftRunningAndItsCallback()
    {
        SpeakerObject("Bilu");
        var dialog = MakeDialog("Chat", Cast, Line("A"), Line("B"));
        dialog.SetCallback(Callback.EventCallback("Stale"));
        dialog.Start();
        ReadAll(1);
        Assert.Equal(1, dialog.currentSpeakerAttitudesID);

        // The dialog object outlives the run, so its position, counters and callback have to be
        // cleared when a new run starts.
        Engine.StartRun();

        Assert.Equal((false, 0, Callback.Type.None), (dialog.isRunning, dialog.currentSpeakerAttitudesID, dialog.callback.type));
        Assert.All(dialog.speakerAttitudesList, l => Assert.Equal((0, 0, 0), (l.startActionsDone, l.messagesDone, l.endActionsDone)));
    }

    [Fact]
    public void StartingADialogThatRunsIsRefused()
    {
        SpeakerObject("Bilu");
        var dialog = MakeDialog("Chat", Cast, Line("A"), Line("B"));
        dialog.Start();
        // The second start changes nothing: each line is still said once and the refusal is
        // logged.
        dialog.Start();
        ReadAll();

        Assert.Equal(["Bilu: A", "Bilu: B"], Said());
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message == "Dialog \"Chat\": already running; not started again.");
    }

    [Theory]
    [InlineData(Language.English_Male, "Bilu: Hello")]
    [InlineData(Language.French_Male, "Bilu: Hello (fr)")]
    public void TheVariantInUseChoosesTheText(Language language, string expected)
    {
        Variants.currentLanguage = language;
        SpeakerObject("Bilu");
        var dialog = MakeDialog("Chat", Cast, Line("Hello"));
        dialog.Start();
        ReadAll();

        Assert.Equal([expected], Said());
    }

    [Fact]
    public void AMissingVariantIsSilenceNotedWithItsLineAndSpeaker()
    {
        // Line gives texts in French and English male alone, so this variant finds none. A missing
        // text counts as silence, and the dialog ends inside Start without a tap.
        Variants.currentLanguage = Language.Japanese_Male;
        SpeakerObject("Bilu");
        var ended = 0;
        var dialog = MakeDialog("Chat", Cast, Line("Hello"));
        dialog.SetCallback(Callback.DelegateCallback(() => ended++));
        dialog.Start();

        Assert.Empty(Said());
        Assert.Equal(1, ended);
        Assert.Contains("Dialog: Chat - Line: 0 - Speaker: 0", LogCapture.Messages);
    }

    [Fact]
    public void AMissingSpeakerIsLoggedAndTheDialogGoesOn()
    {
        SpeakerObject("Bilu");                    // Ferna is not in the scene
        var ended = 0;
        var dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("", "Lost"), Line("C", ""));
        dialog.SetCallback(Callback.DelegateCallback(() => ended++));
        dialog.Start();
        ReadAll();

        Assert.Equal(["Bilu: A", "Bilu: C"], Said());
        Assert.Equal(1, ended);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message == "Dialog \"Chat\": speaker 1 (Ferna) is not in the scene; its lines are skipped.");
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message.EndsWith("has no speaker in the scene; its message is skipped: \"Lost\"", StringComparison.Ordinal));
    }

    [Fact]
    public void ALineWithMoreAttitudesThanTheCastSkipsTheExtraOne()
    {
        SpeakerObject("Bilu");
        // The second attitude has no character at its position. It must still count as done, or
        // the line would wait for it for ever.
        var dialog = MakeDialog("Chat", ["Bilu"], Line("A", "Nobody"));
        dialog.Start();
        ReadAll();

        Assert.Equal(["Bilu: A"], Said());
        Assert.False(dialog.isRunning);
    }

    [Fact]
    public void ASilentSpeakerKeepsItsBubbleHalfSeenUntilItSpeaksAgain()
    {
        var bilu = SpeakerObject("Bilu");
        SpeakerObject("Ferna");
        var dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("", "C"), Line("D", ""));
        dialog.Start();
        var first = bilu.bubble!;
        ReadAll(2);

        // Two lines have reached Bilu, the second of them silent, hence 2.
        Assert.Equal(2, bilu.messagesToSay.Count);
        Assert.Same(first, bilu.bubble);
        Assert.Equal(("", 0.5f, false), (first.message, first.alpha, first.IsWaitingForRead));

        // Reading "C" opens the last line, where Bilu speaks in the very bubble that was kept,
        // back at full alpha.
        ReadAll(1);
        Assert.Same(first, bilu.bubble);
        Assert.Equal(("D", 1f), (first.message, first.alpha));
    }

    [Fact]
    public void TheEndRemovesTheHalfSeenBubblesAndKeepsTheOthers()
    {
        var bilu = SpeakerObject("Bilu");
        // Tasu and Evira are not in the dialog's cast. Their bubbles show that the clean-up at the
        // end goes by a bubble's state and not by its speaker.
        var silent = SpeakerObject("Tasu").CreateBubble(null);
        silent.SilentBubble();
        var shown = SpeakerObject("Evira").CreateBubble(null);
        shown.DisplayMessage("Still here", () => { });
        var dialog = MakeDialog("Chat", ["Bilu"], Line("A"));
        dialog.Start();
        bilu.bubble!.Tap();
        Frames(1);

        Assert.False(dialog.isRunning);
        Assert.True(silent.IsDestroyed);
        Assert.False(shown.IsDestroyed);
    }

    [Fact]
    public void ValidationAndSoliloquyBubblesLastOneMessageAndReplaceTheNormalOne()
    {
        var bilu = SpeakerObject("Bilu");
        var line1 = Line("Normal");
        var line2 = Line("Check");
        // Each line has its own kind of bubble, held in a separate member of the speaker, so every
        // read must clear one member and fill the next.
        line2.attitudes[0].bubbleType = Bubble.BubbleType.ValidationBubble;
        var line3 = Line("Thinking");
        line3.attitudes[0].bubbleType = Bubble.BubbleType.Soliloque;
        var dialog = MakeDialog("Chat", ["Bilu"], line1, line2, line3);
        dialog.Start();
        var normal = bilu.bubble!;

        ReadAll(1);
        Assert.Null(bilu.bubble);
        // Removal may not have gone through yet, as no frame has passed; it is enough that the old
        // bubble no longer waits to be read.
        Assert.True(normal.IsDestroyed || !normal.IsWaitingForRead);
        Assert.Equal("Check", bilu.validationBubble!.message);
        ReadAll(1);
        Assert.Null(bilu.validationBubble);
        Assert.Equal("Thinking", bilu.soliloque!.message);
        ReadAll(1);
        Assert.False(bilu.HasABubble());
        Assert.False(dialog.isRunning);
    }

    [Fact]
    public void ABubbleReadsItselfAfterItsTime()
    {
        SpeakerObject("Bilu");
        var ended = 0;
        var dialog = MakeDialog("Chat", Cast, Line("A"), Line("B"));
        dialog.SetCallback(Callback.DelegateCallback(() => ended++));
        dialog.Start();

        // Nothing is tapped. After 1 s "A" still stands, after 3 s "B" has followed it, and after
        // 5 s the dialog is over, so every bubble starts its own time.
        Frames(4, 0.25f);
        Assert.Equal(["Bilu: A"], Said());
        Frames(8, 0.25f);
        Assert.Equal(["Bilu: A", "Bilu: B"], Said());
        Assert.Equal(0, ended);
        Frames(8, 0.25f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TheLinesActionsRunBeforeAndAfterTheirMessage()
    {
        SpeakerObject("Bilu");
        var line = Line("A");
        line.attitudes[0].actionsAtBeginning = ListOf(Probe("before"));
        line.attitudes[0].actionsAtEnd = ListOf(Probe("after"));
        line.attitudes[0].tagActions = ListOf(Probe("tag"));
        var dialog = MakeDialog("Chat", ["Bilu"], line);
        dialog.Start();
        // The frame gives the opening actions time to run; the message itself is already shown.
        Frames(1);
        Assert.Equal(["before"], Executed);
        Assert.Equal(["Bilu: A"], Said());

        line.attitudes[0].ExecuteTagAction(0);
        // The line has one tag action, so index 5 is out of range: it is logged and nothing runs.
        line.attitudes[0].ExecuteTagAction(5);
        ReadAll();
        Frames(1);

        Assert.Equal(["before", "tag", "after"], Executed);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message == "SpeakerAttitude: there is no tag action 5 (of 1).");
    }

    /// <summary>
    /// When no one has a text in the first line, as in ",", or when there are no lines at all, the
    /// answer falls back to the character at 0.
    /// </summary>
    public static TheoryData<string, int> FirstSpeakers() => new()
    {
        { "Hello,Hi", 0 },
        { ",Hi", 1 },
        { ",", 0 },
        { "", 0 },
    };

    [Theory]
    [MemberData(nameof(FirstSpeakers))]
    public void TheFirstSpeakerIsTheFirstWithATextInTheFirstLine(string firstLine, int expected)
    {
        // An empty string would still split into one empty text and so make a line; the special
        // case builds a dialog with no lines.
        var dialog = firstLine == "" ? MakeDialog("Chat", Cast) : MakeDialog("Chat", Cast, Line(firstLine.Split(',')), Line("Later", "Later"));

        Assert.Same(dialog.speakingCharacters[expected], dialog.FindFirstSpeakingCharacter());
    }

    /// <summary>
    /// Two speakers and two lines make 0 and 1 the valid indexes. Anything else yields false and
    /// null, with no exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 0, false)]
    public void TheScriptFillsTheTextsOfExistingSpeakersAndLines(int speaker, int line, bool exists)
    {
        IScriptedDialog dialog = MakeDialog("Chat", Cast, Line("A", "B"), Line("C", "D"));
        var texts = new List<TranslatedText> { new(Language.English_Male, "New") };

        Assert.Equal(exists, dialog.SetLineTexts(speaker, line, texts));
        Assert.Equal(exists ? texts : null, dialog.GetLineTexts(speaker, line));
    }

    [Theory]
    [InlineData("intro", "Intro")]
    [InlineData("outro", "Outro")]
    [InlineData("Intro", "Default")]
    [InlineData("unknown", "Default")]
    [InlineData("", "Default")]
    public void TheListChoosesByExactKeyElseTheDefault(string key, string expected)
    {
        SpeakerObject("Bilu");
        var list = Platform.Assets.DataAsset.Create<DialogList>("Dialogs");
        list.defaultDialog = MakeDialog("Default", ["Bilu"], Line("Default line"));
        // The key "intro" occurs twice and the first entry wins, so "Never" must not be said. Keys
        // compare by case, which sends "Intro" to the default dialog.
        list.dialogs =
        [
            new DialogWithKey { key = "intro", dialog = MakeDialog("Intro", ["Bilu"], Line("Intro line")) },
            new DialogWithKey { key = "outro", dialog = MakeDialog("Outro", ["Bilu"], Line("Outro line")) },
            new DialogWithKey { key = "intro", dialog = MakeDialog("Second", ["Bilu"], Line("Never")) },
        ];
        var ended = 0;

        list.StartDialog(key, Callback.DelegateCallback(() => ended++));
        ReadAll();
        // Plays the same choice without a callback; the one given to StartDialog must not be left
        // behind on the dialog and fire again.
        list.PlayDialog(key);
        ReadAll();

        Assert.Equal([$"Bilu: {expected} line", $"Bilu: {expected} line"], Said());
        Assert.Equal(1, ended);             // the custom callback was for the started run only
    }

    [Fact]
    public void AnOptionalDialogCallsItsCallbackOnlyAfterTheFirstRun()
    {
        SpeakerObject("Bilu");
        var ended = 0;
        var dialog = MakeDialog("Chat", ["Bilu"], Line("A"));
        // With this flag set the dialog may be played again, but the second play does not repeat
        // the callback, so a story that waits on it moves on once.
        dialog.canBeReplayed = true;
        dialog.SetCallback(Callback.DelegateCallback(() => ended++));

        dialog.Play();
        ReadAll();
        dialog.Play();
        ReadAll();

        Assert.Equal(["Bilu: A", "Bilu: A"], Said());
        Assert.Equal(1, ended);
    }
}

/// <summary>
/// Applies script rows to a dialog and then plays it, so the texts are checked by what is said and
/// not just by what is stored.
/// </summary>
public sealed class DialogScriptTests : DialogTest
{
    [Fact]
    public void TheScriptRowsFillTheDialogThatThenSaysThem()
    {
        SpeakerObject("Bilu");
        SpeakerObject("Ferna");
        var dialog = MakeDialog("Chat", Cast, Line("Old", ""), Line("", ""));
        var script = Platform.Assets.DataAsset.Create<NiboNiboScriptData>("Script");
        script.dialogs = [dialog];
        script.scriptLines =
        [
            new NiboNiboScriptData.ScriptLine { AssetType = NiboNiboScriptData.AssetType.Dialog, AssetName = "Chat", DialogSpeakerID = 1, DialogLineID = 0, English_Male = "Fresh" },
            new NiboNiboScriptData.ScriptLine { AssetType = NiboNiboScriptData.AssetType.Dialog, AssetName = "Chat", DialogSpeakerID = 0, DialogLineID = 1, English_Male = "Later" },
            new NiboNiboScriptData.ScriptLine { AssetType = NiboNiboScriptData.AssetType.Dialog, AssetName = "Chat", DialogSpeakerID = 0, DialogLineID = 2, English_Male = "Nowhere" },
        ];

        var result = script.ApplyScriptLines();
        dialog.Start();
        ReadAll();

        Assert.Equal((2, 1), (result.Applied, result.Problems.Count));
        Assert.Equal(["Bilu: Old", "Ferna: Fresh", "Bilu: Later"], Said());
    }
}
