using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Audio;

/// <summary>
/// A mixer asset: groups in a tree under a master group, levels in dB exposed as named parameters, and
/// snapshots to move between. Content lists <see cref="groups"/> (parents before children; the first is the
/// master) and <see cref="snapshots"/> (the first is applied at load). Level changes run on the audio clock.
/// <para>A parameter set with <see cref="SetFloat"/> holds its group's level: snapshots leave it alone until
/// <see cref="ClearFloat"/> hands it back.</para>
/// </summary>
public sealed class Mixer : DataAsset, IAssetParts
{
    public List<MixerGroupData> groups = new();
    public List<MixerSnapshotData> snapshots = new();

    [NonSerialized] readonly List<MixerGroup> groupTree = new();
    [NonSerialized] readonly List<MixerSnapshot> snapshotList = new();
    [NonSerialized] readonly Dictionary<string, MixerGroup> exposed = new(StringComparer.Ordinal);
    [NonSerialized] MixerSnapshot? activeSnapshot;
    [NonSerialized] SoftwareMixer? bound;
    [NonSerialized] int boundGeneration;

    /// <summary>A mixer made in code, with only its master group; add groups and snapshots to it.</summary>
    public static Mixer Create(string name, string masterName = "Master")
    {
        var mixer = new Mixer { Name = name };
        mixer.groups.Add(new MixerGroupData { name = masterName });
        mixer.NotifyLoaded();
        return mixer;
    }

    protected override void OnLoaded()
    {
        if (groups.Count == 0) groups.Add(new MixerGroupData { name = "Master" });
        foreach (var g in groups)
        {
            MixerGroup? parent = null;
            if (groupTree.Count > 0)
            {
                parent = string.IsNullOrEmpty(g.parent) ? groupTree[0] : groupTree.Find(x => x.Name == g.parent);
                if (parent is null)
                {
                    Log.Error($"Mixer \"{Name}\": group \"{g.name}\" names a parent \"{g.parent}\" that is not listed before it; it goes under \"{groupTree[0].Name}\".");
                    parent = groupTree[0];
                }
            }
            var group = AddGroupCore(g.name, parent, g.volume);
            if (!string.IsNullOrEmpty(g.exposedVolume)) ExposeVolume(group, g.exposedVolume);
        }
        foreach (var s in snapshots)
        {
            var snapshot = new MixerSnapshot(this, s.name);
            snapshotList.Add(snapshot);
            foreach (var level in s.levels)
            {
                var group = groupTree.Find(x => x.Name == level.group);
                if (group is null) Log.Error($"Mixer \"{Name}\": snapshot \"{s.name}\" sets a group \"{level.group}\" that does not exist.");
                else snapshot.SetVolume(group, level.volume);
            }
        }
        if (snapshotList.Count > 0) TransitionTo(snapshotList[0], 0);
    }

    /// <summary>The top group every other group descends from.</summary>
    public MixerGroup Master => groupTree[0];

    /// <summary>Every group, parents before children.</summary>
    public IReadOnlyList<MixerGroup> Groups => groupTree;

    public IReadOnlyList<MixerSnapshot> Snapshots => snapshotList;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null, float volumeDb = 0)
    {
        if (parent is not null && !ReferenceEquals(parent.Mixer, this)) throw new ArgumentException($"Group \"{parent.Name}\" belongs to another mixer.", nameof(parent));
        return AddGroupCore(name, parent ?? Master, volumeDb);
    }

    MixerGroup AddGroupCore(string name, MixerGroup? parent, float db)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A mixer group has a name.", nameof(name));
        var group = new MixerGroup(this, name, parent, db);
        groupTree.Add(group);
        if (bound is not null) group.engineIndex = bound.RegisterGroup(parent?.engineIndex ?? -1, group.levelTo);
        return group;
    }

    /// <summary>Exposes the level of <paramref name="group"/> under <paramref name="parameter"/>.</summary>
    public void ExposeVolume(MixerGroup group, string parameter)
    {
        if (!ReferenceEquals(group.Mixer, this)) throw new ArgumentException($"Group \"{group.Name}\" belongs to another mixer.", nameof(group));
        if (string.IsNullOrEmpty(parameter)) throw new ArgumentException("An exposed parameter has a name.", nameof(parameter));
        if (exposed.TryGetValue(parameter, out var other) && !ReferenceEquals(other, group))
            throw new ArgumentException($"Mixer \"{Name}\" already exposes \"{parameter}\" on group \"{other.Name}\".", nameof(parameter));
        exposed[parameter] = group;
        group.ExposedVolume = parameter;
    }

    /// <summary>A snapshot holding the groups' current levels; change them with <see cref="MixerSnapshot.SetVolume"/>.</summary>
    public MixerSnapshot AddSnapshot(string name)
    {
        var snapshot = new MixerSnapshot(this, name);
        foreach (var g in groupTree) snapshot.levels[g] = g.levelTo;
        snapshotList.Add(snapshot);
        return snapshot;
    }

    /// <summary>The groups whose path contains <paramref name="subPath"/>: those named exactly so first, then the
    /// others, each in tree order. Empty when none matches.</summary>
    public MixerGroup[] FindGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        var exact = groupTree.Where(g => g.Name == subPath);
        var partial = groupTree.Where(g => g.Name != subPath && g.Path.Contains(subPath, StringComparison.Ordinal));
        return exact.Concat(partial).ToArray();
    }

    public MixerSnapshot? FindSnapshot(string name) => snapshotList.Find(s => s.Name == name);

    /// <summary>Content names a group (or a snapshot) of the mixer by its name: <c>{"$asset": "Audio/GameMixer", "$part": "Music"}</c>.</summary>
    public EngineObject? FindPart(string name, Type type)
    {
        if (type.IsAssignableFrom(typeof(MixerGroup)) && groupTree.Find(g => g.Name == name) is { } group) return group;
        if (type.IsAssignableFrom(typeof(MixerSnapshot)) && FindSnapshot(name) is { } snapshot) return snapshot;
        return null;
    }

    /// <summary>The snapshot last moved to, or null.</summary>
    public MixerSnapshot? ActiveSnapshot => activeSnapshot;

    /// <summary>Sets an exposed level in dB (−∞ and anything at or below −80 dB is silence) and holds it against
    /// snapshots. False when no parameter has that name.</summary>
    public bool SetFloat(string name, float db)
    {
        if (!exposed.TryGetValue(name, out var group)) return false;
        var level = Decibels.Clamp(db);
        group.overridden = true;
        SetLevel(group, level, 0);
        return true;
    }

    /// <summary>The exposed level now, in dB (silence reads as −80). False when no parameter has that name.</summary>
    public bool GetFloat(string name, out float db)
    {
        db = 0;
        if (!exposed.TryGetValue(name, out var group)) return false;
        db = CurrentLevel(group);
        return true;
    }

    /// <summary>Gives an exposed level back to the snapshots: it returns at once to the active snapshot's level.</summary>
    public bool ClearFloat(string name)
    {
        if (!exposed.TryGetValue(name, out var group)) return false;
        group.overridden = false;
        var level = activeSnapshot?.GetVolume(group);
        if (level is not null) SetLevel(group, level.Value, 0);
        return true;
    }

    /// <summary>See <see cref="MixerSnapshot.TransitionTo"/>.</summary>
    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (!ReferenceEquals(snapshot.Mixer, this)) throw new ArgumentException($"Snapshot \"{snapshot.Name}\" belongs to another mixer.", nameof(snapshot));
        activeSnapshot = snapshot;
        foreach (var (group, level) in snapshot.levels)
            if (!group.overridden) SetLevel(group, level, seconds);
    }

    // ---- the link to the software mixer ----

    /// <summary>Registers the groups with the current software mixer when it is not the one they were registered with.</summary>
    internal SoftwareMixer Bind()
    {
        var engine = AudioSettings.SoftwareMixer;
        if (ReferenceEquals(bound, engine) && boundGeneration == engine.Generation) return engine;
        bound = engine;
        boundGeneration = engine.Generation;
        foreach (var g in groupTree)
        {
            // A fresh or reset mixer knows nothing of the transition: an unfinished one is settled at its target.
            g.levelFrom = g.levelTo;
            g.levelStart = g.levelEnd = 0;
            g.engineIndex = engine.RegisterGroup(g.Parent?.engineIndex ?? -1, g.levelTo);
        }
        return engine;
    }

    internal int EngineIndexOf(MixerGroup group)
    {
        Bind();
        return group.engineIndex;
    }

    internal float CurrentLevel(MixerGroup group)
    {
        var engine = Bind();
        return SoftwareMixer.LevelAt(group.levelFrom, group.levelTo, group.levelStart, group.levelEnd, engine.SamplesMixed);
    }

    internal void SetLevel(MixerGroup group, float db, float seconds)
    {
        var engine = Bind();
        var now = engine.SamplesMixed;
        var from = SoftwareMixer.LevelAt(group.levelFrom, group.levelTo, group.levelStart, group.levelEnd, now);
        var length = seconds > 0 && float.IsFinite(seconds) ? (long)Math.Round(seconds * (double)SoftwareMixer.SampleRate) : 0;
        group.levelFrom = length == 0 ? db : from;
        group.levelTo = db;
        group.levelStart = now;
        group.levelEnd = now + length;
        engine.Enqueue(new MixerCommand
        {
            Kind = MixerCommandKind.GroupLevel,
            Index = group.engineIndex,
            LevelA = group.levelFrom,
            LevelB = db,
            SampleA = now,
            SampleB = now + length,
        });
    }
}
