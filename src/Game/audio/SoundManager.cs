using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The settings of the sound manager ("ManagersSettings/SoundManagerSettings").</summary>
public sealed class SoundManagerSettings : DataAsset
{
    /// <summary>The game's mixer: groups and snapshots found by name, the three exposed volume parameters.</summary>
    public Mixer? audioMixer;

    /// <summary>Instantiated under the manager when it starts; carries the procedural-music manager.</summary>
    public ObjectTemplate? proceduralMusicGenerator;

    /// <summary>Instantiated under the manager when it is created; its audio source is the persistent 2D source.</summary>
    public ObjectTemplate? audioSource2D;

    /// <summary>Kept for the content; no code reads it.</summary>
    public ObjectTemplate? audioSource3D;

    /// <summary>Maximum hearing distance of 3D sounds (m): authoring build, box mode.</summary>
    public float maximumDistanceEditorBox = 500f;

    /// <summary>Authoring build, AR mode.</summary>
    public float maximumDistanceEditorAR = 15f;

    /// <summary>Device build, box mode.</summary>
    public float maximumDistanceBuildBox = 500f;

    /// <summary>Device build, AR mode.</summary>
    public float maximumDistanceBuildAR = 0.7f;
}

/// <summary>
/// The one place through which the game plays short sounds: fire-and-forget clips on temporary sources (3D at an
/// object, or 2D everywhere), one-shots on the persistent 2D source, clips on existing sources, random picks from
/// clip lists, fades, mixer snapshots and the music, voice and SFX volumes. Starting it creates the procedural
/// music; stopping it destroys it.
/// </summary>
public sealed class SoundManager : SceneDependentManager<SoundManager, SoundManagerSettings>
{
    /// <summary>The exposed mixer parameters of the three volume channels, in dB.</summary>
    public const string MusicVolumeParameter = "MusicVolume";
    public const string VoiceVolumeParameter = "VoiceVolume";
    public const string SFXVolumeParameter = "SFXVolume";

    /// <summary>
    /// The normalised volume each channel gets when the manager is created. The player profile applies its own
    /// volumes through <see cref="ChangeMusicVolume"/> and its siblings once it is loaded.
    /// </summary>
    public const float DefaultVolume = 1f;

    /// <summary>The procedural-music manager found in the generator's copy while the manager is started.</summary>
    public Component? proceduralMusicManager;

    /// <summary>The persistent 2D source, from the <see cref="SoundManagerSettings.audioSource2D"/> copy.</summary>
    public AudioSource? audioSource2D;

    [NonSerialized] SceneObject? proceduralMusicObject;
    [NonSerialized] bool isARMode;
    [NonSerialized] EventManager.EventDelegate<ARModeEvent>? arModeListener;

    static Random random = new();

    static SoundManager() => RunState.Register(static () => random = new Random());

    /// <summary>The mixer of the settings, or null.</summary>
    public static Mixer? AudioMixer => instance.settings?.audioMixer;

    /// <summary>
    /// The camera mode as the last <see cref="ARModeEvent"/> told it (box mode until one arrives): the mode new 3D
    /// sounds take their hearing distance from.
    /// </summary>
    public static bool IsARMode => instance.isARMode;

    protected override void OnCreate()
    {
        base.OnCreate();
        arModeListener = e => isARMode = e.arState;
        EventManager.instance.AddListener(arModeListener);
        var template = settings?.audioSource2D;
        if (template is null)
        {
            Log.Error("SoundManager: SoundManagerSettings has no audioSource2D; menus play no one-shots.");
        }
        else
        {
            var copy = Instantiation.Instantiate(template, Transform);
            audioSource2D = copy.GetComponentInChildren<AudioSource>(includeInactive: true);
            if (audioSource2D is null) Log.Error($"SoundManager: the audioSource2D copy \"{copy.Name}\" has no AudioSource.");
        }
        if (settings?.audioMixer is null) Log.Error("SoundManager: SoundManagerSettings has no audioMixer; volumes and snapshots do nothing.");
        ApplyVolumes(DefaultVolume, DefaultVolume, DefaultVolume);
    }

    protected override void OnDestroyed()
    {
        if (arModeListener is not null && EventManager.HasInstance) EventManager.instance.RemoveListener(arModeListener);
    }

    protected override void OnStartManager()
    {
        var template = settings?.proceduralMusicGenerator;
        if (template is null)
        {
            Log.Info("SoundManager: started without a procedural music generator.");
            return;
        }
        proceduralMusicObject = Instantiation.Instantiate(template, Transform);
        // The procedural-music manager is found by its class name, the one thing this manager needs of it.
        proceduralMusicManager = proceduralMusicObject.GetComponentsInChildren<Component>(includeInactive: true)
            .FirstOrDefault(c => c.GetType().Name == "PMGManager");
        if (proceduralMusicManager is null) Log.Error($"SoundManager: the procedural music generator \"{proceduralMusicObject.Name}\" has no PMGManager.");
    }

    protected override void OnStopManager()
    {
        var generator = IsAlive(proceduralMusicManager) ? proceduralMusicManager.GameObject : proceduralMusicObject;
        if (IsAlive(generator)) Destroy(generator);
        proceduralMusicManager = null;
        proceduralMusicObject = null;
    }

    // ---- temporary sources ----

    /// <summary>A 3D clip at <paramref name="parent"/>'s position, following it.</summary>
    public static void AudioClipPlay(AudioClip? clip, Transform parent, MixerGroup? group, float volume) =>
        PlayOnTemporary(clip, parent, parent.Position, is3D: true, group, volume);

    public static void AudioClipPlay(AudioClip? clip, Transform parent, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipPlay(clip, parent, group, volume);
    }

    /// <summary>A 3D clip at <paramref name="position"/>, under <paramref name="parent"/>.</summary>
    public static void AudioClipPlay(AudioClip? clip, Transform parent, Vector3 position, MixerGroup? group, float volume) =>
        PlayOnTemporary(clip, parent, position, is3D: true, group, volume);

    public static void AudioClipPlay(AudioClip? clip, Transform parent, Vector3 position, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipPlay(clip, parent, position, group, volume);
    }

    /// <summary>A 2D clip, heard everywhere.</summary>
    public static void AudioClipPlay(AudioClip? clip, MixerGroup? group, float volume)
    {
        var manager = instance.Transform;
        PlayOnTemporary(clip, manager, manager.Position, is3D: false, group, volume);
    }

    public static void AudioClipPlay(AudioClip? clip, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipPlay(clip, group, volume);
    }

    /// <summary>A 3D random clip of <paramref name="list"/> under <paramref name="parent"/>, placed at the manager's position.</summary>
    public static void AudioClipListPlay(AudioClipList list, Transform parent, MixerGroup? group, float volume) =>
        PlayOnTemporary(GetRandomClip(list), parent, instance.Transform.Position, is3D: true, group, volume);

    public static void AudioClipListPlay(AudioClipList list, Transform parent, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipListPlay(list, parent, group, volume);
    }

    /// <summary>A 3D random clip of <paramref name="list"/> at <paramref name="position"/>, under <paramref name="parent"/>.</summary>
    public static void AudioClipListPlay(AudioClipList list, Transform parent, Vector3 position, MixerGroup? group, float volume) =>
        PlayOnTemporary(GetRandomClip(list), parent, position, is3D: true, group, volume);

    public static void AudioClipListPlay(AudioClipList list, Transform parent, Vector3 position, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipListPlay(list, parent, position, group, volume);
    }

    /// <summary>A 2D random clip of <paramref name="list"/>.</summary>
    public static void AudioClipListPlay(AudioClipList list, MixerGroup? group, float volume) => AudioClipPlay(GetRandomClip(list), group, volume);

    public static void AudioClipListPlay(AudioClipList list, string groupName, float volume)
    {
        if (FindGroup(groupName) is { } group) AudioClipListPlay(list, group, volume);
    }

    /// <summary>The first group of the mixer matching <paramref name="groupName"/>, or null (nothing is played then).</summary>
    static MixerGroup? FindGroup(string groupName)
    {
        var mixer = AudioMixer;
        if (mixer is null || groupName is null) return null;
        var groups = mixer.FindGroups(groupName);
        return groups.Length > 0 ? groups[0] : null;
    }

    static void PlayOnTemporary(AudioClip? clip, Transform parent, Vector3 position, bool is3D, MixerGroup? group, float volume)
    {
        var source = CreateTemporarySource(parent, position, is3D);
        source.Clip = clip;
        source.Loop = false;
        source.Volume = volume;
        source.OutputGroup = group;
        source.Play();
    }

    /// <summary>
    /// "Temp_3D_AudioSource" or "Temp_2D_AudioSource" under <paramref name="parent"/> at <paramref name="position"/>,
    /// with an audio source that removes its object once its clip has played, and the 3D distance settings for 3D.
    /// </summary>
    public static AudioSource CreateTemporarySource(Transform parent, Vector3 position, bool is3D)
    {
        var holder = new SceneObject("Temp_" + (is3D ? "3D" : "2D") + "_AudioSource");
        holder.Transform.SetParent(parent);
        holder.Transform.Position = position;
        var source = holder.AddComponent<AudioSource>();
        holder.AddComponent<DestroyAfterClipPlay>();
        if (is3D) holder.AddComponent<Set3DAudioSourceSettings>();
        return source;
    }

    // ---- existing sources ----

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/>, over whatever it plays.</summary>
    public static void PlayClipOneShot(AudioSource? source, AudioClip? clip, float volume)
    {
        if (source is null) Log.Warning("PlayClipOneShot: AudioSource is null");
        else if (clip is null) Log.Warning("PlayClipOneShot: AudioClip is null");
        else source.PlayOneShot(clip, volume);
    }

    public static void PlayClipOneShot(AudioSource? source, AudioClipList list, float volume) => PlayClipOneShot(source, GetRandomClip(list), volume);

    /// <summary>Stops <paramref name="source"/>, gives it <paramref name="clip"/>, looping and volume, and plays.</summary>
    public static void PlayClip(AudioSource? source, AudioClip? clip, bool loop, float volume)
    {
        if (source is null)
        {
            Log.Warning("PlayClip: AudioSource is null");
            return;
        }
        if (clip is null)
        {
            Log.Warning("PlayClip: AudioClip is null");
            return;
        }
        source.Stop();
        source.Clip = clip;
        source.Loop = loop;
        source.Volume = volume;
        source.Play();
    }

    public static void PlayClip(AudioSource? source, AudioClipList list, bool loop, float volume) => PlayClip(source, GetRandomClip(list), loop, volume);

    /// <summary>A uniformly random clip of <paramref name="list"/>; null, after logging, for an empty list.</summary>
    public static AudioClip? GetRandomClip(AudioClipList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.clips.Count == 0)
        {
            Log.Warning($"SoundManager: audioClipList \"{list.Name}\" is empty");
            return null;
        }
        return list.clips[random.Next(0, list.clips.Count)];
    }

    /// <summary>
    /// Fades <paramref name="source"/>'s volume to <paramref name="targetVolume"/> over <paramref name="timeToComplete"/>
    /// seconds of game time with a fade component on its object, removed at its end, then calls <paramref name="callback"/>.
    /// </summary>
    public static AudioSourceFade AudioSourceFade(AudioSource source, float timeToComplete, float targetVolume, Callback? callback)
    {
        ArgumentNullException.ThrowIfNull(source);
        var fade = PlayableComponent.AddTo<AudioSourceFade>(source.GameObject, callback);
        fade.SetupData(timeToComplete, targetVolume);
        fade.Play();
        return fade;
    }

    /// <summary>The same, from <paramref name="originVolume"/>.</summary>
    public static AudioSourceFade AudioSourceFade(AudioSource source, float timeToComplete, float originVolume, float targetVolume, Callback? callback)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.Volume = originVolume;
        return AudioSourceFade(source, timeToComplete, targetVolume, callback);
    }

    // ---- the mixer ----

    /// <summary>Moves the mixer to <paramref name="snapshot"/> over <paramref name="transitionTime"/> seconds; nothing without one.</summary>
    public static void TransitionToSnapshot(MixerSnapshot? snapshot, float transitionTime)
    {
        if (snapshot is null) return;
        snapshot.TransitionTo(transitionTime);
    }

    /// <summary>The same with the mixer's snapshot of that name.</summary>
    public static void TransitionToSnapshot(string snapshotName, float transitionTime) =>
        TransitionToSnapshot(AudioMixer?.FindSnapshot(snapshotName), transitionTime);

    public static void ChangeMusicVolume(float volume) => SetVolume(MusicVolumeParameter, volume);

    public static void ChangeVoiceVolume(float volume) => SetVolume(VoiceVolumeParameter, volume);

    public static void ChangeSFXVolume(float volume) => SetVolume(SFXVolumeParameter, volume);

    /// <summary>The level a normalised volume (0..1) sets: 20·log10(v) dB, −∞ (silence) for 0.</summary>
    public static float VolumeToDecibels(float volume) => Decibels.FromLinear(Math.Clamp(volume, 0f, 1f));

    static void SetVolume(string parameter, float volume) => SetVolume(AudioMixer, parameter, volume);

    static void SetVolume(Mixer? mixer, string parameter, float volume)
    {
        if (mixer is null) return;
        if (!mixer.SetFloat(parameter, VolumeToDecibels(volume)))
            Log.Warning($"SoundManager: the mixer \"{mixer.Name}\" exposes no \"{parameter}\".");
    }

    void ApplyVolumes(float music, float voice, float sfx)
    {
        var mixer = settings?.audioMixer;
        SetVolume(mixer, MusicVolumeParameter, music);
        SetVolume(mixer, VoiceVolumeParameter, voice);
        SetVolume(mixer, SFXVolumeParameter, sfx);
    }

    /// <summary>The persistent 2D source that menus, helpers and markers play their one-shots on.</summary>
    public static AudioSource? Get2DAudioSource() => instance.audioSource2D;

    /// <summary>The 3D hearing distance for the build and camera mode.</summary>
    public static float MaximumDistance(bool arMode)
    {
        var s = instance.settings;
        if (s is null) return arMode ? 0.7f : 500f;
        if (Platform.Device.Application.IsAuthoringBuild) return arMode ? s.maximumDistanceEditorAR : s.maximumDistanceEditorBox;
        return arMode ? s.maximumDistanceBuildAR : s.maximumDistanceBuildBox;
    }
}
