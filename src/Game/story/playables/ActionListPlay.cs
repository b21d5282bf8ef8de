using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Core;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// Plays a list asset, saved, and ends when that list has ended: the list's end queues a callback event
/// with this component's own identifier, and the component finishes when the event arrives.
/// </summary>
public sealed class ActionListPlay : PlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public ActionListData? actionListData;

        /// <summary>The identifier of the event that the played list's end queues; "" once it has come.</summary>
        public string actionListDone_callbackID = "";

        public Data() => scType = SavableComponentType.ActionListPlay;
    }

    public Data data = new();

    [NonSerialized]
    readonly CallbackEventListener events;

    public ActionListPlay() => events = new CallbackEventListener(OnCallbackEvent);

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    public void SetupData(ActionListData? actionListData) => data.actionListData = actionListData;

    /// <summary>Plays the list; without a list the component ends at once.</summary>
    public override void Play()
    {
        if (!EngineObject.IsAlive(data.actionListData))
        {
            StartPlaying();
            Done();
            return;
        }
        data.actionListDone_callbackID = IDGenerator.GenerateUniqueID();
        // Listen before the list starts: a list that ends at once queues its event now, and the bus drops
        // an event that nobody listens to.
        events.Listen();
        StartPlaying();
        data.actionListData.Play(Callback.EventCallback(data.actionListDone_callbackID));
    }

    protected override void OnLoaded()
    {
        if (data.actionListDone_callbackID != "") events.Listen();
    }

    protected override void OnDestroyed() => events.StopListening();

    void OnCallbackEvent(CallbackEvent e)
    {
        if (!IsPlaying() || IsDestroyed || data.actionListDone_callbackID == "" || e.callbackID != data.actionListDone_callbackID) return;
        data.actionListDone_callbackID = "";
        events.StopListening();
        Done();
    }
}
