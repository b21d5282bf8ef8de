/*
 * Checks how managers come into being, where they are placed and how they are started and stopped.
 * A manager is created by the first access to its instance, or in a fixed order by the
 * initializer, and creation is separate from starting. Tests that must not cause a creation ask
 * HasInstance or search by name instead of reading the instance. Most results are read from the
 * captured log and from the children of the object tagged as the managers' root.
 */
using NiboNibo.Managers;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

public class ManagerStartupTests : GameTest
{
    /// <summary>
    /// Compared with both the creation log and the order of the root's children, so adding or
    /// moving a manager in the start-up sequence means changing this list too.
    /// </summary>
    static readonly string[] StartupOrder =
    {
        "EventManager", "ActionManager", "AnalyticsManager", "ARManager", "PalmoLibraryBridge", "GameManager",
        "HierarchyManager", "InputsManager", "SocialManager", "SoundManager", "UIManager", "RecognitionManager",
    };

    /// <summary>
    /// The flag is set before the initializer's creation hook runs, because that hook creates the
    /// managers and passes the flag on to the event manager.
    /// </summary>
    static SceneObject StartGame(bool logEvents = false) =>
        Place<ManagerInitializer>("ManagerInitializer", i => i.m_logEvents = logEvents).GameObject;

    [Fact]
    public void TheFirstAccessCreatesTheManagerUnderANewManagersRoot()
    {
        // Shows that the root does not exist until a manager needs it, so the one found below was
        // made by the access.
        Assert.Null(SceneObject.FindObjectByName("Managers"));

        var time = TimeManager.instance;

        Assert.Equal("_SingleBehaviour_<NiboNibo.Managers.TimeManager>", time.GameObject.Name);
        var root = time.Transform.Parent!.GameObject;
        Assert.Equal("Managers", root.Name);
        Assert.Equal("Managers", root.Tag);
        Assert.True(root.SurvivesSceneLoads);
        Assert.Equal(1f, time.speedFactor);
        Assert.Same(time, TimeManager.instance);
        Assert.Same(root, HierarchyManager.instance.Transform.Parent!.GameObject); // one root for all
    }

    [Fact]
    public void AManagerTheSceneAlreadyHoldsIsUsedWhereItStands()
    {
        // The lookup takes an existing component before making one. The manager keeps its place
        // without a parent, and no managers' root is made for it.
        var own = new SceneObject("Scene clock").AddComponent<TimeManager>();

        Assert.Same(own, TimeManager.instance);
        Assert.Null(own.Transform.Parent);
        Assert.Null(SceneObject.FindObjectByName("Managers"));
    }

    [Fact]
    public void ADestroyedManagerIsMadeAgainOnTheNextAccess()
    {
        var first = new SceneObject("Scene clock").AddComponent<TimeManager>();
        Assert.Same(first, TimeManager.instance);
        // The static reference still points at the destroyed object here; the next access has to
        // notice that it is dead and not hand it back.
        EngineObject.DestroyImmediate(first.GameObject);

        var second = TimeManager.instance;

        Assert.True(second);
        Assert.NotSame(first, second);
        Assert.Equal("_SingleBehaviour_<NiboNibo.Managers.TimeManager>", second.GameObject.Name);
    }

    [Fact]
    public void StartUpCreatesTheManagersInOrderUnderManagers()
    {
        // These add to the game manager settings the base class already provides. None are added
        // for the UI manager, which gives the test its missing case.
        Resources.Add("ManagersSettings/PalmoLibrarySettings", Platform.Assets.DataAsset.Create<PalmoLibraryBridgeSettings>());
        Resources.Add("ManagersSettings/SoundManagerSettings", Platform.Assets.DataAsset.Create<SoundManagerSettings>());

        var initializer = StartGame(logEvents: true);

        var created = Lines("Manager created: ");
        Assert.Equal(StartupOrder.Select(n => $"Manager created: _SingleBehaviour_<NiboNibo.Managers.{n}> under \"Managers\""), created);
        var root = SceneObject.FindWithTag("Managers")!;
        Assert.Equal(StartupOrder.Select(n => $"_SingleBehaviour_<NiboNibo.Managers.{n}>"), root.Transform.Children.Select(c => c.GameObject.Name));
        Assert.True(EventManager.instance.logEvents);
        Assert.True(initializer.SurvivesSceneLoads);
        // Each manager loaded its own settings asset when created; the gesture bridge's has the library's name.
        Assert.Same(GameSettings, GameManager.instance.settings);
        Assert.NotNull(PalmoLibraryBridge.instance.settings);
        Assert.NotNull(SoundManager.instance.settings);
        Assert.Null(UIManager.instance.settings); // absent from the resources: left empty
        // Neither belongs to the start-up sequence. Reading the instance here would create the
        // manager and defeat the check.
        Assert.False(TimeManager.HasInstance);
        Assert.False(CameraManager.HasInstance);
    }

    /// <summary>
    /// Only a device build on a phone platform gets 30. Android under an authoring build stays at
    /// 60, as does a device build on Linux, so both conditions are needed.
    /// </summary>
    [Theory]
    [InlineData(BuildKind.Device, "LinuxPlayer", 60)]
    [InlineData(BuildKind.Authoring, "LinuxPlayer", 60)]
    [InlineData(BuildKind.Device, "Android", 30)]
    [InlineData(BuildKind.Device, "IPhonePlayer", 30)]
    [InlineData(BuildKind.Authoring, "Android", 60)]
    public void StartUpSetsTheFrameRateOfTheBuild(BuildKind build, string platform, int expected)
    {
        // These are static and outlive the test, so the old values are kept and put back even when
        // an assertion fails.
        var (oldBuild, oldPlatform) = (Application.Build, Application.PlatformName);
        try
        {
            Application.Build = build;
            Application.PlatformName = platform;
            // No case expects 1, so a start-up that left the frame rate alone would fail.
            Application.TargetFrameRate = 1;
            StartGame();
            Assert.Equal(expected, Application.TargetFrameRate);
        }
        finally
        {
            (Application.Build, Application.PlatformName) = (oldBuild, oldPlatform);
        }
    }

    [Fact]
    public void ASceneLoadedLaterWithItsOwnInitializerStartsNothingTwice()
    {
        Engine.SceneManager.Register("Game", () => new SceneObject("Game initializer").AddComponent<ManagerInitializer>());
        StartGame();
        var game = GameManager.instance;
        // The flag and the scene set here are state that a recreated manager would have lost, so
        // finding them after the load shows the same manager carried on.
        game.titleScreenAfterSceneEnd = true;
        game.SetCurrentScene(StoryScene.Chapter1_Scene2);
        Frames(2);
        // Drops the creation lines of the first start-up, so any line found later comes from the
        // second scene.
        LogCapture.Clear();

        Engine.SceneManager.LoadScene("Game");
        Frames(2);

        Assert.Empty(Lines("Manager created: "));
        Assert.Null(SceneObject.FindObjectByName("Game initializer"));
        Assert.Single(EngineObject.FindAllComponents<ManagerInitializer>());
        Assert.Same(game, GameManager.instance);
        Assert.True(game.titleScreenAfterSceneEnd);
        Assert.Equal(StoryScene.Chapter1_Scene2, game.currentScene);
        Assert.Single(SceneObject.FindAllWithTag("Managers"));
    }

    [Theory]
    [InlineData(false, new[] { "SoundManager", "UIManager", "RecognitionManager" })]
    [InlineData(true, new[] { "SoundManager", "UIManager", "RecognitionManager", "ARManager" })]
    public void StartingTwiceStartsEachManagerOnce(bool startAR, string[] started)
    {
        // Creates the managers without starting them, so the start lines counted below come from
        // the two calls that follow.
        StartGame();

        ManagerInitializer.StartManagers(startAR);
        // The second call must add no line, because the expected list names each manager once. The
        // AR manager comes last and only when asked for.
        ManagerInitializer.StartManagers(startAR);

        // Each manager says once that it started, in its own words.
        Assert.Equal(started, Lines("").Where(l => l.Contains(": started", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]));
        Assert.Equal(startAR, ARManager.instance.isStarted);
    }

    [Fact]
    public void StarterAndStopperActWhenCreatedAndLeaveOnTheirFirstFrame()
    {
        StartGame();
        // The exclusion is set before the object becomes active, because the starter acts in its
        // creation hook and a later change would come too late.
        var starter = Place<ManagerStarter>("Starter", s => s.excludeARManager = true).GameObject;
        Assert.True(SoundManager.instance.isStarted);
        Assert.True(starter); // still there until its first frame
        Frames(1);
        // The object converts to false once destroyed, while the same check before the frame still
        // found it alive.
        Assert.False(starter);
        Assert.False(ARManager.instance.isStarted);

        var stopper = new SceneObject("Stopper");
        stopper.AddComponent<ManagerStopper>();
        Frames(1);

        Assert.False(stopper);
        Assert.False(SoundManager.instance.isStarted);
        Assert.False(UIManager.instance.isStarted);
        Assert.False(RecognitionManager.instance.isStarted);
        // The two lines must appear once each and in this order, so neither helper may act again
        // on its first frame.
        Assert.Equal(new[] { "Start Managers", "Stop Managers" }, LogCapture.Messages.Where(m => m.EndsWith(" Managers", StringComparison.Ordinal)));
    }
}
