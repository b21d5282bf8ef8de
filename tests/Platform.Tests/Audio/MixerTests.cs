/*
 * Follows volume settings from mixer groups, exposed parameters and snapshots down to rendered
 * samples. GameMixer builds a small group tree and PlayInto loops a constant clip into one group,
 * so a sample equals the clip value times the gains of that group and its ancestors. Fades and the
 * clock advance with the audio rendered, so tests move time by calling RenderOffline, not by
 * waiting. The last two tests restart the engine run, with and without a driver attached to the
 * mixer.
 */
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>Groups, decibel levels, exposed parameters and snapshots.</summary>
public class MixerTests : AudioTest
{
    /// <summary>
    /// Music and SFX hang from Master, and UI from SFX. Only Music and SFX get exposed parameters,
    /// so any other parameter name is unknown to this mixer.
    /// </summary>
    static (Mixer Mixer, MixerGroup Music, MixerGroup Sfx) GameMixer()
    {
        var mixer = Mixer.Create("GameMixer");
        var music = mixer.AddGroup("Music");
        var sfx = mixer.AddGroup("SFX");
        mixer.AddGroup("UI", sfx);
        mixer.ExposeVolume(music, "MusicVolume");
        mixer.ExposeVolume(sfx, "SFXVolume");
        return (mixer, music, sfx);
    }

    /// <summary>
    /// Looping keeps the level steady however long a test renders.
    /// </summary>
    AudioSource PlayInto(MixerGroup group, float value = 0.5f)
    {
        var source = Source(TestClips.Constant(value, 480000));
        source.OutputGroup = group;
        source.Loop = true;
        source.Play();
        return source;
    }

    /// <summary>
    /// Decibels are 20 · log10(linear), so half is −6.0206 and zero is negative infinity.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, float.NegativeInfinity)]
    public void VolumesConvertToDecibels(float linear, float db) => Assert.Equal(db, Decibels.FromLinear(linear), 3);

    /// <summary>
    /// −80 is the floor, and lower values read back as −80. By the formula it would still be a gain
    /// of 0.0001, so an exact zero needs the floor treated as silence.
    /// </summary>
    [Theory]
    [InlineData(-80f)]
    [InlineData(-120f)]
    [InlineData(float.NegativeInfinity)]
    public void AGroupAtMinus80DecibelsIsSilent(float db)
    {
        var (mixer, music, _) = GameMixer();
        PlayInto(music);
        Assert.True(mixer.SetFloat("MusicVolume", db));
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.05)));
        Assert.True(mixer.GetFloat("MusicVolume", out var read));
        Assert.Equal(-80f, read);
    }

    [Fact]
    public void AParentGroupScalesItsChildren()
    {
        var (mixer, _, sfx) = GameMixer();
        var ui = mixer.FindGroups("UI")[0];
        PlayInto(ui);
        sfx.VolumeDb = -20;
        // −20 dB is a gain of 0.1, and UI itself stays at 0 dB: 0.5 × 0.1 = 0.05, already at the
        // first frame.
        Assert.Equal(0.05f, Rendered.Left(Output.RenderOffline(0.01), 0), 5);
        mixer.Master.VolumeDb = -80;
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01)));
    }

    [Fact]
    public void ASnapshotTransitionReachesItsValuesAtItsTime()
    {
        var (mixer, music, sfx) = GameMixer();
        var quiet = mixer.AddSnapshot("Quiet");
        quiet.SetVolume(music, -40);
        quiet.SetVolume(sfx, -10);
        PlayInto(music);

        quiet.TransitionTo(1f);
        Output.RenderOffline(0.5);
        // The fade is linear in decibels: halfway from 0 to −40 is −20. A fade linear in gain
        // would be near −6 here.
        Assert.Equal(-20f, music.VolumeDb, 3);
        Assert.Equal(-5f, sfx.VolumeDb, 3);

        var end = Output.RenderOffline(0.5);
        Assert.Equal(-40f, music.VolumeDb);
        Assert.Equal(-10f, sfx.VolumeDb);
        // The last frame of the fade is already at its target: −40 dB is a gain of 0.01, and 0.5 ×
        // 0.01 = 0.005.
        Assert.Equal(0.005f, Rendered.Left(end, end.Length / 2 - 1), 5);
        Assert.Equal(0.005f, Rendered.Left(Output.RenderOffline(0.01), 0), 5);
        Assert.Same(quiet, mixer.ActiveSnapshot);
    }

    [Fact]
    public void AnExposedLevelSetInCodeHoldsAgainstSnapshotsUntilCleared()
    {
        var (mixer, music, _) = GameMixer();
        var main = mixer.AddSnapshot("Snapshot_Main");
        main.SetVolume(music, -3);
        mixer.SetFloat("MusicVolume", Decibels.FromLinear(0.5f));

        // The fade ends well within the 0.1 s rendered, so the level read next is one that
        // SetFloat holds, not one still on its way to −3.
        main.TransitionTo(0.01f);
        Output.RenderOffline(0.1);
        Assert.True(mixer.GetFloat("MusicVolume", out var held));
        Assert.Equal(-6.0206f, held, 3);

        // Clearing drops the held value and the snapshot's level applies at once, with no render
        // in between.
        Assert.True(mixer.ClearFloat("MusicVolume"));
        Assert.Equal(-3f, music.VolumeDb);
    }

    [Fact]
    public void UnknownNamesFindNothing()
    {
        var (mixer, _, _) = GameMixer();
        Assert.False(mixer.SetFloat("VoiceVolume", 0));
        Assert.False(mixer.GetFloat("VoiceVolume", out _));
        Assert.Empty(mixer.FindGroups("Voice"));
        Assert.Null(mixer.FindSnapshot("Snapshot_Main"));
    }

    [Fact]
    public void FindGroupsPutsTheExactNameFirst()
    {
        var mixer = Mixer.Create("m");
        var sfxBus = mixer.AddGroup("SFXBus");
        var sfx = mixer.AddGroup("SFX", sfxBus);
        // A partial match counts too, and SFXBus was added first, so creation order alone would
        // return it ahead of SFX.
        Assert.Equal(new[] { sfx, sfxBus }, mixer.FindGroups("SFX"));
        Assert.Equal("Master/SFXBus/SFX", sfx.Path);
    }

    [Fact]
    public void AMixerReadFromContentBuildsItsTreeAndAppliesItsFirstSnapshot()
    {
        var mixer = new Mixer { Name = "FromContent" };
        mixer.groups.Add(new MixerGroupData { name = "Master" });
        mixer.groups.Add(new MixerGroupData { name = "Music", volume = -6, exposedVolume = "MusicVolume" });
        mixer.groups.Add(new MixerGroupData { name = "Voice", exposedVolume = "VoiceVolume" });
        mixer.groups.Add(new MixerGroupData { name = "Lines", parent = "Voice" });
        mixer.snapshots.Add(new MixerSnapshotData { name = "Snapshot_Main", levels = { new MixerLevelData { group = "Voice", volume = -12 } } });
        mixer.snapshots.Add(new MixerSnapshotData { name = "Broken", levels = { new MixerLevelData { group = "Nowhere", volume = 0 } } });
        // Builds the tree from the lists, so they must be filled before this call. Voice takes −12
        // from the first snapshot, Music keeps its own −6 because that snapshot does not name it,
        // and the unknown group in "Broken" is logged without stopping the load.
        mixer.NotifyLoaded();

        Assert.Equal("Master/Voice/Lines", mixer.FindGroups("Lines")[0].Path);
        Assert.True(mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(-6f, music);
        Assert.True(mixer.GetFloat("VoiceVolume", out var voice));
        Assert.Equal(-12f, voice);
        Assert.NotNull(mixer.FindSnapshot("Snapshot_Main"));
        Assert.True(LogCapture.Contains("\"Nowhere\" that does not exist"));
    }

    [Fact]
    public void ANewRunStartsTheClockAgainAndRebindsTheMixer()
    {
        var (mixer, music, _) = GameMixer();
        music.VolumeDb = -20;
        Output.RenderOffline(0.1);
        // With no driver attached, a new run sets the clock back to 0. The mixer object and its
        // group levels outlive the run, so Music still scales 0.5 to 0.05.
        NiboNibo.Platform.Scene.Engine.StartRun();
        Assert.Equal(0, AudioSettings.DspTime);
        PlayInto(music);
        Assert.Equal(0.05f, Rendered.Left(Output.RenderOffline(0.01), 0), 5);
        Assert.True(mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-20f, db);
    }

    [Fact]
    public void ANewRunOnAMixerADevicePlaysKeepsTheClockAndRegistersTheGroupsAgain()
    {
        // An attached driver makes StartRun keep the running mixer, so the clock stays at 0.1 s
        // while the old voices are dropped.
        DriveMixerByHand();
        var (mixer, music, _) = GameMixer();
        music.VolumeDb = -20;
        PlayInto(music);
        Output.RenderOffline(0.1);

        NiboNibo.Platform.Scene.Engine.StartRun();
        Assert.Equal(0.1, AudioSettings.DspTime, 9);
        Assert.Equal(0f, Rendered.Peak(Output.RenderOffline(0.01))); // the old run's sounds are gone
        PlayInto(music);
        // An unscaled voice would read 0.5, so 0.05 shows the group's level reached the mixer
        // again. Frame 300 is read, so the first frames after the restart are not pinned here.
        Assert.Equal(0.05f, Rendered.Left(Output.RenderOffline(0.01), 300), 5);
    }
}
