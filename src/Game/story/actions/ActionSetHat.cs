using NiboNibo.Events;
using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Asks Bilu's wardrobe for a hat, by a hat event on the bus (dropped when no wardrobe listens).</summary>
public sealed class ActionSetHat : Action
{
    public string hatIdentifier = "";

    public override ActionType Kind => ActionType.SetHat;

    public override string GetDisplayName() => "Set Hat on Bilu " + hatIdentifier;

    public override void Execute(Callback callback)
    {
        EventManager.instance.QueueEvent(new BiluHatEvent(hatIdentifier));
        callback.Do("");
    }
}
