using NiboNibo.Platform.Physics;
using NiboNibo.Playzone;

namespace NiboNibo.Events;

/// <summary>A player-made object was put down, with the collider it was put down with.</summary>
public sealed class ObjectPlaced : GameEvent
{
    public PlayerMadeObject? objectBeingPlaced;

    public Collider? objectCollider;

    public ObjectPlaced(PlayerMadeObject? objectBeingPlaced, Collider? objectCollider)
    {
        this.objectBeingPlaced = objectBeingPlaced;
        this.objectCollider = objectCollider;
    }
}
