/*
 * Writes sound, mixer and template files into a temporary content directory and loads them through
 * an AssetDatabase, checking the objects that come back and the problems recorded. A test adds its
 * files first and then makes the database on that directory. Bad content shows up as an entry in
 * the problems, with the file and a reason, and not as an exception. xUnit makes a new instance
 * for each test, so each one has its own directory and engine run, and Dispose ends both.
 */
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Audio;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Tests.Assets;
using Xunit;

namespace NiboNibo.Platform.Tests.Audio;

/// <summary>Sound files under content/ load as clips by their asset path; a broken one is a content problem.</summary>
public sealed class SoundContentTests : EngineTest, IDisposable
{
    readonly TempContent content = new();

    /// <summary>
    /// Writes binary content under the temporary directory; the JSON assets go through content.Add
    /// instead. The parent folder is created first because WriteAllBytes fails when it is missing.
    /// </summary>
    void AddFile(string relativePath, byte[] bytes)
    {
        var full = Path.Combine(content.Directory, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    [Fact]
    public void WavAndOggFilesLoadAsClips()
    {
        AddFile("Sounds/Pop.wav", WavFiles.Write(new[] { 0.5f, -0.5f, 0.25f }, 1, 44100, 16));
        // Read from the folder the tests run in, so the build has to copy the Ogg file there.
        AddFile("Sounds/Tone.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "data", "tone440.ogg")));
        var database = new AssetDatabase(content.Directory);

        // Assets are asked for without their extension and take the bare file name as their name.
        var pop = database.Load<AudioClip>("Sounds/Pop");
        Assert.NotNull(pop);
        Assert.Equal("Pop", pop.Name);
        Assert.Equal(3, pop.Samples);
        // A second load gives back the same clip object, not a newly decoded one.
        Assert.Same(pop, database.Load<AudioClip>("Sounds/Pop"));
        Assert.Equal(48000, database.Load<AudioClip>("Sounds/Tone")!.Frequency);
        Assert.Empty(database.Problems);
    }

    [Fact]
    public void ASoundThatDoesNotDecodeIsAContentProblem()
    {
        // The bytes stop right after the "fmt " tag, so the header looks like a WAV file but no
        // data chunk ever follows.
        AddFile("Sounds/Broken.wav", "RIFF\0\0\0\0WAVEfmt "u8.ToArray());
        var database = new AssetDatabase(content.Directory);
        Assert.Null(database.Load<AudioClip>("Sounds/Broken"));
        var problem = Assert.Single(database.Problems);
        // The problem names the file with its extension, although the load asked for the path
        // without one.
        Assert.Equal("Sounds/Broken.wav", problem.File);
        Assert.Contains("no data chunk", problem.Reason);
    }

    [Fact]
    public void AMixerIsAnAssetOfTheContent()
    {
        content.Add("Audio/GameMixer.json", """
            {
              "$type": "NiboNibo.Platform.Audio.Mixer",
              "groups": [
                { "name": "Master" },
                { "name": "Music", "exposedVolume": "MusicVolume" },
                { "name": "Voice", "exposedVolume": "VoiceVolume" },
                { "name": "SFX", "exposedVolume": "SFXVolume" }
              ],
              "snapshots": [
                { "name": "Snapshot_Main", "levels": [ { "group": "Music", "volume": -4 } ] }
              ]
            }
            """);
        var database = new AssetDatabase(content.Directory);
        var mixer = database.Load<Mixer>("Audio/GameMixer");

        Assert.NotNull(mixer);
        Assert.Empty(database.Problems);
        Assert.Equal("SFX", mixer.FindGroups("SFX")[0].Name);
        // Nothing here switches to a snapshot, so reading -4 shows that the level from
        // Snapshot_Main is already in force once the mixer is loaded. The exposed name
        // "MusicVolume" leads to the group "Music".
        Assert.True(mixer.GetFloat("MusicVolume", out var music));
        Assert.Equal(-4f, music);
        Assert.NotNull(mixer.FindSnapshot("Snapshot_Main"));
    }

    /// <summary>
    /// The smallest mixer with a "Music" group, shared by the tests that route a source to a group.
    /// </summary>
    const string GameMixer = """
        {
          "$type": "NiboNibo.Platform.Audio.Mixer",
          "groups": [ { "name": "Master" }, { "name": "Music", "exposedVolume": "MusicVolume" } ]
        }
        """;

    [Fact]
    public void AContentSourceRoutesToAMixerGroupByName()
    {
        content.Add("Audio/GameMixer.json", GameMixer).Add("Templates/Drum.json", """
            {
              "$type": "Template",
              "objects": [ { "name": "Drum", "components": [ {
                "$type": "NiboNibo.Platform.Audio.AudioSource",
                "outputGroup": { "$asset": "Audio/GameMixer", "$part": "Music" },
                "loop": true
              } ] } ]
            }
            """);
        var database = new AssetDatabase(content.Directory);
        var drum = EngineObject.Instantiate(database.Load<ObjectTemplate>("Templates/Drum")!).GetComponent<AudioSource>()!;

        Assert.Empty(database.Problems);
        // The source must hold the very group object of the loaded mixer. With a copy, changes
        // made to the mixer's group would not reach the source.
        Assert.Same(database.Load<Mixer>("Audio/GameMixer")!.FindGroups("Music")[0], drum.OutputGroup);
        Assert.True(drum.Loop);
    }

    /// <summary>
    /// Two ways for a reference to fail: the mixer exists but has no group of that name, or the
    /// asset exists but is a sound, which has no parts to name.
    /// </summary>
    [Theory]
    [InlineData("{ \"$asset\": \"Audio/GameMixer\", \"$part\": \"Nope\" }", "has no MixerGroup \"Nope\"")]
    [InlineData("{ \"$asset\": \"Audio/Pop\", \"$part\": \"Music\" }", "has no named parts")]
    public void AGroupThatIsNotThereIsAContentProblem(string reference, string reason)
    {
        AddFile("Audio/Pop.wav", WavFiles.Write(new[] { 0.5f }, 1, 44100, 16));
        content.Add("Audio/GameMixer.json", GameMixer).Add("Templates/Drum.json",
            "{ \"$type\": \"Template\", \"objects\": [ { \"name\": \"Drum\", \"components\": [ { \"$type\": \"NiboNibo.Platform.Audio.AudioSource\", \"outputGroup\": " + reference + " } ] } ] }");
        var database = new AssetDatabase(content.Directory);
        // CheckAll finds the bad reference although the test itself loads nothing. The problem
        // belongs to the template that holds the reference, not to the asset it points at, and the
        // valid mixer and sound add none.
        var problem = Assert.Single(database.CheckAll());
        Assert.Equal("Templates/Drum.json", problem.File);
        Assert.Contains(reason, problem.Reason);
    }

    /// <summary>
    /// The base Dispose is not virtual, so this one hides it. The class lists IDisposable again,
    /// which makes a call through the interface, as xUnit does, arrive here; without that only the
    /// base would run and the temporary content would not be disposed. The base call has to stay,
    /// as it releases the log capture.
    /// </summary>
    public new void Dispose()
    {
        content.Dispose();
        base.Dispose();
    }
}
