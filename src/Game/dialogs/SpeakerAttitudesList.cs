using NiboNibo.Actions;

namespace NiboNibo.Dialogs;

/// <summary>
/// One line of a dialog: attitude i belongs to speaker i of the cast. Each step waits for every attitude, which
/// run side by side, then calls its callback once.
/// </summary>
[Serializable]
public sealed class SpeakerAttitudesList
{
    public List<SpeakerAttitude> attitudes = new();

    [NonSerialized] public int startActionsDone;
    [NonSerialized] public int messagesDone;
    [NonSerialized] public int endActionsDone;

    [NonSerialized] public Callback onStartActionsDone = Callback.NoneCallback();
    [NonSerialized] public Callback onMessagesSaid = Callback.NoneCallback();
    [NonSerialized] public Callback onEndActionsDone = Callback.NoneCallback();

    int Count => attitudes.Count;

    public void StartActions(Callback callback)
    {
        onStartActionsDone = callback;
        if (Count == 0) { callback.Do(""); return; }
        foreach (var attitude in attitudes.ToList()) attitude.Start(Callback.DelegateCallback(StartActionDone));
    }

    /// <summary>Every attitude says its message with speaker i of <paramref name="cast"/>.</summary>
    public void SayMessages(List<SpeakingCharacter> cast, Callback callback, Func<int, string> note)
    {
        onMessagesSaid = callback;
        if (Count == 0) { callback.Do(""); return; }
        var snapshot = attitudes.ToList();
        for (var i = 0; i < snapshot.Count; i++)
            snapshot[i].Say(i < cast.Count ? cast[i] : null, Callback.DelegateCallback(MessageDone), note(i));
    }

    public void EndActions(Callback callback)
    {
        onEndActionsDone = callback;
        if (Count == 0) { callback.Do(""); return; }
        foreach (var attitude in attitudes.ToList()) attitude.End(Callback.DelegateCallback(EndActionDone));
    }

    public void StartActionDone()
    {
        if (++startActionsDone == Count) onStartActionsDone.Do("");
    }

    public void MessageDone()
    {
        if (++messagesDone == Count) onMessagesSaid.Do("");
    }

    public void EndActionDone()
    {
        if (++endActionsDone == Count) onEndActionsDone.Do("");
    }

    public void Reset()
    {
        startActionsDone = 0;
        messagesDone = 0;
        endActionsDone = 0;
    }
}
