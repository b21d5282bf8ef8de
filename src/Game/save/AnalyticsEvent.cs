namespace NiboNibo.Analytics;

/// <summary>
/// An analytics event as the profile keeps it until it is sent. Its parameter dictionary is not stored: the
/// full parameter text is. Building and sending events comes with the analytics subsystem.
/// </summary>
[Serializable]
public sealed class AnalyticsEvent
{
    public EventType type;
    public string eventID = "";
    public string fullParameters = "";
    public bool isSent;
}
