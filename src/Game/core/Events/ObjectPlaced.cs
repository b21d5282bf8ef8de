using NiboNibo.Platform.Scene;
using NiboNibo.Playzone;

namespace NiboNibo.Events;

/// <summary>A player-made object was put down, with the collider it was put down with.</summary>
public sealed class ObjectPlaced : GameEvent
{
    public PlayerMadeObject? objectBeingPlaced;

    /// <summary>The object's collider (typed as a component until the physics colliders exist).</summary>
    public Component? objectCollider;

    public ObjectPlaced(PlayerMadeObject? objectBeingPlaced, Component? objectCollider)
    {
        this.objectBeingPlaced = objectBeingPlaced;
        this.objectCollider = objectCollider;
    }
}
