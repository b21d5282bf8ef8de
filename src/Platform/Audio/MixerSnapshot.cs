using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>A set of group levels of a <see cref="Mixer"/> that the mixer can move to over time.</summary>
public sealed class MixerSnapshot : EngineObject
{
    internal readonly Dictionary<MixerGroup, float> levels = new();

    internal MixerSnapshot(Mixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public Mixer Mixer { get; }

    /// <summary>Sets this snapshot's level for <paramref name="group"/> in dB.</summary>
    public void SetVolume(MixerGroup group, float db)
    {
        if (!ReferenceEquals(group.Mixer, Mixer)) throw new ArgumentException($"Group \"{group.Name}\" belongs to another mixer.", nameof(group));
        levels[group] = Decibels.Clamp(db);
    }

    /// <summary>The level this snapshot gives <paramref name="group"/>, or null when it leaves the group alone.</summary>
    public float? GetVolume(MixerGroup group) => levels.TryGetValue(group, out var db) ? db : null;

    /// <summary>Moves every group this snapshot sets (except those held by <see cref="Mixer.SetFloat"/>) to its
    /// level, linearly in dB on the audio clock, reaching it <paramref name="seconds"/> from now.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}
