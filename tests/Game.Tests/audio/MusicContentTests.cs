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
        Frames(60);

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
}
