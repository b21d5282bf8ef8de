using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>
/// What happens when something ends: the one way actions, components, dialogs and saves hand control back.
/// Stored in playable components, playing lists, dialogs and snapshots; the delegate is never stored.
/// </summary>
[Serializable]
public sealed class Callback
{
    /// <summary>What <see cref="Do"/> does. The numbers are stored in saves.</summary>
    public enum Type
    {
        None = 0,
        Event = 1,
        Action = 2,
        PlayActionList = 3,
        RelayEventPlayerPlay = 4,
        Delegate = 5,
    }

    public Type type;

    /// <summary>Event: the identifier of the callback event to queue.</summary>
    public string callbackEventID = "Callback";

    /// <summary>Action: the unique ID of the playing list.</summary>
    public string playingActionListID = "";

    /// <summary>Action: the index of the action that ends.</summary>
    public int actionID;

    /// <summary>PlayActionList: the list asset to play.</summary>
    public ActionListData? actionListData;

    /// <summary>PlayActionList: an inline list, played when there is no list asset.</summary>
    public ActionList? actionList;

    /// <summary>RelayEventPlayerPlay: the object that carries the event players.</summary>
    public PawnIdentifier? pawnWithRelayEventPlayer;

    public bool useFirstRelayEventPlayerFound = true;

    /// <summary>RelayEventPlayerPlay without the first-found rule: every player with this ID plays.</summary>
    public int playRelayEventPlayerWithID;

    /// <summary>Delegate: the function to call. Not stored: after a restore a pending delegate does nothing.</summary>
    [NonSerialized]
    public System.Action? delegateCallbackMethod;

    public static Callback NoneCallback() => new();

    public static Callback EventCallback(string callbackEventID) => new() { type = Type.Event, callbackEventID = callbackEventID };

    public static Callback ActionCallback(string playingActionListID, int actionID) =>
        new() { type = Type.Action, playingActionListID = playingActionListID, actionID = actionID };

    public static Callback PlayActionListCallback(ActionListData? actionListData) => new() { type = Type.PlayActionList, actionListData = actionListData };

    public static Callback PlayActionListCallback(ActionList? actionList) => new() { type = Type.PlayActionList, actionList = actionList };

    /// <summary>Plays the first event player found on the pawn's object.</summary>
    public static Callback RelayEventPlayerPlayCallback(PawnIdentifier pawn) => RelayEventPlayerPlayCallback(pawn, true, 0);

    public static Callback RelayEventPlayerPlayCallback(PawnIdentifier pawn, bool useFirstRelayEventPlayerFound, int playRelayEventPlayerWithID) =>
        new()
        {
            type = Type.RelayEventPlayerPlay,
            pawnWithRelayEventPlayer = pawn,
            useFirstRelayEventPlayerFound = useFirstRelayEventPlayerFound,
            playRelayEventPlayerWithID = playRelayEventPlayerWithID,
        };

    public static Callback DelegateCallback(System.Action? method) => new() { type = Type.Delegate, delegateCallbackMethod = method };

    /// <summary>Performs the callback. <paramref name="callbackInfo"/> is a free note from the caller and changes nothing.</summary>
    public void Do(string callbackInfo)
    {
        switch (type)
        {
            case Type.Event:
                // Delivered by the bus on its next step, never inside this call.
                EventManager.instance.QueueEvent(new CallbackEvent(callbackEventID));
                break;
            case Type.Action:
                ActionManager.instance.ActionCallback(playingActionListID, actionID);
                break;
            case Type.PlayActionList:
                if (Platform.Scene.EngineObject.IsAlive(actionListData))
                    ActionManager.PlayActionList("Callback Play " + actionListData.Name, actionListData.actionList, NoneCallback(), true);
                else if (actionList is not null)
                    ActionManager.PlayActionList("Callback PlayActionList", actionList, NoneCallback(), true);
                break;
            case Type.RelayEventPlayerPlay:
                RelayEventPlayer.PlayOn(pawnWithRelayEventPlayer, useFirstRelayEventPlayerFound, playRelayEventPlayerWithID);
                break;
            case Type.Delegate:
                delegateCallbackMethod?.Invoke();
                break;
        }
    }
}
