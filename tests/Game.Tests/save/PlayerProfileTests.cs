/*
 * Exercises the player profile as it moves between the static PlayerProfile.current and its JSON
 * file in the save folder. A test usually changes current, calls Save, Load, Delete or
 * UnlockScene, then inspects the object, the file text or the captured log. Writing goes through a
 * temporary file that is renamed, and an unreadable file is set aside under another suffix, so
 * many asserts look for those neighbours too. Because current is static, tests that read back
 * replace it first, or give it a value that only a real load would change.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Device;
using NiboNibo.Save;
using NiboNibo.UI;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

public sealed class PlayerProfileTests : SaveTest
{
    /// <summary>
    /// The exact text of an untouched profile, member order included. The keys, with their
    /// spelling, are the saved format: a renamed member would no longer match older files and would
    /// fall back to its default on load.
    /// </summary>
    const string NewProfileText =
        "{\"settings\":{\"musicVolume\":1,\"voiceVolume\":1,\"sfxVolume\":1,\"useVibrations\":true,\"useHePronoun\":true}," +
        "\"version\":\"NONE\",\"firstLaunch\":true,\"saveExists\":false,\"haveRepositionnedPlayzoneCorrectly\":false," +
        "\"havePositionnedAnObject\":false,\"unlockedScenes\":[],\"changelogsSeen\":[]," +
        "\"analyticsInfo\":{\"user_id\":\"\",\"cohort\":\"\",\"game_time\":0,\"pendingAnalyticsEvent\":[]}," +
        "\"rateAppWindowHasBeenDisplayed\":false,\"android_hasAcceptedCamera\":false," +
        "\"abTestingInfo\":{\"updateHalloween\":{\"haveBeenSetup\":false,\"testToolbarUI\":0}}}";

    string ProfilePath => InSaves(SaveManager.playerProfile);

    [Fact]
    public void A_new_profile_is_written_compact_on_a_device_and_reads_back_the_same()
    {
        // Save looks at the build kind when it writes, so this has to come first; an authoring
        // build would indent the text.
        Application.Build = BuildKind.Device;
        PlayerProfile.Save();
        Assert.Equal(NewProfileText, File.ReadAllText(ProfilePath));

        PlayerProfile.current.settings.musicVolume = 0.25f;
        PlayerProfile.current.unlockedScenes.Add(StoryScene.Chapter2_Scene4);
        PlayerProfile.current.changelogsSeen.Add(Changelog.Halloween_Update_2019);
        PlayerProfile.current.analyticsInfo.pendingAnalyticsEvent.Add(new Analytics.AnalyticsEvent { type = Analytics.EventType.story_step, eventID = "e1", fullParameters = "a=b" });
        PlayerProfile.current.abTestingInfo.updateHalloween.testToolbarUI = ABTesting.TestToolbarUI.HaveToolbar;
        PlayerProfile.Save();
        var written = File.ReadAllText(ProfilePath);
        Assert.Contains("\"musicVolume\":0.25,", written);
        // Enums are stored as numbers, here 3 for the scene and 16 for the event type below.
        // Renumbering them would change what existing files mean.
        Assert.Contains("\"unlockedScenes\":[3]", written);
        Assert.Contains("\"pendingAnalyticsEvent\":[{\"type\":16,\"eventID\":\"e1\",\"fullParameters\":\"a=b\",\"isSent\":false}]", written);

        // A fresh object makes sure that the values read below can only come from the file.
        PlayerProfile.current = new PlayerProfile();
        PlayerProfile.Load();
        var read = PlayerProfile.current;
        Assert.Equal(0.25f, read.settings.musicVolume);
        Assert.Equal([StoryScene.Chapter2_Scene4], read.unlockedScenes);
        Assert.Equal([Changelog.Halloween_Update_2019], read.changelogsSeen);
        Assert.Equal("e1", Assert.Single(read.analyticsInfo.pendingAnalyticsEvent).eventID);
        Assert.Equal(ABTesting.TestToolbarUI.HaveToolbar, read.abTestingInfo.updateHalloween.testToolbarUI);
        Assert.Contains("Load PlayerProfile: " + ProfilePath, LogCapture.Messages);
    }

    [Fact]
    public void The_authoring_build_writes_the_profile_indented()
    {
        Application.Build = BuildKind.Authoring;
        PlayerProfile.Save();
        var text = File.ReadAllText(ProfilePath);
        Assert.Contains("\n", text);
        // Parsing and serialising again drops the white space but keeps the member order, so the
        // indented text must differ from the compact one in layout only.
        Assert.Equal(NewProfileText, System.Text.Json.JsonSerializer.Serialize(System.Text.Json.JsonDocument.Parse(text).RootElement));
    }

    [Fact]
    public void A_field_change_rewrites_the_whole_file_and_leaves_no_temporary_file()
    {
        PlayerProfile.Save();
        PlayerProfile.current.saveExists = true;
        PlayerProfile.Save();
        var text = File.ReadAllText(ProfilePath);
        Assert.Contains("\"saveExists\":true", text);
        // Splitting on the key gives one piece more than its occurrences. Two would mean that the
        // second save was appended to the first.
        Assert.Equal(1, text.Split("\"saveExists\"").Length - 1);
        // The profile must be the sole file in the folder, which rules out a leftover temporary
        // file.
        Assert.Equal([SaveManager.playerProfile], Directory.GetFiles(SaveFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_cut_before_its_rename_leaves_the_old_profile_and_the_next_write_goes_through()
    {
        // A new profile has firstLaunch true, so reading false after the load proves that the old
        // file was used and the half-written one ignored.
        PlayerProfile.current.firstLaunch = false;
        PlayerProfile.Save();
        var old = File.ReadAllText(ProfilePath);
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(ProfilePath + SaveFiles.TemporarySuffix, "{\"settings\":{\"musicVol");

        PlayerProfile.current = new PlayerProfile();
        PlayerProfile.Load();
        Assert.False(PlayerProfile.current.firstLaunch);
        Assert.Equal(old, File.ReadAllText(ProfilePath));

        PlayerProfile.current.saveExists = true;
        // The stale temporary file must not block this write: it is overwritten and then renamed
        // away.
        PlayerProfile.Save();
        Assert.Contains("\"saveExists\":true", File.ReadAllText(ProfilePath));
        Assert.False(File.Exists(ProfilePath + SaveFiles.TemporarySuffix));
    }

    /// <summary>
    /// Covers an empty file, JSON cut short, plain text, and JSON that is valid but holds an array
    /// where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"settings\":{\"musicVolume\":0.5,")]
    [InlineData("not a profile")]
    [InlineData("[1, 2]")]
    public void An_unreadable_profile_is_kept_aside_and_a_new_profile_with_the_version_takes_its_place(string text)
    {
        Application.Version = "2.4";
        Write(ProfilePath, text);
        // Differs from a new profile, so the false below shows that Load replaced the profile in
        // memory and did not just keep it.
        PlayerProfile.current.saveExists = true;

        PlayerProfile.Load();

        var profile = PlayerProfile.current;
        Assert.False(profile.saveExists);
        Assert.True(profile.firstLaunch);
        Assert.Equal("2.4", profile.version);
        // The unreadable text must survive unchanged in the copy, so that nothing of the player's
        // file is lost.
        Assert.Equal(text, File.ReadAllText(ProfilePath + SaveManager.BadCopySuffix));
        Assert.Contains(LogCapture.Messages, m => m.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Missing_members_keep_the_new_profile_values()
    {
        Write(ProfilePath, "{\"version\":\"1.0\",\"saveExists\":true}");
        PlayerProfile.Load();
        Assert.True(PlayerProfile.current.saveExists);
        // The file has no settings at all, yet the volume is 1 and not the zero of a bare float:
        // members are filled over a new profile. An incomplete file counts as readable, so no bad
        // copy is made.
        Assert.Equal(1f, PlayerProfile.current.settings.sfxVolume);
        Assert.Empty(PlayerProfile.current.unlockedScenes);
        Assert.False(File.Exists(ProfilePath + SaveManager.BadCopySuffix));
    }

    [Fact]
    public void Without_a_file_the_current_profile_stays()
    {
        PlayerProfile.current.version = "kept";
        PlayerProfile.Load();
        // A missing file is not treated like an unreadable one: Load leaves current alone and does
        // not reset it.
        Assert.Equal("kept", PlayerProfile.current.version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delete_forgets_the_saved_game_and_touches_nothing_else(bool keepUnlockedScenes)
    {
        // The asserts below use this same reference, so Delete has to clear the members in place;
        // putting a new object in current would fail them.
        var profile = PlayerProfile.current;
        profile.saveExists = true;
        profile.haveRepositionnedPlayzoneCorrectly = true;
        profile.havePositionnedAnObject = true;
        profile.firstLaunch = false;
        profile.settings.voiceVolume = 0.3f;
        profile.unlockedScenes.Add(StoryScene.Chapter1_Scene1);
        profile.changelogsSeen.Add(Changelog.Halloween_Update_2019);
        profile.analyticsInfo.user_id = "u";

        PlayerProfile.Delete(keepUnlockedScenes);

        Assert.False(profile.saveExists);
        Assert.False(profile.haveRepositionnedPlayzoneCorrectly);
        Assert.Equal(keepUnlockedScenes ? 1 : 0, profile.unlockedScenes.Count);
        // Easily confused with the flag two lines up: the play zone flag is reset, while this one
        // survives along with the settings, changelogs and analytics.
        Assert.True(profile.havePositionnedAnObject);
        Assert.False(profile.firstLaunch);
        Assert.Equal(0.3f, profile.settings.voiceVolume);
        Assert.Single(profile.changelogsSeen);
        Assert.Equal("u", profile.analyticsInfo.user_id);
        // No file existed before the call, so this shows that Delete writes none; the reset stays
        // in memory until a Save.
        Assert.False(File.Exists(ProfilePath));
    }

    [Fact]
    public void Unlocking_a_scene_saves_once_and_an_unlocked_scene_adds_nothing()
    {
        Assert.True(PlayerProfile.UnlockScene(StoryScene.Chapter1_Scene3));
        Assert.Contains("\"unlockedScenes\":[2]", File.ReadAllText(ProfilePath));
        // Removing the file makes a second write visible: if the repeated unlock saved again, the
        // file would be back.
        File.Delete(ProfilePath);

        Assert.False(PlayerProfile.UnlockScene(StoryScene.Chapter1_Scene3));
        Assert.Single(PlayerProfile.current.unlockedScenes);
        Assert.False(File.Exists(ProfilePath));
    }

    [Fact]
    public void A_profile_that_cannot_be_written_is_logged_and_the_old_file_stays()
    {
        PlayerProfile.Save();
        var old = File.ReadAllText(ProfilePath);
        // A folder in the way of the temporary file makes the write fail, as a full or read-only disk would.
        Directory.CreateDirectory(ProfilePath + SaveFiles.TemporarySuffix);
        // Without a change, a write that succeeded would leave the same text and the comparison
        // below would prove nothing.
        PlayerProfile.current.saveExists = true;

        // The failure must not reach the caller as an exception; it shows only in the log.
        PlayerProfile.Save();

        Assert.Equal(old, File.ReadAllText(ProfilePath));
        Assert.Contains(LogCapture.Messages, m => m.StartsWith("Couldn't write " + ProfilePath, StringComparison.Ordinal));
    }
}
