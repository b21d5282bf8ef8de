using NiboNibo.Actions;
using NiboNibo.Analytics;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;
using NiboNibo.Translation;

namespace NiboNibo.Dialogs;

/// <summary>
/// A dialog: a cast of speaking characters and its lines, played line by line. Its run-time state (the line
/// being played, the lines' counters, the callback) lives in the asset, so one dialog runs once at a time; it
/// is reset when the asset is loaded, when the dialog ends and when a new run starts.
/// </summary>
public sealed class Dialog : DataAsset, IScriptedDialog
{
    /// <summary>Show the first speaker's marker while the starter waits.</summary>
    public bool hasMarker = true;

    /// <summary>An optional dialog: announced with "?" and offered again after it ends.</summary>
    public bool canBeReplayed;

    /// <summary>Authoring information.</summary>
    public Language writingLanguage = Language.French_Male;

    /// <summary>Authoring information.</summary>
    public bool translationMode;

    /// <summary>Authoring information.</summary>
    public Language translationLanguage;

    /// <summary>The cast: position i is speaker i.</summary>
    public List<SpeakingCharacter> speakingCharacters = new();

    /// <summary>The lines, in order.</summary>
    public List<SpeakerAttitudesList> speakerAttitudesList = new();

    /// <summary>What to do when the dialog ends.</summary>
    public Callback callback = new();

    [NonSerialized] public int currentSpeakerAttitudesID;
    [NonSerialized] public DateTime bubbleStartTime;

    /// <summary>Between <see cref="Start"/> and the end of its last line.</summary>
    [NonSerialized] public bool isRunning;

    Callback loadedCallback = new();

    static readonly List<WeakReference<Dialog>> loaded = new();

    static Dialog() => RunState.Register(static () =>
    {
        lock (loaded)
        {
            loaded.RemoveAll(w => !w.TryGetTarget(out var d) || !IsAlive(d));
            foreach (var weak in loaded)
                if (weak.TryGetTarget(out var dialog)) dialog.StartOfRun();
        }
    });

    protected override void OnLoaded()
    {
        loadedCallback = callback;
        lock (loaded) loaded.Add(new WeakReference<Dialog>(this));
        Reset();
    }

    void StartOfRun()
    {
        callback = loadedCallback;
        isRunning = false;
        Reset();
    }

    /// <summary>What to do when the coming run ends; after that run the dialog's own callback is back.</summary>
    public void SetCallback(Callback newCallback) => callback = newCallback ?? Callback.NoneCallback();

    /// <summary>
    /// Announces the dialog: its analytics step, then its starter over the first speaker. The starter the player
    /// taps is not built yet: the dialog starts at once, as if the sign had been tapped.
    /// </summary>
    public void Play()
    {
        RegisterAnalytics(EventType.story_step, null);
        var first = FindFirstSpeakingCharacter();
        Log.Info($"Dialog \"{Name}\": announced over {first?.Name ?? "nobody"} with \"{(canBeReplayed ? "?" : "!")}\"; the dialog starter is not built yet, so it starts at once.");
        Start();
    }

    /// <summary>Runs the dialog now. A dialog already running is left alone (logged).</summary>
    public void Start()
    {
        if (isRunning)
        {
            Log.Warning($"Dialog \"{Name}\": already running; not started again.");
            return;
        }
        isRunning = true;
        Initialization();
        Core.NotBuiltYet.Note("CinematicUI.EnterCinematicMode");
        ReadDialogLine();
    }

    /// <summary>The speaker of the first non-empty text of the first line; speaker 0 when there is none.</summary>
    public SpeakingCharacter? FindFirstSpeakingCharacter()
    {
        if (speakerAttitudesList.Count > 0)
        {
            var line = speakerAttitudesList[0];
            line.Reset();
            for (var i = 0; i < line.attitudes.Count; i++)
            {
                var text = line.attitudes[i].GetText("[FindFirstSpeakingCharacter] Dialog: " + Name + " - Line: " + 0 + " - Speaker: " + i);
                if (!string.IsNullOrEmpty(text) && i < speakingCharacters.Count) return speakingCharacters[i];
            }
        }
        return speakingCharacters.Count > 0 ? speakingCharacters[0] : null;
    }

    /// <summary>Resets the counters and gives every speaker of the cast its messages of the whole dialog.</summary>
    public void Initialization()
    {
        Reset();
        var messages = speakingCharacters.Select(_ => new List<string>()).ToList();
        for (var j = 0; j < speakerAttitudesList.Count; j++)
        {
            var attitudes = speakerAttitudesList[j].attitudes;
            for (var k = 0; k < attitudes.Count; k++)
            {
                var text = attitudes[k].GetText(Note(j, k));
                if (string.IsNullOrEmpty(text)) continue;
                if (k < messages.Count) messages[k].Add(text);
                else Log.Warning($"{Note(j, k)}: the cast has no speaker {k}; the message is skipped.");
            }
        }
        for (var i = 0; i < speakingCharacters.Count; i++)
        {
            var character = speakingCharacters[i];
            var speaker = IsAlive(character) ? character.FindSpeaker() : null;
            if (speaker is null)
            {
                Log.Warning($"Dialog \"{Name}\": speaker {i} ({(IsAlive(character) ? character.Name : "none")}) is not in the scene; its lines are skipped.");
                continue;
            }
            speaker.SetupMessagesToSay(messages[i]);
        }
    }

    /// <summary>Line 0 and every line's counters back to 0.</summary>
    public void Reset()
    {
        currentSpeakerAttitudesID = 0;
        foreach (var line in speakerAttitudesList) line?.Reset();
    }

    public void ReadDialogLine() => ReadDialogLine_Step1_StartActions();

    public void ReadDialogLine_Step1_StartActions() =>
        CurrentLine.StartActions(Callback.DelegateCallback(ReadDialogLine_Step2_SayMessages));

    public void ReadDialogLine_Step2_SayMessages()
    {
        bubbleStartTime = Time.UtcNow;
        var line = currentSpeakerAttitudesID;
        CurrentLine.SayMessages(speakingCharacters, Callback.DelegateCallback(ReadDialogLine_Step3_EndActions), k => Note(line, k));
    }

    public void ReadDialogLine_Step3_EndActions()
    {
        RegisterAnalytics(EventType.story_bubble, new Dictionary<ParameterType, string>
        {
            [ParameterType.story_step_id_bubble] = currentSpeakerAttitudesID.ToString(System.Globalization.CultureInfo.InvariantCulture),
            [ParameterType.bubble_life] = ((long)(Time.UtcNow - bubbleStartTime).TotalMilliseconds).ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        CurrentLine.EndActions(Callback.DelegateCallback(ReadDialogLine_Step4_ReadNextLine));
    }

    public void ReadDialogLine_Step4_ReadNextLine()
    {
        currentSpeakerAttitudesID++;
        if (currentSpeakerAttitudesID >= speakerAttitudesList.Count) DialogEnd();
        else ReadDialogLine();
    }

    /// <summary>Removes the silent speakers' bubbles, calls the callback, resets; an optional dialog is announced again.</summary>
    public void DialogEnd()
    {
        Bubble.DestroyIfStayTransparentInScene();
        Core.NotBuiltYet.Note("CinematicUI.ExitCinematicMode");
        isRunning = false;
        // A callback handed in for this run (by the waiting action or a custom start) is done once: the dialog
        // goes back to its own, so a later announcement does not end someone else's wait a second time.
        var ending = callback;
        callback = loadedCallback;
        Log.Info($"Dialog \"{Name}\": ended.");
        ending?.Do("");
        Reset();
        if (canBeReplayed)
        {
            callback = Callback.NoneCallback();
            // The "?" starter that offers the dialog again is not built yet; announcing it now would replay it at once.
            Log.Info($"Dialog \"{Name}\": can be replayed once the dialog starter is built; not offered again.");
        }
    }

    SpeakerAttitudesList CurrentLine => speakerAttitudesList.Count == 0 ? EmptyLine : speakerAttitudesList[currentSpeakerAttitudesID];

    static readonly SpeakerAttitudesList EmptyLine = new();

    string Note(int line, int speaker) => "Dialog: " + Name + " - Line: " + line + " - Speaker: " + speaker;

    void RegisterAnalytics(EventType type, Dictionary<ParameterType, string>? extra)
    {
        if (!AnalyticsManager.HasInstance) return;
        var parameters = extra ?? new Dictionary<ParameterType, string>();
        var scene = GameManager.HasInstance ? GameManager.instance.currentScene.ToString() : "";
        var cut = scene.IndexOf('_', StringComparison.Ordinal);
        parameters[ParameterType.story_step_chapter] = cut < 0 ? scene : scene[..cut];
        parameters[ParameterType.story_step_id] = Name;
        parameters[ParameterType.replay] = GameManager.HasInstance && GameManager.instance.replayingScene ? "True" : "False";
        AnalyticsManager.instance.RegisterAnalyticsEvent(type, parameters);
    }

    public List<TranslatedText>? GetLineTexts(int speaker, int line) =>
        line >= 0 && line < speakerAttitudesList.Count && speaker >= 0 && speaker < speakerAttitudesList[line].attitudes.Count
            ? speakerAttitudesList[line].attitudes[speaker].say
            : null;

    public bool SetLineTexts(int speaker, int line, List<TranslatedText> texts)
    {
        if (GetLineTexts(speaker, line) is null) return false;
        speakerAttitudesList[line].attitudes[speaker].say = texts ?? new List<TranslatedText>();
        return true;
    }
}
