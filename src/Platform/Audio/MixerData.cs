namespace NiboNibo.Platform.Audio;

/// <summary>A group as the mixer asset's content lists it.</summary>
[Serializable]
public sealed class MixerGroupData
{
    public string name = "";

    /// <summary>The parent group's name; empty for a group directly under the first (master) group.</summary>
    public string parent = "";

    /// <summary>The group's level in dB.</summary>
    public float volume;

    /// <summary>The name under which the level is exposed to <see cref="Mixer.SetFloat"/>, or empty.</summary>
    public string exposedVolume = "";
}

/// <summary>A snapshot as the content lists it: the level of each group it sets.</summary>
[Serializable]
public sealed class MixerSnapshotData
{
    public string name = "";
    public List<MixerLevelData> levels = new();
}

[Serializable]
public sealed class MixerLevelData
{
    public string group = "";
    public float volume;
}
