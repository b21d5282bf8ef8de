using System.Numerics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Translation;

namespace NiboNibo.Dialogs;

/// <summary>
/// The voice of a character: its bubbles and the queue of messages it says in the dialog that runs. A normal
/// bubble is kept from line to line; validation and soliloquy bubbles last one message each.
/// </summary>
public sealed class Speaker : Behaviour
{
    /// <summary>Where bubbles appear; the speaker's own object when not set.</summary>
    public Transform? bubbleSpawnPoint;

    /// <summary>This speaker's messages for the whole dialog, in order.</summary>
    [NonSerialized] public List<string> messagesToSay = new();

    /// <summary>One list of tag triggers per message (filled once messages carry tags).</summary>
    [NonSerialized] public List<List<int>> tagsTriggersLists = new();

    [NonSerialized] public int messageToSayIndex;

    /// <summary>Runs when the current message has been read.</summary>
    [NonSerialized] public System.Action? onEnd;

    /// <summary>Runs a tag action of the current line.</summary>
    [NonSerialized] public Action<int>? executeAction;

    [NonSerialized] public Bubble? bubble;
    [NonSerialized] public Bubble? validationBubble;
    [NonSerialized] public Bubble? soliloque;

    /// <summary>Takes the messages of a dialog and starts from the first.</summary>
    public void SetupMessagesToSay(List<string> messages)
    {
        tagsTriggersLists = new List<List<int>>();
        messagesToSay = messages ?? new List<string>();
        for (var i = 0; i < messagesToSay.Count; i++) Analyse(i);
        messageToSayIndex = 0;
    }

    /// <summary>Records the tags of message <paramref name="messageIndex"/>. Messages carry no tags yet: the text is kept whole.</summary>
    public void Analyse(int messageIndex) => tagsTriggersLists.Add(new List<int>());

    /// <summary>Runs the action of tag <paramref name="tagIndex"/> of the current line.</summary>
    public void TriggerTag(int tagIndex) => executeAction?.Invoke(tagIndex);

    /// <summary>The next message in the normal bubble, made from <paramref name="template"/> when the speaker has none.</summary>
    public void SayNext(ObjectTemplate? template, System.Action onEnd, Action<int> executeAction)
    {
        Keep(onEnd, executeAction);
        if (!IsAlive(bubble)) bubble = CreateBubble(template);
        Show(bubble);
    }

    /// <summary>The next message in a new validation bubble; a normal bubble flies away first.</summary>
    public void SayNextWithValidation(ObjectTemplate? template, System.Action onEnd, Action<int> executeAction)
    {
        Keep(onEnd, executeAction);
        FlyNormalBubble();
        validationBubble = CreateBubble(template);
        Show(validationBubble);
    }

    /// <summary>The next message in a new soliloquy bubble; a normal bubble flies away first.</summary>
    public void SayNextSoliloque(ObjectTemplate? template, System.Action onEnd, Action<int> executeAction)
    {
        Keep(onEnd, executeAction);
        FlyNormalBubble();
        soliloque = CreateBubble(template);
        Show(soliloque);
    }

    /// <summary>
    /// The current message has been read: validation and soliloquy bubbles fly away, the normal bubble only
    /// after the speaker's last message; then <see cref="onEnd"/> runs.
    /// </summary>
    public void MessageRead()
    {
        if (IsAlive(validationBubble)) validationBubble.Fly();
        validationBubble = null;
        if (IsAlive(soliloque)) soliloque.Fly();
        soliloque = null;
        if (messageToSayIndex >= messagesToSay.Count) FlyNormalBubble();
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
    }

    /// <summary>The speaker says nothing in this line: its normal bubble, if any, turns silent.</summary>
    public void StaySilent()
    {
        if (IsAlive(bubble)) bubble.SilentBubble();
    }

    public bool HasABubble() => IsAlive(bubble) || IsAlive(validationBubble) || IsAlive(soliloque);

    /// <summary>
    /// A bubble at the spawn point, unrotated, placed under the spawn point's grandparent so it does not follow
    /// the spawn point's own motion. Without a template the bubble is a plain world label.
    /// </summary>
    public Bubble CreateBubble(ObjectTemplate? template)
    {
        var spawn = IsAlive(bubbleSpawnPoint) ? bubbleSpawnPoint : Transform;
        SceneObject made;
        if (template is not null) made = Instantiation.Instantiate(template, spawn.Position, Quaternion.Identity, spawn);
        else
        {
            made = new SceneObject(GameObject.Name + " Bubble");
            made.Transform.SetParent(spawn, keepWorldPose: false);
            var label = made.AddComponent<WorldLabel>();
            label.FontSize = 0.07f;
            label.Size = new Vector2(1.3f, 0.4f);
            label.Wrap = true;
            label.Font = LanguageSettings.GetLanguageFont();
            label.SharedMaterial = LanguageSettings.GetLanguageMaterial();
        }
        made.Transform.SetParent(spawn.Parent?.Parent, keepWorldPose: true);
        return made.GetComponentInChildren<Bubble>(includeInactive: true) ?? made.AddComponent<Bubble>();
    }

    void Keep(System.Action end, Action<int> action)
    {
        onEnd = end;
        executeAction = action;
    }

    void FlyNormalBubble()
    {
        if (IsAlive(bubble)) bubble.Fly();
        bubble = null;
    }

    void Show(Bubble target)
    {
        if (messageToSayIndex >= messagesToSay.Count)
        {
            Log.Warning($"Speaker \"{GameObject.Name}\": no message left to say (message {messageToSayIndex + 1} of {messagesToSay.Count}).");
            MessageRead();
            return;
        }
        var text = messagesToSay[messageToSayIndex];
        messageToSayIndex++;
        target.DisplayMessage(text, MessageRead);
    }
}
