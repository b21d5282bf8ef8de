/*
 * Checks which files SaveManager writes, reads and removes below the save folder, and how
 * PlayerProfile and PlayerContentState pass through those files. The tests call the static members
 * directly, then compare file text, file existence, the current profile or the captured log lines.
 * Profile, content state and application settings are static, so the tests rely on the SaveTest
 * constructor for a new run and folder, and on its Dispose to put the application values back.
 */
using NiboNibo.Platform.Device;
using NiboNibo.Save;
using Xunit;
using static NiboNibo.Save.SaveManager;

namespace NiboNibo.Game.Tests.Save;

public sealed class SaveManagerTests : SaveTest
{
    /// <summary>
    /// The cast accepts any int, so 11 and -3 also reach the mapping, and they fall back to the
    /// continue file just as 0 and 1 do. The number is not simply the scene number: 2 gives
    /// Chapter1_Scene1 while 4 gives Chapter2_Scene4.
    /// </summary>
    [Theory]
    [InlineData(0, "PlayerSave.txt")]
    [InlineData(1, "PlayerSave.txt")]
    [InlineData(11, "PlayerSave.txt")]
    [InlineData(-3, "PlayerSave.txt")]
    [InlineData(2, "Chapter1_Scene1.txt")]
    [InlineData(4, "Chapter2_Scene4.txt")]
    [InlineData(10, "Chapter3_Scene10.txt")]
    public void Save_files_map_to_their_file_names(int value, string fileName) =>
        Assert.Equal(fileName, GetFilenameForSaveFile((SaveFile)value));

    [Fact]
    public void A_replay_save_also_refreshes_the_continue_save()
    {
        // One call for a replay slot writes two files, and logs one "Save Game" line for each,
        // hence the count of 2 below.
        WriteSaveText(SaveFile.Chapter2_Scene4, "Door", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", File.ReadAllText(InSaves(chapter2_scene4)));
        Assert.Equal("{\"a\":1}", File.ReadAllText(InSaves(playerSave)));
        Assert.Equal(2, LogCapture.Messages.Count(m => m.StartsWith("Save Game [Door] into ", StringComparison.Ordinal)));

        LogCapture.Clear();
        // The copying goes one way: writing the continue slot logs a single line and leaves the
        // replay file at its earlier text.
        WriteSaveText(SaveFile.PlayerSave, "Hall", "{\"b\":2}");
        Assert.Equal("{\"b\":2}", ReadSaveText(SaveFile.PlayerSave));
        Assert.Equal("{\"a\":1}", ReadSaveText(SaveFile.Chapter2_Scene4));
        Assert.Single(LogCapture.Messages, m => m.StartsWith("Save Game [", StringComparison.Ordinal));
        // Nothing has written this slot, so the read must cope with a missing file and return text
        // instead of throwing.
        Assert.Equal("", ReadSaveText(SaveFile.Chapter3_Scene9));
    }

    [Fact]
    public void DeleteGame_removes_the_continue_save_and_the_player_content_and_keeps_the_rest()
    {
        PlayerProfile.Save();
        // This single write also creates the continue save, which gives DeleteGame a file to
        // remove while the chapter file must survive.
        WriteSaveText(SaveFile.Chapter1_Scene2, "P", "{}");
        WritePlayerContentState("{\"drawingIDs\":[\"d1\"]}");
        WritePlayerTexture(DrawingFileName("d1"), "{}");

        DeleteGame();

        Assert.False(File.Exists(InSaves(playerSave)));
        Assert.False(Directory.Exists(InSaves(playerContentFolder)));
        Assert.True(File.Exists(InSaves(playerProfile)));
        Assert.True(File.Exists(InSaves(chapter1_scene2)));
        Assert.Contains("Delete SaveFile " + InSaves(playerSave), LogCapture.Messages);
        Assert.Contains("Delete Directory " + InSaves(playerContentFolder), LogCapture.Messages);
    }

    [Fact]
    public void DeleteGame_on_an_empty_folder_only_logs_its_start()
    {
        DeleteGame();
        // The whole log is compared, so a deletion line for a file or folder that is not there
        // would fail the test.
        Assert.Equal(["Delete Game"], LogCapture.Messages);
    }

    [Fact]
    public void An_old_profile_on_a_device_loses_the_saved_game_once_and_is_stamped_with_the_version()
    {
        Application.Build = BuildKind.Device;
        Application.Version = "3.1";
        // The stored version differs from the running 3.1, and that mismatch triggers the wipe.
        // The flags, the scene list and the volume are set to values whose reset or survival can
        // be seen afterwards.
        Write(InSaves(playerProfile), "{\"version\":\"\",\"firstLaunch\":false,\"saveExists\":true,\"haveRepositionnedPlayzoneCorrectly\":true," +
            "\"unlockedScenes\":[0,3],\"settings\":{\"musicVolume\":0.5}}");
        Write(InSaves(playerSave), "{}");
        Write(InSaves(chapter1_scene1), "{}");
        Write(InSaves(playerContentFolder, playerContentState), "{}");

        // The profile is loaded first because the version check works on the current profile in
        // memory.
        PlayerProfile.Load();
        CheckSaveVersion();

        Assert.False(File.Exists(InSaves(playerSave)));
        Assert.False(Directory.Exists(InSaves(playerContentFolder)));
        Assert.True(File.Exists(InSaves(chapter1_scene1)));
        // A blank profile replaces the one in memory before loading, so the asserts below prove
        // what was written to disk.
        PlayerProfile.current = new PlayerProfile();
        PlayerProfile.Load();
        var profile = PlayerProfile.current;
        Assert.Equal("3.1", profile.version);
        Assert.False(profile.saveExists);
        Assert.False(profile.haveRepositionnedPlayzoneCorrectly);
        Assert.Empty(profile.unlockedScenes);
        // The wipe resets progress, but the first launch flag and the settings come through
        // unchanged.
        Assert.False(profile.firstLaunch);
        Assert.Equal(0.5f, profile.settings.musicVolume);

        // Stamped: a second start keeps everything.
        Write(InSaves(playerSave), "{}");
        CheckSaveVersion();
        Assert.True(File.Exists(InSaves(playerSave)));
    }

    [Fact]
    public void A_first_launch_on_a_device_writes_a_profile_with_the_version()
    {
        Application.Build = BuildKind.Device;
        Application.Version = "3.1";
        PlayerProfile.Load();
        CheckSaveVersion();
        var text = File.ReadAllText(InSaves(playerProfile));
        // The match also pins the layout: version stands directly before firstLaunch, with no
        // spaces between them.
        Assert.Contains("\"version\":\"3.1\",\"firstLaunch\":true", text);
    }

    [Theory]
    [InlineData("NONE")]
    [InlineData("")]
    public void The_authoring_build_never_wipes_the_save(string version)
    {
        Application.Build = BuildKind.Authoring;
        PlayerProfile.current.version = version;
        PlayerProfile.current.saveExists = true;
        Write(InSaves(playerSave), "{}");
        Write(InSaves(playerContentFolder, playerContentState), "{}");

        CheckSaveVersion();

        Assert.True(File.Exists(InSaves(playerSave)));
        Assert.True(File.Exists(InSaves(playerContentFolder, playerContentState)));
        Assert.True(PlayerProfile.current.saveExists);
        Assert.Equal(version, PlayerProfile.current.version);
        // The check does not stamp the profile here either: no profile file appears.
        Assert.False(File.Exists(InSaves(playerProfile)));
    }

    [Fact]
    public void Player_content_state_and_textures_go_to_their_files()
    {
        var state = new PlayerContentState { drawingIDs = ["d1", "d2"], photoIDs = ["p1"], storyIDs = [4] };
        state.playerMadeObjectInfos.Add(new PlayerMadeObjectInfo { isDrawing3D = true, playerContentID = "d1" });
        WritePlayerContentState(PlayerContentState.ToText(state));
        // The fields come out in a fixed order, with storyIDs before drawingIDs, whatever order
        // the initialiser above used.
        Assert.Equal(
            "{\"playerMadeObjectInfos\":[{\"isDrawing3D\":true,\"isPhoto3D\":false,\"playerContentID\":\"d1\"}],\"storyIDs\":[4],\"drawingIDs\":[\"d1\",\"d2\"],\"photoIDs\":[\"p1\"]}",
            File.ReadAllText(InSaves(playerContentFolder, playerContentState)));

        PlayerContentState.LoadFromJson(ReadPlayerContentState());
        Assert.Equal(["d1", "d2"], PlayerContentState.playerContentState!.drawingIDs);
        // Text that yields no state sets the static to null, so the state loaded just before does
        // not linger.
        PlayerContentState.LoadFromJson("");
        Assert.Null(PlayerContentState.playerContentState);

        WritePlayerTexture(PhotoFileName("p1"), "{\"x\":1}");
        Assert.Contains("Save PlayerPhoto_p1.txt: " + InSaves(playerContentFolder, "PlayerPhoto_p1.txt"), LogCapture.Messages);
        Assert.Equal("{\"x\":1}", ReadPlayerTexture("PlayerPhoto_p1.txt"));
        DeletePlayerTexture(PhotoFileName("p1"));
        // No texture was written under this name, so deleting a missing file must pass without an
        // exception.
        DeletePlayerTexture(PhotoFileName("none"));
        Assert.Equal("", ReadPlayerTexture("PlayerPhoto_p1.txt"));
        Assert.Equal("PlayerStoryTexture_C1_BiluPhoto.txt", StoryTextureFileName("C1_BiluPhoto"));
    }
}
