/*
 * Checks the procedural music from single random picks up to the story actions that start and stop
 * it. The pure choices, of clips and chords, are tested by direct calls with seeded or fixed
 * values. The timing tests play a mode, step frames and compare the rendered onsets or the
 * generator's next event time with the audio clock. The rest follow the manager's generator, the
 * slots that drawings take in PMGManager's static table, and the sounds that follow the current
 * chord. State changes that happen in a frame, such as a destroyed drawing leaving its slot, need
 * a Step before they are asserted.
 */
using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Game.Tests.Audio;

public class ProceduralMusicTests : MusicTest
{
    // ---- picking ----

    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 0)]
    [InlineData(5, 4)]
    public void APickIsNeverThePreviousClip(int count, int previous)
    {
        var list = Lists("list", count);
        // The seed makes the 200 draws the same on each run. The previous index stays fixed, so
        // with two clips and previous 0 each draw must give 1.
        Random.InitState(7);
        for (var i = 0; i < 200; i++)
        {
            var index = ProceduralMusicGenerator.PickIndex(list, previous);
            Assert.InRange(index, 0, count - 1);
            Assert.NotEqual(previous, index);
        }
    }

    /// <summary>
    /// Previous is 0 in both cases, so the one-clip list must return the very index that a longer
    /// list would avoid.
    /// </summary>
    [Theory]
    [InlineData(0, -1)] // nothing plays
    [InlineData(1, 0)]  // the only clip, again and again
    public void AListOfFewerThanTwoClipsStillPicks(int count, int expected) =>
        Assert.Equal(expected, ProceduralMusicGenerator.PickIndex(Lists("short", count), 0));

    [Fact]
    public void SeededMusicIsReproducible()
    {
        // Clip picks and chord choices draw from the same random state, so one extra draw in
        // either would shift all later entries. Each entry joins both results, which makes such a
        // shift visible.
        List<string> Run()
        {
            Random.InitState(1234);
            var picks = new List<string>();
            var previous = 0;
            var list = Lists("notes", 4);
            for (var i = 0; i < 20; i++)
            {
                var index = ProceduralMusicGenerator.PickIndex(list, previous);
                picks.Add($"{index}:{DrawingLayersPMG.ChordOf(Random.Value)}");
                previous = index;
            }
            return picks;
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The upper bounds are inclusive: 0.5 is still C and 0.75 still F. That gives C half of the
    /// range, and F and G a quarter each.
    /// </summary>
    [Theory]
    [InlineData(0f, ProceduralMusicGenerator.Chord.C)]
    [InlineData(0.5f, ProceduralMusicGenerator.Chord.C)]
    [InlineData(0.51f, ProceduralMusicGenerator.Chord.F)]
    [InlineData(0.75f, ProceduralMusicGenerator.Chord.F)]
    [InlineData(0.76f, ProceduralMusicGenerator.Chord.G)]
    [InlineData(1f, ProceduralMusicGenerator.Chord.G)]
    public void TheDrawingGeneratorsChooseCHalfTheTimeAndFOrGOtherwise(float v, ProceduralMusicGenerator.Chord chord) =>
        Assert.Equal(chord, DrawingLayersPMG.ChordOf(v));

    /// <summary>
    /// The values sample each third of the range without pinning the exact borders. The index is
    /// the position of the chord's list in the generator's arrays, so Bb reads list 0.
    /// </summary>
    [Theory]
    [InlineData(0f, ProceduralMusicGenerator.Chord.Bb, 0)]
    [InlineData(0.33f, ProceduralMusicGenerator.Chord.Bb, 0)]
    [InlineData(0.5f, ProceduralMusicGenerator.Chord.C, 1)]
    [InlineData(0.9f, ProceduralMusicGenerator.Chord.D, 2)]
    public void TheUnderwaterChordsAreBbCOrD(float v, ProceduralMusicGenerator.Chord chord, int index)
    {
        Assert.Equal(chord, UnderWaterPMG.ChordOf(v));
        // ChordOf is static, but ChordMutator belongs to an instance and so needs a placed
        // component.
        Assert.Equal(index, Place<UnderWaterPMG>("uw").ChordMutator(chord));
    }

    /// <summary>
    /// D is not among this generator's chords and falls back to list 0, which keeps the index
    /// within the three lists.
    /// </summary>
    [Theory]
    [InlineData(ProceduralMusicGenerator.Chord.C, 0)]
    [InlineData(ProceduralMusicGenerator.Chord.F, 1)]
    [InlineData(ProceduralMusicGenerator.Chord.G, 2)]
    [InlineData(ProceduralMusicGenerator.Chord.D, 0)]
    public void TheDefaultGeneratorIndexesItsListsByChord(ProceduralMusicGenerator.Chord chord, int index) =>
        Assert.Equal(index, Place<DefaultPMG>("default").ChordMutator(chord));

    // ---- the beat grid ----

    [Theory]
    [InlineData(ProceduralMusicGeneratorMode.Default, Segment)]      // a kick every segment
    [InlineData(ProceduralMusicGeneratorMode.Night, 2 * Segment)]   // a drum every two segments
    public void DrumsStartExactlyOnTheirBeat(ProceduralMusicGeneratorMode mode, double period)
    {
        var manager = Manager();
        // Read before Play, with no audio rendered in between, so it is the same clock value that
        // the generator starts from.
        var start = AudioSettings.DspTime + ProceduralMusicGenerator.StartDelay;
        manager.Play(mode);

        StepSeconds(9);

        // Ten candidates are more than fit; those from 9 s on are dropped. A period of 2 s leaves
        // the starts at 0, 2, 4, 6 and 8 s after the first, a period of 4 s those at 0, 4 and 8.
        // Whole lists are compared, so an extra onset fails as surely as a missing or late one.
        var expected = Enumerable.Range(0, 10).Select(k => start + k * period).Where(t => t < 9).Select(t => (long)Math.Round(t * SoftwareMixer.SampleRate)).ToList();
        Assert.Equal(expected, Onsets());
    }

    [Fact]
    public void TheFirstDrawingsChordsStartExactlyEveryTwoSegments()
    {
        // Without kicks the chords of the drawing's layer are what can be heard.
        var manager = Manager(drums: false);
        manager.Play(ProceduralMusicGeneratorMode.Default);
        Step(3);
        // Must be read before Drawing, whose own step runs a frame on this clock value and only
        // then renders audio.
        var start = AudioSettings.DspTime + ProceduralMusicGenerator.StartDelay; // the clock its first frame reads
        Drawing();

        StepSeconds(9);

        // Two segments are 4 s, so the chords fall 0, 4 and 8 s after the first; the next, at 12
        // s, lies beyond the rendered time.
        var expected = Enumerable.Range(0, 3).Select(k => (long)Math.Round((start + k * 2 * Segment) * SoftwareMixer.SampleRate)).ToList();
        Assert.Equal(expected, Onsets());
    }

    [Fact]
    public void AStoppedGeneratorSchedulesNothingMoreAndGoesAfterItsFade()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        StepSeconds(3);
        // Kept here because the manager drops its own reference once it has stopped.
        var generator = manager.pmg!;
        var stoppedAt = AudioSettings.DspTime;

        manager.Stop();
        StepSeconds(4);

        Assert.False(generator.isRunning);
        // The variable still refers to the object after the engine has destroyed it, so a null
        // check would not show that it is gone.
        Assert.False(EngineObject.IsAlive(generator));
        Assert.Null(manager.pmg);
        // Clips scheduled just before the stop may still start, but no later than the look-ahead
        // after it.
        var lastAllowed = (long)Math.Round((stoppedAt + ProceduralMusicGenerator.LookAhead) * SoftwareMixer.SampleRate);
        Assert.All(Onsets(), o => Assert.True(o < lastAllowed, $"a clip started at sample {o}, after the stop's look-ahead"));
        // The extra tenth of a second lets a clip that began just before the limit end; the test
        // clips last 0.01 s.
        Assert.DoesNotContain(Rendered.Skip((int)lastAllowed + SoftwareMixer.SampleRate / 10), s => s != 0f);
    }

    [Fact]
    public void ALongStallCatchesUpOneEventPerFrame()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var generator = (DefaultPMG)manager.pmg!;
        Step(1);
        // This bypasses Step, so Rendered lacks these ten seconds and its indexes no longer match
        // the clock. The test therefore reads the generator's event time and not the onsets.
        Output.RenderOffline(10); // the frames stall for ten seconds of audio: five segments

        Step(1);
        var behind = generator.nextKickEventTime;
        Step(3);

        Assert.True(behind < AudioSettings.DspTime, "the stream is behind the clock after the stall");
        // Three frames move the next kick by three segments, 6 s, which shows one event per frame
        // even while the stream is late.
        Assert.Equal(behind + 3 * Segment, generator.nextKickEventTime, 6);
    }

    // ---- the manager ----

    [Fact]
    public void PlayingTheSameModeTwiceKeepsOneGenerator()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var first = manager.pmg;
        Step(2);

        manager.Play(ProceduralMusicGeneratorMode.Default);

        Assert.Same(first, manager.pmg);
        // A second generator would be found here even if the manager no longer referred to it.
        Assert.Single(EngineObject.FindAllComponents<ProceduralMusicGenerator>());
    }

    [Fact]
    public void AnotherModeFadesTheOldGeneratorOutAndTheNewOneInAtOnce()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var old = manager.pmg!;
        // Lets 1.5 s pass, so that the old generator has been playing for a while before the
        // change.
        Step(90);

        manager.Play(ProceduralMusicGeneratorMode.Night);
        var night = manager.pmg!;

        Assert.IsType<NightPMG>(night);
        Assert.True(night.isRunning);
        Assert.False(old.isRunning);
        Assert.Equal(ProceduralMusicGeneratorMode.Night, manager.currMode);
        // Checked before any frame runs: the new generator must begin silent, or it would be heard
        // at full volume before its fade.
        Assert.All(night.GetComponentsInChildren<AudioSource>(true), s => Assert.Equal(0f, s.Volume));
        // After 30 frames, 0.5 s, the volumes are near the middle. The range leaves room for a
        // frame more or less.
        Step(30);
        Assert.True(EngineObject.IsAlive(old)); // still fading
        Assert.All(night.GetComponentsInChildren<AudioSource>(true), s => Assert.InRange(s.Volume, 0.3f, 0.7f));
        // Brings the time since the change to 1.1 s, by which both fades must be over.
        StepSeconds(0.6);
        Assert.False(EngineObject.IsAlive(old));
        Assert.All(night.GetComponentsInChildren<AudioSource>(true), s => Assert.Equal(1f, s.Volume));
    }

    [Fact]
    public void PlayAtStartPlaysTheCurrentMode()
    {
        // No mode is set, so this also fixes Default as the mode a new manager starts with.
        var manager = Manager(playAtStart: true);
        Assert.True(manager.isPlaying);
        Assert.IsType<DefaultPMG>(manager.pmg);
    }

    [Fact]
    public void AModeWithoutATemplateLogsAndPlaysNothing()
    {
        // Placed by hand because Manager supplies all three templates.
        var manager = Place<PMGManager>("ProceduralMusic", m => m.proceduralMusicGeneratorsGO = new[] { NightTemplate() });
        manager.Play(ProceduralMusicGeneratorMode.Underwater);
        Assert.False(manager.isPlaying);
        Assert.Contains(LogCapture.Messages, m => m.Contains("no music generator for the mode Underwater"));
    }

    // ---- drawings ----

    public static TheoryData<int, string[]> Layers => new()
    {
        { 0, new string[0] },
        { 1, new[] { "default-chord" } },
        { 2, new[] { "default-chord", "default-pad" } },
        { 3, new[] { "default-chord", "default-pad", "default-pad" } },
        { 5, new[] { "default-chord", "default-pad", "default-pad", "default-random", "default-random" } },
    };

    /// <summary>
    /// The slot decides the part: the first drawing gets the chords, the second and third pads, the
    /// fourth and fifth melodic notes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layers))]
    public void EachDrawingAddsItsLayerToTheMusic(int drawings, string[] expected)
    {
        // Melodic notes are played by chance, so the expected layers depend on this seed and on
        // the order of random draws.
        Random.InitState(3);
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var layers = Enumerable.Range(0, drawings).Select(i => Drawing("drawing" + i)).ToList();

        StepSeconds(3);

        // Reduces each clip name to its layer: default-chord1-0 is cut at the first digit and
        // becomes default-chord. Clips played on a drawing's arrival are left out. Single then
        // requires the remaining sources of a layer to agree; one without a clip counts as an
        // empty name and would make it throw.
        var played = layers.Select(l => l.audioSources.Select(s => s.Clip?.Name ?? "").Where(n => !n.Contains("added")).Select(n => n.Split(new[] { '0', '1', '2' })[0].TrimEnd('-')).Distinct().Single()).ToArray();
        Assert.Equal(expected, played);
        Assert.Equal(Enumerable.Range(0, drawings), layers.Select(l => l.drawingLayer));
    }

    [Fact]
    public void DeletingTheFirstDrawingStopsTheChordsUntilTheNextDrawingTakesItsSlot()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var first = Drawing("first");
        var second = Drawing("second");
        EngineObject.Destroy(first.GameObject);
        // The slot is given up when the destruction takes effect, so a frame has to pass first.
        Step(1);

        Assert.Null(PMGManager.drawingLayers[0]);
        // The second drawing keeps slot 1 instead of moving down, so its part in the music does
        // not change. The gap at 0 goes to the next drawing.
        Assert.Same(second, PMGManager.drawingLayers[1]);
        Assert.Equal(1, PMGManager.numberOfDrawings);
        Assert.Equal(0, Drawing("third").drawingLayer);
        Assert.Equal(2, PMGManager.numberOfDrawings);
    }

    [Fact]
    public void WithEverySlotTakenANewDrawingOverwritesSlotZero()
    {
        // The table is filled directly, and the layers are disabled so that they do not claim
        // slots of their own.
        for (var i = 0; i < PMGManager.MaxDrawingLayers; i++) PMGManager.drawingLayers[i] = Place<PlayerDrawingAudioSource>("taken" + i, l => l.Enabled = false);
        Assert.Equal(0, Drawing("extra").drawingLayer);
    }

    [Fact]
    public void DrawingsWithoutMusicOnlyTakeSlots()
    {
        // The manager is live but Play has not been called, so there is no generator yet.
        var manager = Manager();
        var layer = Drawing();
        Assert.Equal(0, layer.drawingLayer);
        Assert.Equal(1, PMGManager.numberOfDrawings);

        manager.Play(ProceduralMusicGeneratorMode.Night); // a new generator finds the layers already there
        StepSeconds(2);
        Assert.Contains(layer.audioSources, s => s.Clip?.Name.StartsWith("night-chord") == true);
    }

    /// <summary>
    /// The chance follows the number of drawings left: 0.25 up to four, 0.1 more for each one after
    /// that, and 0.75 at most. Seven added and one removed leave six, so 0.25 + 2 * 0.1 = 0.45;
    /// twelve less eight leave four, back at 0.25.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0.25f)]
    [InlineData(5, 0, 0.35f)]
    [InlineData(6, 0, 0.45f)]
    [InlineData(9, 0, 0.75f)]
    [InlineData(12, 0, 0.75f)]
    [InlineData(7, 1, 0.45f)]
    [InlineData(7, 3, 0.25f)]
    [InlineData(12, 8, 0.25f)]
    public void MelodicNotesGetLikelierFromTheFifthDrawing(int added, int removed, float expected)
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        var layers = Enumerable.Range(0, added).Select(i => Drawing("d" + i)).ToList();
        foreach (var layer in layers.TakeLast(removed)) EngineObject.Destroy(layer.GameObject);
        Step(1);

        // Compared to four decimals, since sums of 0.1 are not exact in floating point.
        Assert.Equal(expected, ((DefaultPMG)manager.pmg!).randomsPlayPercentage, 4);
    }

    [Fact]
    public void ANewDrawingHearsTheClipOfTheCurrentChord()
    {
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Default);
        ((DefaultPMG)manager.pmg!).m_chord = 2;

        // The chord is set first because the arrival sound is chosen while the drawing's first
        // frame runs. Index 2 selects the third clip.
        var layer = Drawing();

        Assert.Equal("default-added2", layer.audioSources[0].Clip?.Name);
    }

    [Fact]
    public void TheUnderwaterGeneratorIgnoresDrawingsAndItsPadsAvoidEachOther()
    {
        Random.InitState(11);
        var manager = Manager();
        manager.Play(ProceduralMusicGeneratorMode.Underwater);
        var layer = Drawing();
        var g = (UnderWaterPMG)manager.pmg!;
        for (var i = 0; i < 600; i++)
        {
            Step(1);
            // The first pad event lies about half a second in. Until it has been scheduled and the
            // next time has moved past 0.6, the two indexes have not been picked and may be equal.
            if (g.nextPad01EventTime > 0.6) Assert.NotEqual(g.oldPad01Index, g.oldPad02Index);
        }
        // The sources must have no clip at all, so not even a sound for the drawing's arrival was
        // given to them.
        Assert.All(layer.audioSources, s => Assert.Null(s.Clip));
    }

    // ---- sounds that fit the chord ----

    [Theory]
    [InlineData(ProceduralMusicGeneratorMode.Underwater, ProceduralMusicGenerator.Chord.D, 2)]
    [InlineData(ProceduralMusicGeneratorMode.Underwater, ProceduralMusicGenerator.Chord.Bb, 0)]
    [InlineData(ProceduralMusicGeneratorMode.Default, ProceduralMusicGenerator.Chord.F, 1)]
    [InlineData(ProceduralMusicGeneratorMode.Night, ProceduralMusicGenerator.Chord.C, 0)]
    public void APicoPicoSoundPlaysFromTheListOfTheCurrentChord(ProceduralMusicGeneratorMode mode, ProceduralMusicGenerator.Chord chord, int index)
    {
        var manager = Manager();
        manager.Play(mode);
        // Set by hand after Play, and no frame is stepped before the sound plays, so the generator
        // cannot choose another chord in between. The list index comes from the running generator:
        // D means list 2 underwater.
        manager.pmg!.currChord = chord;
        var pico = Place<PicoPicoAudioSource>("pico", p =>
        {
            p.audioSource = new SceneObject("pico-source").AddComponent<AudioSource>();
            p.audioClips = Enumerable.Range(0, 3).Select(i => Lists($"pico{i}-", 2)).ToArray();
        });

        pico.Play();

        // Only the list is checked, because the clip within it is picked at random: pico2-0 and
        // pico2-1 are both right.
        Assert.StartsWith($"pico{index}-", pico.audioSource!.Clip!.Name);
        Assert.True(pico.audioSource.IsPlaying);
        Assert.Equal(1f, pico.audioSource.Volume);
    }

    [Fact]
    public void APicoPicoSoundIsSilentWithoutMusic()
    {
        // The manager exists but plays nothing, so there is no current chord to choose a list by.
        Manager();
        var pico = Place<PicoPicoAudioSource>("pico", p =>
        {
            p.audioSource = new SceneObject("pico-source").AddComponent<AudioSource>();
            p.audioClips = new[] { Lists("pico", 2) };
        });
        pico.Play();
        Assert.False(pico.audioSource!.IsPlaying);
    }

    // ---- the story's music actions ----

    [Theory]
    [InlineData(0, typeof(DefaultPMG))]
    [InlineData(1, typeof(UnderWaterPMG))]
    [InlineData(2, typeof(NightPMG))]
    public void TheMusicActionsPlayAndStopTheMusic(int mode, Type generator)
    {
        var manager = Manager();
        var calls = 0;

        new ActionGenerativeMusicPlay { mode = mode }.Execute(Callback.DelegateCallback(() => calls++));
        Assert.IsType(generator, manager.pmg);
        new ActionGenerativeMusicStop().Execute(Callback.DelegateCallback(() => calls++));

        // No frame has run since the stop: isPlaying turns false at once, without waiting for a
        // fade.
        Assert.False(manager.isPlaying);
        // Both actions must call back exactly once, and within Execute itself, as nothing is
        // stepped here.
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// The modes 0 to 2 are known. With any other number the callback must still come, or whatever
    /// waits for the action would never go on.
    /// </summary>
    [Fact]
    public void AnUnknownModeLogsAndCallsBack()
    {
        var manager = Manager();
        var called = false;
        new ActionGenerativeMusicPlay { mode = 7 }.Execute(Callback.DelegateCallback(() => called = true));
        Assert.True(called);
        Assert.False(manager.isPlaying);
    }
}
