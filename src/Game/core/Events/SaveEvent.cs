namespace NiboNibo.Events;

/// <summary>Defined for listeners; nothing raises it.</summary>
public sealed class SaveEvent : GameEvent
{
}
