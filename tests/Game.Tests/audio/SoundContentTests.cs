/*
 * Loads the game's real sound content and checks that the names used to address it resolve: mixer
 * group, snapshot, volume parameters and the bubble clip list. Renaming an asset breaks such a
 * lookup without any compile error, which is what these tests catch.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Audio;
using Xunit;

namespace NiboNibo.Game.Tests.Audio;

/// <summary>The game's own sound content gives the manager what its code addresses by name.</summary>
public sealed class SoundContentTests : ContentTest
{
    [Fact]
    public void TheMixerHasTheEffectsGroupTheMainSnapshotAndTheThreeVolumes()
    {
        var manager = SoundManager.instance;
        var mixer = manager.settings?.audioMixer;

        Assert.NotNull(mixer);
        Assert.NotEmpty(mixer!.FindGroups("SFX"));
        Assert.NotNull(mixer.FindSnapshot("Snapshot_Main"));
        foreach (var parameter in new[] { SoundManager.MusicVolumeParameter, SoundManager.VoiceVolumeParameter, SoundManager.SFXVolumeParameter })
            Assert.True(mixer.GetFloat(parameter, out _), parameter);
        // The shared 2D source must feed the first group found for "SFX", or the effects volume
        // would not reach it.
        Assert.Same(mixer.FindGroups("SFX")[0], SoundManager.Get2DAudioSource()?.OutputGroup);
        Assert.Equal(0.7f, manager.settings!.maximumDistanceBuildAR);
    }

    [Fact]
    public void TheBubbleSoundsAreClipsOfTheContent()
    {
        var list = NamedResources.Load<AudioClipList>("Audio/BubblePops");

        Assert.NotNull(list);
        // Names are compared in order, so reordering the list fails too.
        Assert.Equal(new[] { "Pop", "Chime" }, list!.clips.Select(c => c.Name));
        Assert.All(list.clips, c => Assert.InRange(c.Length, 0.05f, 1f));
    }
}
