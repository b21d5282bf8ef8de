namespace NiboNibo.Events;

/// <summary>The base of every event of the bus. Listeners are found by an event's exact class.</summary>
public abstract class GameEvent
{
}
