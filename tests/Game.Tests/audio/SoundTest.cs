using NiboNibo.Game.Tests.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Game.Tests.Audio;

/// <summary>
/// A sound manager with a small mixer (Master, Music, Voice, SFX with their exposed volumes; "Snapshot_Main" and
/// "Snapshot_Quiet") and a persistent 2D source, and the means to render the mixer by hand.
/// </summary>
public abstract class SoundTest : GameTest, IDisposable
{
    readonly List<object> drivers = new();

    protected SoundTest()
    {
        Mixer = Mixer.Create("TestMixer");
        foreach (var name in new[] { "Music", "Voice", "SFX" }) Mixer.ExposeVolume(Mixer.AddGroup(name), name + "Volume");
        Mixer.AddSnapshot("Snapshot_Main");
        Mixer.AddSnapshot("Snapshot_Quiet").SetVolume(Mixer.Master, -20f);
        var holder = SceneObject.CreateDetached("AudioSource2D");
        holder.AddComponent<AudioSource>();
        Settings = Resources.Add("ManagersSettings/SoundManagerSettings", DataAsset.Create<SoundManagerSettings>("SoundManagerSettings"));
        Settings.audioMixer = Mixer;
        Settings.audioSource2D = new ObjectTemplate(holder);
    }

    protected Mixer Mixer { get; }

    protected SoundManagerSettings Settings { get; }

    protected MixerGroup Group(string name) => Mixer.FindGroups(name)[0];

    protected static SoftwareMixer Output => AudioSettings.SoftwareMixer;

    /// <summary>Takes the mixer away from the frames, so a test renders it itself.</summary>
    protected void DriveMixerByHand()
    {
        Output.AttachDriver(this);
        drivers.Add(this);
    }

    /// <summary>The root mean square of the left channel of <paramref name="seconds"/> of mixed output.</summary>
    protected static float RenderedLevel(double seconds = 0.01)
    {
        var buffer = Output.RenderOffline(seconds);
        double sum = 0;
        for (var i = 0; i < buffer.Length; i += 2) sum += buffer[i] * (double)buffer[i];
        return (float)Math.Sqrt(sum / (buffer.Length / 2));
    }

    protected static AudioClip Constant(float value, float seconds, string name = "constant")
    {
        var data = new float[(int)(seconds * SoftwareMixer.SampleRate)];
        Array.Fill(data, value);
        return AudioClip.FromSamples(name, data, 1, SoftwareMixer.SampleRate);
    }

    protected static AudioClipList ClipList(string name, params AudioClip[] clips)
    {
        var list = DataAsset.Create<AudioClipList>(name);
        list.clips.AddRange(clips);
        return list;
    }

    protected static AudioListener Listener()
    {
        var o = new SceneObject("listener");
        return o.AddComponent<AudioListener>();
    }

    protected static List<SceneObject> Temporaries(string name) =>
        EngineObject.FindAllComponents<AudioSource>().Select(s => s.GameObject).Where(o => o.Name == name).ToList();

    public new void Dispose()
    {
        foreach (var d in drivers) Output.DetachDriver(d);
        base.Dispose();
    }
}
