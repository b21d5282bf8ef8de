using System.Collections;
using NiboNibo.Managers;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Audio;

/// <summary>The game's own procedural music: the sound manager creates it, and every mood plays from real clips.</summary>
public sealed class MusicContentTests : ContentTest
{
    [Theory]
    [InlineData(ProceduralMusicGeneratorMode.Default, typeof(DefaultPMG))]
    [InlineData(ProceduralMusicGeneratorMode.Underwater, typeof(UnderWaterPMG))]
    [InlineData(ProceduralMusicGeneratorMode.Night, typeof(NightPMG))]
    public void EachMoodOfTheContentPlaysItsGeneratorFromListsOfAtLeastTwoClips(ProceduralMusicGeneratorMode mode, Type type)
    {
        var sound = SoundManager.instance;
        sound.StartManager();
        var manager = Assert.IsType<PMGManager>(sound.proceduralMusicManager);
        Frames(1);

        manager.Play(mode);
        Frames(1); // the first events are half a second ahead: scheduled on this frame

        Assert.IsType(type, manager.pmg);
        var g = manager.pmg!;
        Assert.True(g.isRunning);
        Assert.True(g.bpm > 0 && g.numBeatsPerSegment > 0);
        var lists = type.GetFields().Select(f => f.GetValue(g)).SelectMany(v => v switch
        {
            AudioClipList l => new[] { l },
            IEnumerable e and not string => e.OfType<AudioClipList>().ToArray(),
            _ => Array.Empty<AudioClipList>(),
        }).ToList();
        Assert.NotEmpty(lists);
        Assert.All(lists, l => Assert.True(l.clips.Count >= 2 && l.clips.All(c => EngineObject.IsAlive(c) && c.Length > 0), l.Name));
        var sources = type.GetFields().Where(f => f.FieldType == typeof(AudioSource[])).SelectMany(f => (AudioSource[])f.GetValue(g)!).ToList();
        Assert.All(sources, s => Assert.True(EngineObject.IsAlive(s) && s.Transform.IsChildOf(g.Transform) && s.OutputGroup?.Name == "Music"));
        Assert.Contains(sources, s => s.IsPlaying);
        Assert.DoesNotContain(LogCapture.Messages, m => m.Contains("PMGManager"));
    }

    /// <summary>
    /// A stream schedules each clip up to its look-ahead before it starts, on the source its clip before last used:
    /// a clip longer than two event intervals less the look-ahead would be cut off by the clip after next.
    /// </summary>
    [Theory]
    [InlineData("DefaultPMG", "audioClips_Kick", 1.0, 1.0)]
    [InlineData("DefaultPMG", "audioClips_Snare", 0.5, 1.0)]
    [InlineData("DefaultPMG", "audioClips_Bongo", 0.125, 0.5)]
    [InlineData("DefaultPMG", "audioClips_Chords", 2.0, 1.0)]
    [InlineData("DefaultPMG", "audioClips_Randoms", 0.25, 1.0)]
    [InlineData("NightPMG", "audioClips_Drums", 2.0, 1.0)]
    [InlineData("NightPMG", "audioClips_Randoms", 0.25, 1.0)]
    [InlineData("UnderWaterPMG", "audioClips_Chords", 1.0, 1.0)]
    [InlineData("UnderWaterPMG", "audioClips_Rnd01", 1 / 3.0, 1.0)]
    [InlineData("UnderWaterPMG", "audioClips_Rnd02", 1 / 3.0, 1.0)]
    public void NoClipOfTheContentIsCutByTheClipAfterNext(string template, string field, double segments, double lookAhead)
    {
        var root = NiboNibo.Platform.Assets.NamedResources.Load<ObjectTemplate>("Templates/Music/" + template)!.Root;
        var g = root.GetComponent<ProceduralMusicGenerator>()!;
        var value = g.GetType().GetField(field)!.GetValue(g);
        var lists = value as AudioClipList[] ?? new[] { (AudioClipList)value! };
        var window = 2 * segments * g.SegmentLength - lookAhead;

        Assert.All(lists.SelectMany(l => l.clips), c => Assert.True(c.Length <= window, $"{c.Name} lasts {c.Length:0.00} s, more than {window:0.00} s"));
    }
}
