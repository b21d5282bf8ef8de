using NiboNibo.Actions;
using NiboNibo.Platform.Logging;
using NiboNibo.Translation;

namespace NiboNibo.Dialogs;

/// <summary>What one speaker does in one line: the actions before, the message and its bubble, the actions after.</summary>
[Serializable]
public sealed class SpeakerAttitude
{
    /// <summary>Authoring option for the lists below.</summary>
    public bool autoAssignPawns = true;

    public ActionList actionsAtBeginning = new() { context = ActionList.Context.Dialog };

    public Bubble.BubbleType bubbleType;

    /// <summary>The message in every variant; an empty text: the speaker is silent in this line.</summary>
    public List<TranslatedText> say = new();

    /// <summary>Actions fired by the message's action tags: tag value n runs the n-th action.</summary>
    public ActionList tagActions = new() { context = ActionList.Context.Dialog };

    public ActionList actionsAtEnd = new() { context = ActionList.Context.Dialog };

    /// <summary>The message in the current variant; a missing variant is silence, logged with <paramref name="note"/>.</summary>
    public string GetText(string note) => TranslatedText.GetTranslatedText(say, note);

    public void Start(Callback actionsAtBeginningDone) => PlayDontSave(actionsAtBeginning, actionsAtBeginningDone);

    public void End(Callback actionsAtEndDone) => PlayDontSave(actionsAtEnd, actionsAtEndDone);

    /// <summary>
    /// The character says the message in the bubble of <see cref="bubbleType"/>; <paramref name="messageSaid"/> runs
    /// once it has been read, or at once when the speaker is silent or missing.
    /// </summary>
    public void Say(SpeakingCharacter? character, Callback messageSaid, string note)
    {
        var text = GetText(note);
        var speaker = character is null ? null : character.FindSpeaker();
        if (speaker is null)
        {
            if (!string.IsNullOrEmpty(text))
                Log.Warning($"{note}: the character \"{character?.Name ?? "none"}\" has no speaker in the scene; its message is skipped: \"{text}\"");
            messageSaid.Do("no speaker");
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            speaker.StaySilent();
            messageSaid.Do("silent");
            return;
        }
        System.Action said = () => messageSaid.Do("");
        switch (bubbleType)
        {
            case Bubble.BubbleType.ValidationBubble: speaker.SayNextWithValidation(character!.validationBubblePrefab, said, ExecuteTagAction); break;
            case Bubble.BubbleType.Soliloque: speaker.SayNextSoliloque(character!.soliloquePrefab, said, ExecuteTagAction); break;
            default: speaker.SayNext(character!.bubblePrefab, said, ExecuteTagAction); break;
        }
    }

    /// <summary>Executes action number <paramref name="tagActionID"/> of <see cref="tagActions"/>; the line does not wait for it.</summary>
    public void ExecuteTagAction(int tagActionID)
    {
        var actions = tagActions?.list;
        if (actions is null || tagActionID < 0 || tagActionID >= actions.Count || actions[tagActionID] is null)
        {
            Log.Warning($"SpeakerAttitude: there is no tag action {tagActionID} (of {actions?.Count ?? 0}).");
            return;
        }
        actions[tagActionID].Execute(Callback.NoneCallback());
    }

    /// <summary>An empty list ends at once, without the action manager.</summary>
    static void PlayDontSave(ActionList? list, Callback done)
    {
        if (list is null || list.GetActionsCount() == 0) done.Do("");
        else list.PlayDontSave(done);
    }
}
