using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// A group of a <see cref="Mixer"/>: the sources routed to it and its child groups are scaled by its level
/// and by its parents' levels. Levels are in dB; −80 dB and below is silence.
/// </summary>
public sealed class MixerGroup : EngineObject
{
    internal readonly List<MixerGroup> children = new();
    internal float levelFrom, levelTo;
    internal long levelStart, levelEnd;
    internal int engineIndex = -1;
    internal bool overridden;

    internal MixerGroup(Mixer mixer, string name, MixerGroup? parent, float db)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        levelFrom = levelTo = Decibels.Clamp(db);
        parent?.children.Add(this);
    }

    public Mixer Mixer { get; }

    public MixerGroup? Parent { get; }

    public IReadOnlyList<MixerGroup> Children => children;

    /// <summary>The path from the top group, joined with '/' ("Master/SFX").</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>The exposed parameter name of this group's level, or null.</summary>
    public string? ExposedVolume { get; internal set; }

    /// <summary>The level now, in dB (mid-transition, the interpolated value); setting it applies at once.</summary>
    public float VolumeDb
    {
        get => Mixer.CurrentLevel(this);
        set => Mixer.SetLevel(this, Decibels.Clamp(value), 0);
    }
}
