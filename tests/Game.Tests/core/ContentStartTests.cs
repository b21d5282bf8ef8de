/*
 * Loads the title screen, lets two frames run, and checks that the managers were created and the
 * scene roots can be found. It then asks the same game manager for a story scene and, after the
 * wait and the load, repeats the root check against the new scene. The second half depends on the
 * first: the manager held from the title screen must be the one still in use afterwards.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

/// <summary>The game's own content: its scenes start the managers, which find the scene roots by their pawns.</summary>
public sealed class ContentStartTests : ContentTest
{
    /// <summary>
    /// Called once per scene. The roots are compared by name, and the null-conditional turns a root
    /// that was not found into a failed comparison instead of an exception.
    /// </summary>
    static void AssertRootsFound()
    {
        var hierarchy = HierarchyManager.instance;
        Assert.Equal("UI ELEMENTS", hierarchy.GetUIElements()?.Name);
        Assert.Equal("BOX SCENE", hierarchy.GetBoxScene()?.Name);
        Assert.Equal("AR SCENE", hierarchy.GetARScene()?.Name);
        Assert.Equal("PLAYZONE", hierarchy.GetPlayzone()?.Name);
        Assert.Equal("PLAYER CONTENT", hierarchy.GetPlayerContent()?.Name);
        Assert.Equal("TEMPORARY CONTENT", hierarchy.GetTemporaryContent()?.Name);
        Assert.Equal("LAST SCREENSHOT POSITION", hierarchy.GetLastScreenshotPosition()?.Name);
    }

    [Theory]
    [InlineData("Prequel")]
    [InlineData("Game")]
    [InlineData("LoadGame")]
    public void TheTitleScreenStartsTheGameAndAStorySceneFindsItsRoots(string storyScene)
    {
        Assert.True(Engine.SceneManager.LoadScene("TitleScreen"));
        Frames(2);

        Assert.Equal(12, LogCapture.Messages.Count(m => m.StartsWith("Manager created: ", StringComparison.Ordinal)));
        var game = GameManager.instance;
        Assert.NotNull(game.settings);
        Assert.NotNull(game.hapticsFeedbackManager);
        Assert.Equal(GameManager.HapticsObjectName, game.hapticsFeedbackManager!.Name);
        Assert.NotNull(game.languageSettings);
        AssertRootsFound();

        // The 60 frames below have to cover the half-second wait, the load itself and the start of
        // the managers; with fewer, the checks would read the title screen's state.
        game.LoadScene(0.5f, storyScene);
        Frames(60);

        Assert.Equal(storyScene, Engine.SceneManager.ActiveSceneName);
        Assert.Same(game, GameManager.instance);
        Assert.Single(EngineObject.FindAllComponents<ManagerInitializer>());
        Assert.Contains("Start Managers", LogCapture.Messages);
        Assert.True(SoundManager.instance.isStarted);
        Assert.True(ARManager.instance.isStarted);
        AssertRootsFound();
        // The comparison covers warnings and the kinds ranked above them, so a single warning
        // anywhere in the run fails the test.
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }
}
