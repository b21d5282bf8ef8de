namespace NiboNibo.Analytics;

/// <summary>
/// One analytics event: its kind, its parameters in the order they were added, its unique ID and the query text
/// built from the parameters the first time it is sent. Undelivered events are kept as they are (the parameter
/// map is not kept: <see cref="fullParameters"/> carries it), and sent again with the values they had.
/// </summary>
[Serializable]
public sealed class AnalyticsEvent
{
    public EventType type;

    /// <summary>The parameters, insertion-ordered; not stored.</summary>
    [NonSerialized]
    public List<KeyValuePair<ParameterType, string>> parameters = new();

    public string eventID = "";

    /// <summary>The query string ("name=value&amp;…", values escaped), built once.</summary>
    public string fullParameters = "";

    /// <summary>True while a request for this event is in flight.</summary>
    public bool isSent;

    /// <summary>Adds a parameter; a key already present keeps its first value (the caller's come first).</summary>
    public void Add(ParameterType key, string value)
    {
        foreach (var pair in parameters)
            if (pair.Key == key) return;
        parameters.Add(new KeyValuePair<ParameterType, string>(key, value ?? ""));
    }

    /// <summary>The value of <paramref name="key"/>, or null.</summary>
    public string? Get(ParameterType key)
    {
        foreach (var pair in parameters)
            if (pair.Key == key) return pair.Value;
        return null;
    }

    /// <summary>
    /// The query text of the parameters: name "=" value joined by "&amp;". Names and values are escaped, so a value
    /// holding "&amp;", "=", spaces or any other character arrives as one parameter, intact.
    /// </summary>
    public string BuildQuery()
    {
        var text = new System.Text.StringBuilder();
        foreach (var (key, value) in parameters)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(key.ToString())).Append('=').Append(Uri.EscapeDataString(value));
        }
        return text.ToString();
    }
}
