namespace NiboNibo.Events;

/// <summary>Bilu should wear the hat named <see cref="hatIdentifier"/>.</summary>
public sealed class BiluHatEvent : GameEvent
{
    public string hatIdentifier;

    public BiluHatEvent(string hatIdentifier) => this.hatIdentifier = hatIdentifier ?? "";
}
