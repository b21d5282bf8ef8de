namespace NiboNibo.Events;

/// <summary>The AR view was turned on (true) or off (false).</summary>
public sealed class ARModeEvent : GameEvent
{
    public bool arState;

    public ARModeEvent(bool arState) => this.arState = arState;
}
