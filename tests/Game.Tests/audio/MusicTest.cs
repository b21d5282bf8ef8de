/*
 * Builds music scenes in code and turns them into samples that a test can measure. The template
 * methods assemble detached generator trees, Manager places a live manager holding all three, and
 * Drawing adds a layer next to it. Step advances frames and audio together: it runs a frame, then
 * renders that frame's audio into Rendered, which Onsets scans. An index in Rendered matches the
 * mixer's clock only while audio advances through Step alone, so the frames spent inside Manager
 * and Drawing count too.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Game.Tests.Audio;

/// <summary>
/// A procedural-music manager with the three generator templates, each with small constant clips, and the means
/// to render the mixer frame by frame and find where clips start.
/// </summary>
public abstract class MusicTest : SoundTest
{
    /// <summary>120 beats a minute, four beats a segment: a segment of 2 s.</summary>
    protected const float Bpm = 120f;
    protected const int Beats = 4;
    /// <summary>
    /// Must stay equal to Beats * 60 / Bpm, here 4 * 60 / 120 = 2 s, because the tests compute
    /// expected start times from it.
    /// </summary>
    protected const double Segment = 2.0;
    protected const float Dt = 1f / 60f;

    /// <summary>
    /// Holds one channel only, one entry per sample, in the order rendered.
    /// </summary>
    protected readonly List<float> Rendered = new();

    /// <summary>
    /// Exact onsets can be compared only if audio advances through the tests' own calls, so this
    /// comes before any frame.
    /// </summary>
    protected MusicTest() => DriveMixerByHand();

    /// <summary>
    /// Clips are named by the list's name plus an index, so a list "kick" of two holds kick0 and
    /// kick1. A constant level has no zero crossings, so one clip gives one onset.
    /// </summary>
    protected static AudioClipList Lists(string name, int count, float seconds = 0.01f, float level = 0.1f) =>
        ClipList(name, Enumerable.Range(0, count).Select(i => Constant(level, seconds, $"{name}{i}")).ToArray());

    /// <summary>
    /// With two sources a stream can schedule its next clip on one while the other still sounds.
    /// Parenting them to the root makes them part of the template's tree.
    /// </summary>
    protected static AudioSource[] Pair(SceneObject root, string name)
    {
        var sources = new AudioSource[2];
        for (var i = 0; i < 2; i++)
        {
            var child = SceneObject.CreateDetached(name + i);
            child.Transform.SetParent(root.Transform);
            sources[i] = child.AddComponent<AudioSource>();
        }
        return sources;
    }

    /// <summary>A Default template whose kicks are the only clips that sound unless <paramref name="drums"/> is false.</summary>
    protected static ObjectTemplate DefaultTemplate(bool drums = true)
    {
        var root = SceneObject.CreateDetached("DefaultPMG");
        var g = root.AddComponent<DefaultPMG>();
        g.mode = ProceduralMusicGeneratorMode.Default;
        g.bpm = Bpm;
        g.numBeatsPerSegment = Beats;
        g.audioSrc_Kick = Pair(root, "Kick");
        g.audioSrc_Snare = Pair(root, "Snare");
        g.audioSrc_Bongo = Pair(root, "Bongo");
        if (drums) g.audioClips_Kick = Lists("kick", 2);
        // Level 0 keeps these streams supplied with clips but silent, so that Onsets sees the
        // kicks alone.
        g.audioClips_Snare = Lists("snare", 2, level: 0f);
        g.audioClips_Bongo = Lists("bongo", 2, level: 0f);
        FillLayerLists(g, "default");
        return new ObjectTemplate(root);
    }

    /// <summary>
    /// The arrays have three entries, one for each chord index from 0 to 2. A name such as
    /// default-chord1-0 lets a test read from a source's clip which generator and layer played.
    /// </summary>
    protected static void FillLayerLists(DrawingLayersPMG g, string prefix)
    {
        g.audioClips_Chords = Enumerable.Range(0, 3).Select(i => Lists($"{prefix}-chord{i}-", 2)).ToArray();
        g.audioClips_Pads = Lists($"{prefix}-pad", 3, seconds: 0.5f);
        g.audioClips_Randoms = Enumerable.Range(0, 3).Select(i => Lists($"{prefix}-random{i}-", 2)).ToArray();
        g.audioClips_DrawingAdded = Enumerable.Range(0, 3).Select(i => Constant(0.1f, 0.01f, $"{prefix}-added{i}")).ToArray();
    }

    protected static ObjectTemplate NightTemplate()
    {
        var root = SceneObject.CreateDetached("NightPMG");
        var g = root.AddComponent<NightPMG>();
        g.mode = ProceduralMusicGeneratorMode.Night;
        g.bpm = Bpm;
        g.numBeatsPerSegment = Beats;
        g.audioSrc_Drums = Pair(root, "Drums");
        g.audioClips_Drums = Lists("drum", 2);
        FillLayerLists(g, "night");
        return new ObjectTemplate(root);
    }

    protected static ObjectTemplate UnderwaterTemplate()
    {
        var root = SceneObject.CreateDetached("UnderWaterPMG");
        var g = root.AddComponent<UnderWaterPMG>();
        g.mode = ProceduralMusicGeneratorMode.Underwater;
        g.bpm = Bpm;
        g.numBeatsPerSegment = Beats;
        g.audioSrc_Chords = Pair(root, "Chords");
        g.audioSrc_Rnd01 = Pair(root, "Rnd01");
        g.audioSrc_Rnd02 = Pair(root, "Rnd02");
        g.audioSrc_Pads01 = Pair(root, "Pads01");
        g.audioSrc_Pads02 = Pair(root, "Pads02");
        g.audioClips_Chords = Enumerable.Range(0, 3).Select(i => Lists($"uw-chord{i}-", 2)).ToArray();
        g.audioClips_Rnd01 = Enumerable.Range(0, 3).Select(i => Lists($"uw-rnd1-{i}-", 2)).ToArray();
        g.audioClips_Rnd02 = Enumerable.Range(0, 3).Select(i => Lists($"uw-rnd2-{i}-", 2)).ToArray();
        // Both pad streams draw from this one list, so their indexes can be compared.
        g.audioClips_Pads = Lists("uw-pad", 3, seconds: 0.7f);
        return new ObjectTemplate(root);
    }

    /// <summary>A live manager with the three templates, past its first frame.</summary>
    protected PMGManager Manager(bool drums = true, bool playAtStart = false)
    {
        var manager = Place<PMGManager>("ProceduralMusic", m =>
        {
            m.proceduralMusicGeneratorsGO = new[] { DefaultTemplate(drums), UnderwaterTemplate(), NightTemplate() };
            m.playAtStart = playAtStart;
        });
        // This frame is rendered too, so Rendered is not empty when the test gets its manager.
        Step(1);
        return manager;
    }

    /// <summary>A living drawing's music layer, past its first frame.</summary>
    protected PlayerDrawingAudioSource Drawing(string name = "drawing")
    {
        var layer = Place<PlayerDrawingAudioSource>(name, l => l.audioSources = new[] { new SceneObject(name + "-a").AddComponent<AudioSource>(), new SceneObject(name + "-b").AddComponent<AudioSource>() });
        Step(1);
        return layer;
    }

    /// <summary>Steps the engine <paramref name="frames"/> frames, rendering each frame's length of audio into <see cref="Rendered"/>.</summary>
    protected void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frames(1, Dt);
            // The integer division gives whole samples per frame, and the second division turns
            // them into seconds. The frame runs first, so it reads the clock as it stood before
            // this audio.
            var buffer = Output.RenderOffline(SoftwareMixer.SampleRate / 60 / (double)SoftwareMixer.SampleRate);
            // The buffer interleaves two channels; a stride of two keeps the first.
            for (var s = 0; s < buffer.Length; s += 2) Rendered.Add(buffer[s]);
        }
    }

    /// <summary>
    /// Rounds up to whole frames: 0.6 s gives 36 and 9 s gives 540.
    /// </summary>
    protected void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds * 60));

    /// <summary>The samples where sound starts after silence.</summary>
    protected List<long> Onsets()
    {
        // Sounds that overlap or touch merge into one onset: the samples 0, 0.1, 0.1, 0, 0.1 give
        // 1 and 4.
        var onsets = new List<long>();
        for (var i = 0; i < Rendered.Count; i++)
            if (Rendered[i] != 0f && (i == 0 || Rendered[i - 1] == 0f)) onsets.Add(i);
        return onsets;
    }
}
