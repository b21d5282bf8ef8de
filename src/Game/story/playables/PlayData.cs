namespace NiboNibo.Actions;

/// <summary>The progress of a playable component.</summary>
[Serializable]
public sealed class PlayData
{
    /// <summary>Start by itself on the first frame; cleared when it starts.</summary>
    public bool playAtStart;

    /// <summary>Destroy the component when it ends.</summary>
    public bool destroyAtEnd;

    public bool isPlaying;

    /// <summary>Seconds of game time (paused and scaled) since it started.</summary>
    public float elapsedTime;

    /// <summary>Has ended at least once.</summary>
    public bool isDone;
}
