using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Plays the event hook lists placed on an object: the first player found, or every player with an ID.</summary>
public sealed class ActionRelayEventPlayerPlay : Action
{
    public PawnIdentifier pawnWithRelayEventPlayer = new();
    public bool useFirstRelayEventPlayerFound = true;
    public int playRelayEventPlayerWithID;

    public override ActionType Kind => ActionType.RelayEventPlayerPlay;

    public override string GetDisplayName() => "RelayEventPlayer Play on " + pawnWithRelayEventPlayer.displayName;

    public override void Execute(Callback callback)
    {
        RelayEventPlayer.PlayOn(pawnWithRelayEventPlayer, useFirstRelayEventPlayerFound, playRelayEventPlayerWithID);
        callback.Do("");
    }
}
