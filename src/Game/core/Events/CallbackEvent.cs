namespace NiboNibo.Events;

/// <summary>A story event named by <see cref="callbackID"/>, which action lists can wait for.</summary>
public sealed class CallbackEvent : GameEvent
{
    public string callbackID;

    public CallbackEvent(string callbackID) => this.callbackID = callbackID ?? "";
}
