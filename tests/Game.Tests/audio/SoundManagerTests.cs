/*
 * Exercises the static SoundManager calls against the small mixer and settings that the SoundTest
 * base class sets up. State is checked in two ways: by inspecting the scene for the temporary
 * sources a call creates, and by rendering the mixer by hand and measuring its level. The manager
 * is created on first access to its instance, so tests prepare settings and the build kind before
 * touching it. Mode changes travel as queued events and need a frame to arrive before their effect
 * is checked.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Audio;

public class SoundManagerTests : SoundTest
{
    // ---- volumes ----

    [Theory]
    [InlineData("MusicVolume", 1f, 0f)]
    [InlineData("VoiceVolume", 0.5f, -6.0206f)]
    [InlineData("SFXVolume", 0.1f, -20f)]
    [InlineData("SFXVolume", 0f, -80f)] // −∞ is held as silence
    public void ANormalisedVolumeSetsItsChannelInDecibels(string parameter, float volume, float expectedDb)
    {
        // The expected values follow 20·log10(volume): 0.5 gives −6.0206 dB and 0.1 gives −20 dB.
        var change = parameter switch
        {
            "MusicVolume" => (Action<float>)SoundManager.ChangeMusicVolume,
            "VoiceVolume" => SoundManager.ChangeVoiceVolume,
            _ => SoundManager.ChangeSFXVolume,
        };

        change(volume);

        Assert.True(Mixer.GetFloat(parameter, out var db));
        Assert.Equal(expectedDb, db, 3);
    }

    /// <summary>
    /// The conversion itself does not clamp: log10(0) is −∞. The −80 dB read back in the test above
    /// comes from what happens after it.
    /// </summary>
    [Fact]
    public void AVolumeOfZeroIsMinusInfinity() => Assert.Equal(float.NegativeInfinity, SoundManager.VolumeToDecibels(0f));

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    public void TheSfxVolumeScalesWhatAnEffectSoundsLike(float volume, float expectedGain)
    {
        DriveMixerByHand();
        SoundManager.ChangeSFXVolume(volume);
        // The clip is a constant 0.5, so dividing the rendered level by 0.5 leaves the gain of the
        // SFX channel alone.
        SoundManager.AudioClipPlay(Constant(0.5f, 1f), "SFX", 1f);
        Frames(1);
        Output.RenderOffline(0.01); // past the short ramp a level change takes

        var level = RenderedLevel();

        Assert.Equal(expectedGain, level / 0.5f, 2); // a 2D source plays its level on both sides
    }

    [Fact]
    public void TheManagerStartsEveryChannelAtFullVolume()
    {
        // Put out of place before the manager exists, so that a reading of 0 dB proves the
        // manager's start wrote the value instead of finding it there.
        Group("Music").VolumeDb = -30f;
        _ = SoundManager.instance;

        foreach (var parameter in new[] { "MusicVolume", "VoiceVolume", "SFXVolume" })
        {
            Assert.True(Mixer.GetFloat(parameter, out var db));
            Assert.Equal(0f, db);
        }
    }

    // ---- temporary sources ----

    public enum Call { ClipAtParent, ClipAtPosition, Clip2D, ListAtParent, ListAtPosition, List2D }

    /// <summary>
    /// The parent, the explicit position and the manager (moved to 7, 7, 7 in the test) lie at
    /// three different points, so a source placed at the wrong one is noticed.
    /// </summary>
    static readonly Vector3 ParentPosition = new(1, 0, 2);
    static readonly Vector3 Position = new(-3, 1, 0);

    /// <summary>
    /// Maps each case to one overload. The list variants get a list holding just the given clip, so
    /// their random choice is known and one set of assertions serves both families.
    /// </summary>
    void Play(Call call, Transform parent, AudioClip clip, string groupName)
    {
        var list = ClipList("one", clip);
        switch (call)
        {
            case Call.ClipAtParent: SoundManager.AudioClipPlay(clip, parent, groupName, 0.8f); break;
            case Call.ClipAtPosition: SoundManager.AudioClipPlay(clip, parent, Position, groupName, 0.8f); break;
            case Call.Clip2D: SoundManager.AudioClipPlay(clip, groupName, 0.8f); break;
            case Call.ListAtParent: SoundManager.AudioClipListPlay(list, parent, groupName, 0.8f); break;
            case Call.ListAtPosition: SoundManager.AudioClipListPlay(list, parent, Position, groupName, 0.8f); break;
            case Call.List2D: SoundManager.AudioClipListPlay(list, groupName, 0.8f); break;
        }
    }

    [Theory]
    [InlineData(Call.ClipAtParent, "Temp_3D_AudioSource", "parent", "parent")]
    [InlineData(Call.ClipAtPosition, "Temp_3D_AudioSource", "parent", "position")]
    [InlineData(Call.Clip2D, "Temp_2D_AudioSource", "manager", "manager")]
    [InlineData(Call.ListAtParent, "Temp_3D_AudioSource", "parent", "manager")] // the list twin places it at the manager
    [InlineData(Call.ListAtPosition, "Temp_3D_AudioSource", "parent", "position")]
    [InlineData(Call.List2D, "Temp_2D_AudioSource", "manager", "manager")]
    public void ASoundPlaysOnceOnATemporarySource(Call call, string name, string parentIs, string placedAt)
    {
        var manager = SoundManager.instance;
        manager.Transform.Position = new Vector3(7, 7, 7);
        var parent = new SceneObject("Pawn").Transform;
        parent.Position = ParentPosition;
        var clip = Constant(0.5f, 0.5f);

        Play(call, parent, clip, "SFX");

        // Assert.Single also rules out a second source being created for one call.
        var temp = Assert.Single(Temporaries(name));
        var source = temp.GetComponent<AudioSource>()!;
        Assert.Same(parentIs == "parent" ? parent : manager.Transform, temp.Transform.Parent);
        var expected = placedAt switch { "parent" => ParentPosition, "position" => Position, _ => manager.Transform.Position };
        Assert.Equal(expected, temp.Transform.Position);
        Assert.Same(clip, source.Clip);
        Assert.False(source.Loop);
        Assert.Equal(0.8f, source.Volume);
        Assert.Same(Group("SFX"), source.OutputGroup);
        Assert.True(source.IsPlaying);
        Assert.NotNull(temp.GetComponent<DestroyAfterClipPlay>());
        // Only 3D sources carry the component that follows the AR mode and sets their distances; a
        // 2D source must not have it.
        Assert.Equal(name.Contains("3D"), temp.GetComponent<Set3DAudioSourceSettings>() is not null);
    }

    [Theory]
    [InlineData(Call.ClipAtParent)]
    [InlineData(Call.ClipAtPosition)]
    [InlineData(Call.Clip2D)]
    [InlineData(Call.ListAtParent)]
    [InlineData(Call.ListAtPosition)]
    [InlineData(Call.List2D)]
    public void AGroupNameThatMatchesNoGroupCreatesNothing(Call call)
    {
        // No group of the test mixer matches "Ambience", so the call has to give up before it
        // creates an object, and without a warning or error in the log.
        Play(call, new SceneObject("Pawn").Transform, Constant(0.5f, 0.5f), "Ambience");

        Assert.Empty(Temporaries("Temp_3D_AudioSource").Concat(Temporaries("Temp_2D_AudioSource")));
        Assert.Empty(LogCapture.Entries.Where(e => e.Kind >= Platform.Logging.LogKind.Warning));
    }

    [Fact]
    public void AGroupNameFindsTheFirstMatchingGroup()
    {
        // "SFX_U" is only part of "SFX_UI" and does not match the parent group "SFX", so the child
        // is the first match. Group names are thus search patterns and need not be complete.
        var child = Mixer.AddGroup("SFX_UI", Group("SFX"));

        SoundManager.AudioClipPlay(Constant(0.5f, 0.5f), "SFX_U", 1f);

        Assert.Same(child, Assert.Single(Temporaries("Temp_2D_AudioSource")).GetComponent<AudioSource>()!.OutputGroup);
    }

    [Fact]
    public void ATemporarySourceGoesAfterItsClipHasPlayedAndNotBefore()
    {
        // At 0.45 s the clip ends between the two checks: after 0.4 s the source must live, after
        // 0.6 s it must be gone.
        var clip = Constant(0.5f, 0.45f);
        SoundManager.AudioClipPlay(clip, "SFX", 1f);
        var temp = Assert.Single(Temporaries("Temp_2D_AudioSource"));

        Frames(4, 0.1f); // 0.4 s: the clip still plays
        Assert.True(EngineObject.IsAlive(temp));
        Frames(2, 0.1f);
        Assert.False(EngineObject.IsAlive(temp));
    }

    [Fact]
    public void ATemporarySourceIsArmedOnlyOnceItPlays()
    {
        // Created directly and not through a play call, which leaves the moment of playing to the
        // test. The countdown to destruction must depend on playback, not on a clip being
        // assigned.
        var temp = SoundManager.CreateTemporarySource(SoundManager.instance.Transform, Vector3.Zero, is3D: false);
        var source = temp;
        source.Clip = Constant(0.5f, 0.3f);

        Frames(10, 0.1f); // one second without playing
        Assert.True(EngineObject.IsAlive(temp.GameObject));
        Assert.False(temp.GetComponent<DestroyAfterClipPlay>()!.isInvoked);

        source.Play();
        // The 0.3 s count from Play, not from creation: the object outlives three frames of 0.1 s
        // and is gone after five.
        Frames(3, 0.1f);
        Assert.True(EngineObject.IsAlive(temp.GameObject));
        Frames(2, 0.1f);
        Assert.False(EngineObject.IsAlive(temp.GameObject));
    }

    [Fact]
    public void ALoopingOrClipLessTemporarySourceStaysUntilItsParentGoes()
    {
        var parent = new SceneObject("Pawn");
        // A null clip still creates a source, but there is no playback whose end could remove it.
        SoundManager.AudioClipPlay(null, parent.Transform, "SFX", 1f);
        var looping = SoundManager.CreateTemporarySource(parent.Transform, Vector3.Zero, is3D: true);
        looping.Clip = Constant(0.5f, 0.1f);
        looping.Loop = true;
        looping.Play();

        // Two seconds is twenty times the looping clip's length, yet both children remain. Their
        // lifetime is tied to the parent, so whoever plays such a sound has to destroy the parent
        // or the source.
        Frames(20, 0.1f);
        Assert.Equal(2, parent.Transform.Children.Count);

        EngineObject.Destroy(parent);
        Frames(1);
        Assert.Empty(Temporaries("Temp_3D_AudioSource"));
    }

    // ---- 3D distances ----

    [Theory]
    [InlineData(BuildKindCase.Device, true, 0.7f)]
    [InlineData(BuildKindCase.Device, false, 500f)]
    [InlineData(BuildKindCase.Authoring, true, 15f)]
    [InlineData(BuildKindCase.Authoring, false, 500f)]
    public void A3DSoundRollsOffLinearlyFromATenthOfAMetreToTheModesDistance(BuildKindCase build, bool arMode, float maxDistance)
    {
        // The build kind is static and outlives the test, hence the reset in the finally block. It
        // is set before the manager is created and the mode event is handled, since the AR
        // distance depends on it: 0.7 on a device, 15 when authoring.
        Platform.Device.Application.Build = build == BuildKindCase.Authoring ? Platform.Device.BuildKind.Authoring : Platform.Device.BuildKind.Device;
        try
        {
            _ = SoundManager.instance;
            // The event is delivered before the sound exists, so the new source must take its
            // distance from the mode already in force and cannot rely on hearing the event itself.
            EventManager.instance.QueueEvent(new ARModeEvent(arMode));
            Frames(1);
            SoundManager.AudioClipPlay(Constant(0.5f, 1f), new SceneObject("Pawn").Transform, "SFX", 1f);
            Frames(1);

            var source = Assert.Single(Temporaries("Temp_3D_AudioSource")).GetComponent<AudioSource>()!;
            Assert.Equal(0.1f, source.MinDistance);
            Assert.Equal(maxDistance, source.MaxDistance);
            Assert.Equal(AudioRolloff.Linear, source.Rolloff);
            Assert.Equal(1f, source.SpatialBlend);
        }
        finally
        {
            Platform.Device.Application.Build = Platform.Device.BuildKind.Device;
        }
    }

    public enum BuildKindCase { Device, Authoring }

    [Fact]
    public void InARModeOnADeviceASoundBeyondSevenTenthsOfAMetreIsSilentUntilBoxModeComes()
    {
        DriveMixerByHand();
        Listener();
        _ = SoundManager.instance;
        EventManager.instance.QueueEvent(new ARModeEvent(true));
        Frames(1);
        // With a limit of 0.7 the two sounds lie on either side of it: 0.4 is within range and 0.8
        // is beyond. Both clips last two seconds and are still playing when the mode changes.
        var near = new SceneObject("Near").Transform;
        near.Position = new Vector3(0, 0, 0.4f);
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0, 0, 0.8f);

        SoundManager.AudioClipPlay(Constant(0.5f, 2f), far, "SFX", 1f);
        Frames(2);
        Output.RenderOffline(0.01);
        Assert.Equal(0f, RenderedLevel());

        SoundManager.AudioClipPlay(Constant(0.5f, 2f), near, "SFX", 1f);
        Frames(2);
        Output.RenderOffline(0.01);
        // The far sound is still playing but contributes nothing, so this level belongs to the
        // near sound and serves as the reference for the last check.
        var nearOnly = RenderedLevel();
        Assert.True(nearOnly > 0.05f, $"the near sound is not heard: {nearOnly}");

        // Both sources already exist here, so they must react to the event while playing. With the
        // limit at 500 the far sound joins in and the near one loses less to distance, which lifts
        // the level well above 1.5 times.
        EventManager.instance.QueueEvent(new ARModeEvent(false));
        Frames(1);
        Output.RenderOffline(0.01);
        Assert.True(RenderedLevel() > nearOnly * 1.5f, "the far sound is still silent in box mode");
    }

    [Fact]
    public void AFar3DSoundIsNotHeardFlatInTheFrameItStarts()
    {
        DriveMixerByHand();
        Listener();
        _ = SoundManager.instance;
        EventManager.instance.QueueEvent(new ARModeEvent(true));
        Frames(1);
        var far = new SceneObject("Far").Transform;
        far.Position = new Vector3(0, 0, 3f);

        // The distance settings have to be in place when the source starts. If they waited for its
        // first update, the audio rendered before that frame would carry the sound at full level
        // from 3 away.
        SoundManager.AudioClipPlay(Constant(0.5f, 2f), far, "SFX", 1f);

        Assert.Equal(0f, RenderedLevel(0.02)); // before any frame has run
    }

    [Fact]
    public void A3DSourceStopsListeningWhenDestroyed()
    {
        var source = SoundManager.CreateTemporarySource(new SceneObject("Pawn").Transform, Vector3.Zero, is3D: true);
        // A frame runs first so that the source is fully started, and its listener registered,
        // before it is destroyed.
        Frames(1);
        EngineObject.Destroy(source.GameObject);
        Frames(1);

        EventManager.instance.QueueEvent(new ARModeEvent(true));
        Frames(1); // a stale listener would reach a destroyed source

        Assert.Empty(LogCapture.Entries.Where(e => e.Kind >= Platform.Logging.LogKind.Error));
    }

    // ---- clip lists and existing sources ----

    [Theory]
    [InlineData("GetRandomClip", new[] { "SoundManager: audioClipList \"Quiet\" is empty" })]
    [InlineData("PlayClipOneShot", new[] { "SoundManager: audioClipList \"Quiet\" is empty", "PlayClipOneShot: AudioClip is null" })]
    [InlineData("PlayClip", new[] { "SoundManager: audioClipList \"Quiet\" is empty", "PlayClip: AudioClip is null" })]
    [InlineData("AudioClipListPlay", new[] { "SoundManager: audioClipList \"Quiet\" is empty" })]
    public void AnEmptyClipListSaysSoAndPlaysNothing(string operation, string[] expected)
    {
        // A list without clips is valid input: the random pick returns null and logs the list's
        // name. PlayClipOneShot and PlayClip then report the null clip as well, which is why their
        // rows expect two lines in that order.
        var empty = ClipList("Quiet");
        var source = new SceneObject("Radio").AddComponent<AudioSource>();

        switch (operation)
        {
            case "GetRandomClip": Assert.Null(SoundManager.GetRandomClip(empty)); break;
            case "PlayClipOneShot": SoundManager.PlayClipOneShot(source, empty, 1f); break;
            case "PlayClip": SoundManager.PlayClip(source, empty, false, 1f); break;
            case "AudioClipListPlay": SoundManager.AudioClipListPlay(empty, "SFX", 1f); break;
        }

        // Creating a manager logs a line of its own, which depends on the operation and is left
        // out of the comparison.
        Assert.Equal(expected, LogCapture.Messages.Where(m => !m.StartsWith("Manager created", StringComparison.Ordinal)));
        Assert.False(source.IsPlaying);
        // Assert.All also passes on an empty sequence, so the test allows a silent temporary
        // source to remain but not a playing one.
        Assert.All(Temporaries("Temp_2D_AudioSource"), t => Assert.False(t.GetComponent<AudioSource>()!.IsPlaying));
    }

    [Theory]
    [InlineData(true, false, "PlayClipOneShot: AudioSource is null", "PlayClip: AudioSource is null")]
    [InlineData(false, true, "PlayClipOneShot: AudioClip is null", "PlayClip: AudioClip is null")]
    public void AMissingSourceOrClipIsReported(bool noSource, bool noClip, string oneShotLine, string playLine)
    {
        var source = noSource ? null : new SceneObject("Radio").AddComponent<AudioSource>();
        var clip = noClip ? null : Constant(0.5f, 0.5f);

        // Both calls must return normally on null. The log is compared unfiltered, so exactly one
        // line per call is accepted.
        SoundManager.PlayClipOneShot(source, clip, 1f);
        SoundManager.PlayClip(source, clip, true, 1f);

        Assert.Equal(new[] { oneShotLine, playLine }, LogCapture.Messages);
        if (source is not null) Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayClipReplacesWhatTheSourcePlays()
    {
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        source.Clip = Constant(0.2f, 2f, "old");
        // The source is already playing another clip, so the test covers the switch as well as
        // clip, loop and volume being overwritten.
        source.Play();
        var next = Constant(0.5f, 2f, "next");

        SoundManager.PlayClip(source, ClipList("only", next), true, 0.3f);

        Assert.Same(next, source.Clip);
        Assert.True(source.Loop);
        Assert.Equal(0.3f, source.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AOneShotOnThe2DSourceIsHeard()
    {
        DriveMixerByHand();
        var source = SoundManager.Get2DAudioSource();
        Assert.NotNull(source);
        // The 2D source hangs under the manager, and so shares its lifetime.
        Assert.Same(SoundManager.instance.Transform, source!.Transform.Parent);

        SoundManager.PlayClipOneShot(source, Constant(0.5f, 1f), 0.5f);
        Frames(1);

        Assert.True(RenderedLevel() > 0.1f);
        Assert.False(source.IsPlaying); // a one-shot is not the source's clip
    }

    [Fact]
    public void ARandomClipIsAnyOfTheList()
    {
        var clips = Enumerable.Range(0, 3).Select(i => Constant(0.1f, 0.01f, "c" + i)).ToArray();
        var list = ClipList("three", clips);

        // With even odds, the chance that 300 draws miss one of three clips is about 3·(2/3)^300,
        // so a failure points to the choice and not to bad luck.
        var picked = Enumerable.Range(0, 300).Select(_ => SoundManager.GetRandomClip(list)).ToHashSet();

        Assert.Equal(clips.ToHashSet(), picked);
    }

    // ---- fades, snapshots ----

    [Fact]
    public void AFadeReachesItsVolumeGoesAndCallsBack()
    {
        var source = new SceneObject("Radio").AddComponent<AudioSource>();
        var called = 0;

        // Runs from 0.2 to 0.8 in one second, so 0.5 s lies at the midpoint, 0.5. The six frames
        // after that pass the end, where the volume must be exact, the callback must have run once
        // and the fade component must be gone.
        SoundManager.AudioSourceFade(source, 1f, 0.2f, 0.8f, Callback.DelegateCallback(() => called++));
        Frames(5, 0.1f);
        Assert.Equal(0.5f, source.Volume, 3);
        Frames(6, 0.1f);

        Assert.Equal(0.8f, source.Volume);
        Assert.Equal(1, called);
        Assert.Null(source.GetComponent<AudioSourceFade>());
    }

    [Fact]
    public void ASnapshotFoundByNameMovesTheMixerAndAMissingOneDoesNothing()
    {
        DriveMixerByHand();
        _ = SoundManager.instance;
        SoundManager.TransitionToSnapshot("Snapshot_Quiet", 0.01f);
        Assert.Equal("Snapshot_Quiet", Mixer.ActiveSnapshot?.Name);

        SoundManager.TransitionToSnapshot("Snapshot_Missing", 0.01f);
        // The cast selects the overload, since a bare null would fit both the string and the
        // snapshot version.
        SoundManager.TransitionToSnapshot((MixerSnapshot?)null, 0.01f);

        Assert.Equal("Snapshot_Quiet", Mixer.ActiveSnapshot?.Name);
        // The transition runs on mixed audio, so 0.02 s must be rendered to complete its 0.01 s.
        // The quiet snapshot holds the master at −20 dB.
        Output.RenderOffline(0.02);
        Assert.Equal(-20f, Mixer.Master.VolumeDb, 3);
    }

    // ---- start and stop ----

    [Fact]
    public void StartingTwiceMakesOneGeneratorAndARestartMakesAFreshOne()
    {
        // The generator is detached and serves only as a template. Assert.Single further down
        // relies on it not being counted among the scene's components.
        var generator = SceneObject.CreateDetached("ProceduralMusic");
        generator.AddComponent<PMGManager>();
        Settings.proceduralMusicGenerator = new Platform.Scene.ObjectTemplate(generator);
        var manager = SoundManager.instance;

        manager.StartManager();
        var first = manager.proceduralMusicManager;
        // A second start must keep the running generator: another one would play a second stream
        // of music over the first.
        manager.StartManager();
        Assert.IsType<PMGManager>(first);
        Assert.Same(first, manager.proceduralMusicManager);
        Assert.Single(EngineObject.FindAllComponents<PMGManager>());

        manager.StopManager();
        // A frame passes before the check so that the destruction has been carried out.
        Frames(1);
        Assert.False(EngineObject.IsAlive(first));
        Assert.False(manager.isStarted);

        manager.StartManager();
        // After a stop the manager must not reuse its reference to the destroyed generator;
        // starting again makes a new instance under the manager.
        Assert.NotSame(first, manager.proceduralMusicManager);
        Assert.Single(EngineObject.FindAllComponents<PMGManager>());
        Assert.Same(manager.Transform, manager.proceduralMusicManager!.Transform.Parent);
    }
}
