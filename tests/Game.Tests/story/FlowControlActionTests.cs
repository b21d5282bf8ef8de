/*
 * Checks the actions that steer a story: nested and conditional lists, save points, event
 * listeners, scene changes and the end of an episode. The pattern is a list with the action under
 * test followed by a probe called "after", so Executed shows whether, and in which order, the list
 * went on. The conditions read shared state such as Application, GameManager and ARManager, which
 * a test must set before it plays its list. Listeners, save points and scene switches need frames
 * to pass, and the step lengths are chosen to fall on a known side of each delay.
 */
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;
using Xunit;
using Action = NiboNibo.Actions.Action;
using Condition = NiboNibo.Actions.ActionSubActionList.ConditionType;

namespace NiboNibo.Game.Tests.Story;

public class FlowControlActionTests : StoryTest
{
    /// <summary>
    /// The comment becomes part of the name under which the nested list plays, which the test below
    /// looks up; the timing decides whether the outer list waits.
    /// </summary>
    static ActionSubActionList Sub(string comment, ActionTiming timing, params Action[] actions) =>
        Make<ActionSubActionList>(a => { a.comment = comment; a.timing = timing; a.subActionList = ListOf(actions); });

    /// <summary>
    /// With Wait, releasing the probe unwinds level by level: "deep" ends the inner list, which
    /// lets "after inner" run, which ends the outer one and lets "after" run. With Instantaneous
    /// everything but "deep" has already run before the release.
    /// </summary>
    [Theory]
    [InlineData(ActionTiming.Wait, new[] { "outer", "inner" }, new[] { "outer", "inner", "deep", "after inner", "after" })]
    [InlineData(ActionTiming.Instantaneous, new[] { "outer", "inner", "after inner", "after" }, new[] { "outer", "inner", "after inner", "after", "deep" })]
    public void NestedListsContinueTheOuterListAtTheirEndOnlyWhenWaitedFor(ActionTiming timing, string[] beforeRelease, string[] afterRelease)
    {
        var hold = Probe("inner", ProbeAction.Mode.Hold);
        var inner = Sub("inner", timing, hold, Probe("deep"));
        var outer = Sub("outer", timing, Probe("outer"), inner, Probe("after inner"));
        var id = ActionManager.PlayActionList("Story", ListOf(outer, Probe("after")), null, true);

        Assert.Equal(beforeRelease, Executed);
        // A nested list is an entry of its own among the playing lists, marked for saving, beside
        // the list that started it.
        Assert.Contains(ActionManager.instance.playingActionLists.list, p => p.name == "SubActionList - inner (Condition: None)" && p.save);
        hold.Held!.Do("");

        Assert.Equal(afterRelease, Executed);
        Assert.Null(Playing(id));
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    /// <summary>What the world is like when a condition is evaluated.</summary>
    void Arrange(string world)
    {
        var game = GameManager.instance;
        var ar = ARManager.instance;
        // Each world starts from a device build; only "authoring" overrides it. The empty string
        // matches no case below and so stands for this plain state.
        Application.Build = BuildKind.Device;
        switch (world)
        {
            case "pawn": PawnObject("Bilu"); break;
            case "authoring": Application.Build = BuildKind.Authoring; break;
            case "android": Application.PlatformName = "Android"; break;
            case "ios": Application.PlatformName = "IPhonePlayer"; break;
            // Support must be established before the plane flag means anything: with it unset, the
            // condition fails for both sub-types and logs that the AR system is not ready.
            case "planes": ar.ARSupportEstablished = true; ar.ARPlanesSupported = true; break;
            case "image": ar.ARSupportEstablished = true; ar.ARPlanesSupported = false; break;
            // The Loading condition compares these two names: equal means that the game was
            // restored and no later save point has been passed since.
            case "restored at last": game.savePointLoaded = game.lastSavePointPassed = "Garden"; break;
            case "restored before": game.savePointLoaded = "Garden"; game.lastSavePointPassed = "Bridge"; break;
            case "replaying": game.replayingScene = true; break;
        }
    }

    /// <summary>
    /// One number serves as the sub-type for whichever condition the row names. In most conditions
    /// 0 and 1 are opposites: with the pawn present, 0 holds and 1 fails, and without it the
    /// reverse. The AR rows are the exception, as neither holds until support is established.
    /// </summary>
    [Theory]
    [InlineData(Condition.None, 0, "", true)]
    [InlineData(Condition.Pawn, 0, "pawn", true)]
    [InlineData(Condition.Pawn, 0, "", false)]
    [InlineData(Condition.Pawn, 1, "", true)]
    [InlineData(Condition.Pawn, 1, "pawn", false)]
    [InlineData(Condition.Build, 0, "", true)]
    [InlineData(Condition.Build, 0, "authoring", false)]
    [InlineData(Condition.Build, 1, "authoring", true)]
    [InlineData(Condition.Build, 1, "", false)]
    [InlineData(Condition.Platform, 0, "android", true)]
    [InlineData(Condition.Platform, 1, "android", false)]
    [InlineData(Condition.Platform, 1, "ios", true)]
    [InlineData(Condition.Platform, 0, "", false)]
    [InlineData(Condition.ARSystem, 0, "", false)]
    [InlineData(Condition.ARSystem, 0, "planes", true)]
    [InlineData(Condition.ARSystem, 1, "planes", false)]
    [InlineData(Condition.ARSystem, 1, "image", true)]
    [InlineData(Condition.Loading, 0, "restored at last", true)]
    [InlineData(Condition.Loading, 0, "restored before", false)]
    [InlineData(Condition.Loading, 1, "restored before", true)]
    [InlineData(Condition.Loading, 1, "restored at last", false)]
    [InlineData(Condition.Replay, 0, "replaying", true)]
    [InlineData(Condition.Replay, 0, "", false)]
    [InlineData(Condition.Replay, 1, "", true)]
    [InlineData(Condition.Platform, 7, "android", false)]   // an unknown sub-type fails
    [InlineData((Condition)42, 0, "", false)]               // so does an unknown condition
    public void AConditionChoosesWhetherTheListPlays(Condition condition, int subType, string world, bool holds)
    {
        Arrange(world);
        // All the sub-type fields get the same number, so a row also shows that the action reads
        // only the field belonging to its condition; the others cannot be told apart by value.
        var sub = Make<ActionSubActionList>(a =>
        {
            a.comment = "check";
            a.condition = condition;
            a.pawn = Id("Bilu");
            a.pawnCondition = (PawnConditionSubType)subType;
            a.buildCondition = (BuildConditionSubType)subType;
            a.platformCondition = (PlatformConditionSubType)subType;
            a.arSystemCondition = (ARSystemConditionSubType)subType;
            a.loadingCondition = (LoadingConditionSubType)subType;
            a.replayCondition = (ReplayConditionSubType)subType;
            a.subActionList = ListOf(Probe("sub"));
        });
        var conditional = Make<ActionActionListPlayConditional>(a =>
        {
            // The other action has an enum of its own, reached here through the number. The two
            // enums must keep the same numbering, or this action would evaluate another condition
            // than the row names.
            a.condition = (ActionActionListPlayConditional.ConditionType)condition;
            a.pawn = Id("Bilu");
            a.pawnCondition = sub.pawnCondition;
            a.buildCondition = sub.buildCondition;
            a.platformCondition = sub.platformCondition;
            a.arSystemCondition = sub.arSystemCondition;
            a.loadingCondition = sub.loadingCondition;
            a.replayCondition = sub.replayCondition;
            a.actionList = Named("Branch", Probe("branch"));
        });

        ActionManager.PlayActionList("Story", ListOf(sub, conditional, Probe("after")), null, true);

        // Both actions have to come to the same verdict, and "after" runs either way: a failed
        // condition skips its list but does not stop the story.
        Assert.Equal(holds ? new[] { "sub", "branch", "after" } : new[] { "after" }, Executed);
        // The unknown condition has no name and is logged as its number, 42.
        Assert.Contains($"SubActionList (check) - Condition: {condition} ConditionOK: {(holds ? "True" : "False")}", LogCapture.Messages);
        // An equality, so the not-ready message must also be absent from every other row.
        Assert.Equal(condition == Condition.ARSystem && world == "", LogCapture.Messages.Contains(StoryCondition.ARSystemNotReady));
    }

    /// <summary>
    /// The last row has Wait timing but no list. Nothing can end later, so the action must call
    /// back at once.
    /// </summary>
    [Theory]
    [InlineData(ActionTiming.Wait, true, false)]
    [InlineData(ActionTiming.Instantaneous, true, true)]
    [InlineData(ActionTiming.Wait, false, true)]
    public void AConditionalListIsWaitedForOnlyWithWaitTiming(ActionTiming timing, bool withList, bool goesOnAtOnce)
    {
        var hold = Probe("branch", ProbeAction.Mode.Hold);
        var branch = withList ? Named("Branch", hold) : null;
        var conditional = Make<ActionActionListPlayConditional>(a => { a.timing = timing; a.actionList = branch; });

        ActionManager.PlayActionList("Story", ListOf(conditional, Probe("after")), null, true);
        Assert.Equal(goesOnAtOnce, Executed.Contains("after"));
        // Held is null when the probe never ran, as in the row without a list, hence the
        // conditional call.
        hold.Held?.Do("");

        Assert.Contains("after", Executed);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    /// <summary>
    /// "after" comes before "then" because the story goes on while "first" is still held; the
    /// follow-up starts only when "first" ends. If the build does not match, neither list plays and
    /// the follow-up is not used as an alternative.
    /// </summary>
    [Theory]
    [InlineData(BuildCondition.PlayIfBuild, BuildKind.Device, true, new[] { "first", "after", "then" })]
    [InlineData(BuildCondition.PlayIfBuild, BuildKind.Device, false, new[] { "first", "after" })]
    [InlineData(BuildCondition.PlayIfEditor, BuildKind.Authoring, true, new[] { "first", "after", "then" })]
    [InlineData(BuildCondition.PlayIfEditor, BuildKind.Device, true, new[] { "after" })]
    [InlineData(BuildCondition.PlayIfBuild, BuildKind.Authoring, true, new[] { "after" })]
    public void ABuildConditionalListNeverHoldsItsListAndPlaysItsFollowUpAtItsEnd(BuildCondition condition, BuildKind build, bool withAfter, string[] expected)
    {
        Application.Build = build;
        var hold = Probe("first", ProbeAction.Mode.Hold);
        var action = Make<ActionActionListPlayBuildConditional>(a =>
        {
            a.condition = condition;
            a.actionList = Named("First", hold);
            a.actionListAfter = withAfter ? Named("Then", Probe("then")) : null;
        });

        ActionManager.PlayActionList("Story", ListOf(action, Probe("after")), null, true);
        Assert.DoesNotContain("then", Executed);
        hold.Held?.Do("");

        Assert.Equal(expected, Executed);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    /// <summary>
    /// The same action object stands before and after the save point. The first time both names are
    /// "Garden" and its list plays; the save point then sets the last one to "Bridge", the names
    /// differ, and the second time it is passed over.
    /// </summary>
    [Fact]
    public void ARestoredGameRedoesItsSavePointListUntilTheNextSavePoint()
    {
        var game = GameManager.instance;
        game.savePointLoaded = game.lastSavePointPassed = "Garden";
        var redo = Make<ActionActionListPlaySavePointConditional>(a => a.actionListToPlayIfGameIsLoadedFromPreviousSavePoint = Named("Redo", Probe("redo")));

        ActionManager.PlayActionList("Story", ListOf(redo, Make<ActionSaveGame>(a => a.savePointName = "Bridge"), redo, Probe("after")), null, true);
        // "after" is still missing because the save point is holding the list, not because of the
        // second conditional.
        Assert.Equal(new[] { "redo" }, Executed);
        Assert.Contains("LastSavePoint: Garden  - SavePoint Loaded: Garden", LogCapture.Messages);
        Frames(3, 0.02f);   // the save point holds its list 0.05 s

        Assert.Equal(new[] { "redo", "after" }, Executed);
        Assert.Equal("Bridge", game.lastSavePointPassed);
        Assert.Contains("LastSavePoint: Bridge  - SavePoint Loaded: Garden", LogCapture.Messages);
    }

    /// <summary>
    /// Three frames of 0.02 s make 0.06 s, the first total beyond the 0.05 s hold. While replaying
    /// there is no hold, so "after" has already run when the count starts.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 1, 0)]
    public void ASavePointHoldsItsListBrieflyExceptWhileReplaying(bool replaying, int saveFile, int framesHeld)
    {
        GameManager.instance.replayingScene = replaying;
        ActionManager.PlayActionList("Story", ListOf(Make<ActionSaveGame>(a => { a.savePointName = "Bridge"; a.saveFile = saveFile; }), Probe("after")), null, true);

        // The name is recorded in both rows, even while replaying, when no save is logged.
        Assert.Equal("Bridge", GameManager.instance.lastSavePointPassed);
        var held = 0;
        // Counts the frames until "after" runs. The limit of 10 turns a list that never goes on
        // into a failed comparison instead of an endless loop.
        for (; held < 10 && Executed.Count == 0; held++) Frames(1, 0.02f);
        Assert.Equal(framesHeld, held);
        Assert.Equal(!replaying, LogCapture.Messages.Contains("SaveGame into " + (NiboNibo.Save.SaveManager.SaveFile)saveFile));
    }

    /// <summary>Events queued one a frame, after the listener's first frame.</summary>
    void Send(params string[] ids)
    {
        foreach (var id in ids)
        {
            // Queuing and stepping in turn gives each event a frame of its own, so a listener
            // handles them one by one and can finish between two of them.
            EventManager.instance.QueueEvent(new CallbackEvent(id));
            Frames(1);
        }
    }

    /// <summary>
    /// Each event received ticks off one awaited entry. Order does not matter and unknown events
    /// are ignored, but an identifier listed twice must come twice: A, A is completed by A, A and
    /// not by A, C.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, new[] { "B", "A" }, true)]
    [InlineData(new[] { "A", "B" }, new[] { "A", "A" }, false)]
    [InlineData(new[] { "A", "A" }, new[] { "A", "A" }, true)]
    [InlineData(new[] { "A", "A" }, new[] { "A", "C" }, false)]
    [InlineData(new[] { "A" }, new[] { "C", "A" }, true)]
    public void ListeningEndsWhenEveryAwaitedEventHasCome(string[] awaited, string[] sent, bool done)
    {
        var listen = Make<ActionListenEvents>(a =>
        {
            a.timing = ActionTiming.Wait;
            a.eventsCallbacksIDToListen = awaited;
            a.toDoWhenEventsReceived = Named("Heard", Probe("heard"));
        });
        ActionManager.PlayActionList("Story", ListOf(listen, Probe("after")), null, true);
        // Lets the listener have its first frame; events sent before that would be missed.
        Frames(1);

        Send(sent);

        Assert.Equal(done ? new[] { "heard", "after" } : Array.Empty<string>(), Executed);
        // The listener is a component on the IntraScene object that goes away once it is done, so
        // its absence shows completion.
        Assert.Equal(done, ActionManager.IntraScene().GetComponent<ListenEvents>() is null);
        Assert.Equal(awaited, listen.eventsCallbacksIDToListen);   // the action's own list is never consumed
    }

    [Fact]
    public void AFinishedListenerHearsNoMoreAndAWaitingListenerMissesWhatCameBeforeItsFirstFrame()
    {
        var heard = Named("Heard", Probe("heard"));
        ActionManager.PlayActionList("Story", ListOf(Make<ActionListenEvents>(a => { a.eventsCallbacksIDToListen = new[] { "A" }; a.toDoWhenEventsReceived = heard; }), Probe("after")), null, true);
        Assert.Equal(new[] { "after" }, Executed);   // without Wait timing its list goes on at once

        // TriggerEvent delivers at once, while QueueEvent waits for the frame step. The listener
        // has not started hearing yet, so this "A" is lost and does not count later.
        EventManager.instance.TriggerEvent(new CallbackEvent("A"));   // delivered before the listener's first frame
        Frames(1);
        Assert.Equal(new[] { "after" }, Executed);
        // The first "A" completes the listener; the second must not play the list again, so
        // "heard" appears once.
        Send("A", "A");

        Assert.Equal(new[] { "after", "heard" }, Executed);
        Assert.Null(ActionManager.IntraScene().GetComponent<ListenEvents>());
    }

    /// <summary>
    /// Both actions run in the same play call, so "Door" is sent before the listener has had a
    /// frame, and two frames later it is still waiting. The second "Door" finds it listening and
    /// completes it. A story that sends an event to its own listener therefore needs a frame
    /// between the two.
    /// </summary>
    [Fact]
    public void AnEventSentInTheListenersOwnFrameIsDroppedWhenNobodyElseListens()
    {
        var listen = Make<ActionListenEvents>(a => a.eventsCallbacksIDToListen = new[] { "Door" });
        ActionManager.PlayActionList("Story", ListOf(listen, Make<ActionSendEvent>(a => a.eventCallbackID = "Door")), null, true);
        Frames(2);
        Assert.NotNull(ActionManager.IntraScene().GetComponent<ListenEvents>());

        ActionManager.PlayActionList("Later", ListOf(Make<ActionSendEvent>(a => a.eventCallbackID = "Door")), null, true);
        Frames(1);
        Assert.Null(ActionManager.IntraScene().GetComponent<ListenEvents>());
    }

    /// <summary>
    /// With no identifiers there is nothing to wait for: the follow-up list plays inside the
    /// action, ahead of "after", and no frame is needed under either timing.
    /// </summary>
    [Theory]
    [InlineData(ActionTiming.Wait)]
    [InlineData(ActionTiming.Instantaneous)]
    public void ListeningForNothingEndsAtOnce(ActionTiming timing)
    {
        var listen = Make<ActionListenEvents>(a => { a.timing = timing; a.eventsCallbacksIDToListen = Array.Empty<string>(); a.toDoWhenEventsReceived = Named("Heard", Probe("heard")); });
        ActionManager.PlayActionList("Story", ListOf(listen, Probe("after")), null, true);

        Assert.Equal(new[] { "heard", "after" }, Executed);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    /// <summary>
    /// The switch runs on its own delay beside the list. After 25 frames of 0.1 s (2.5 s) the 2 s
    /// wait is over but the 3 s delay is not; ten more make 3.5 s and the new scene is active.
    /// </summary>
    [Fact]
    public void ALoadedSceneSwitchesAfterItsWaitWhileTheListGoesOn()
    {
        Engine.SceneManager.Register("Garden", () => new SceneObject("In Garden"));
        var transition = new ObjectTemplate(SceneObject.CreateDetached("Curtain"));
        var load = Make<ActionLoadScene>(a => { a.sceneName = "Garden"; a.timeBeforeSceneSwitch = 3f; a.transitionPrefab = transition; });
        ActionManager.PlayActionList("Story", ListOf(load, Make<ActionWait>(a => a.time = 2f), Probe("during wait")), null, true);

        // The transition object appears inside the play call, well before the switch it covers.
        Assert.NotNull(SceneObject.FindObjectByName("Curtain"));
        Frames(25, 0.1f);
        Assert.Equal(new[] { "during wait" }, Executed);
        Assert.Null(SceneObject.FindObjectByName("In Garden"));
        Frames(10, 0.1f);

        Assert.NotNull(SceneObject.FindObjectByName("In Garden"));
        Assert.Equal("Garden", Engine.SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Both episodes lead to the title screen, but only Episode1 sets the flag. The action never
    /// calls back, so "after" does not run and the list is still among the playing ones once the
    /// new scene is loaded.
    /// </summary>
    [Theory]
    [InlineData(Episode.Episode1, true)]
    [InlineData(Episode.Episode2, false)]
    public void EndingAnEpisodeGoesToTheTitleScreenAndLeavesItsListWhereItIs(Episode episode, bool afterChapter1)
    {
        Engine.SceneManager.Register("TitleScreen", () => new SceneObject("Title"));
        var id = ActionManager.PlayActionList("Story", ListOf(Make<ActionEndEpisode>(a => a.episodeEnded = episode), Probe("after")), null, true);
        Frames(10);

        Assert.NotNull(SceneObject.FindObjectByName("Title"));
        Assert.Equal(afterChapter1, GameManager.instance.titleScreenAfterChapter1End);
        Assert.Empty(Executed);
        Assert.NotNull(Playing(id));
    }

    /// <summary>
    /// Replaying leads back to the title screen, sets its flag, unlocks nothing and leaves the list
    /// where it is. Otherwise the scene is unlocked in the profile and the list goes on. The 15
    /// frames of 0.1 s outlast the 1 s wait in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AReplayedSceneEndsOnTheTitleScreenAndAPlayedOneGoesOn(bool replaying)
    {
        Engine.SceneManager.Register("TitleScreen", () => new SceneObject("Title"));
        GameManager.instance.replayingScene = replaying;
        var end = Make<ActionEndAndUnlockScene>(a => { a.unlockedScene = (int)StoryScene.Chapter1_Scene2; a.waitTime = 1f; a.prefab = new ObjectTemplate(SceneObject.CreateDetached("The End")); });
        ActionManager.PlayActionList("Story", ListOf(end, Probe("after")), null, true);
        Frames(15, 0.1f);

        Assert.Equal(replaying, SceneObject.FindObjectByName("Title") is not null);
        Assert.Equal(replaying, GameManager.instance.titleScreenAfterSceneEnd);
        Assert.Equal(replaying ? Array.Empty<string>() : new[] { "after" }, Executed);
        Assert.Equal(replaying ? Array.Empty<StoryScene>() : new[] { StoryScene.Chapter1_Scene2 }, NiboNibo.Save.PlayerProfile.current.unlockedScenes);
    }

    /// <summary>
    /// The action stores the scene as a plain number, hence the cast; the game state is already
    /// changed when the play call returns.
    /// </summary>
    [Fact]
    public void SettingTheCurrentSceneChangesTheGameState()
    {
        ActionManager.PlayActionList("Story", ListOf(Make<ActionSetCurrentScene>(a => a.scene = (int)StoryScene.Chapter2_Scene5), Probe("after")), null, true);

        Assert.Equal(StoryScene.Chapter2_Scene5, GameManager.instance.currentScene);
        Assert.Equal(new[] { "after" }, Executed);
    }

    /// <summary>
    /// Uses untouched instances, so the texts also pin the default field values, and a changed
    /// default shows up here. The comparison is exact, down to spacing and capitals.
    /// </summary>
    [Theory]
    [InlineData(typeof(ActionSubActionList), "SubActionList -  (None)")]
    [InlineData(typeof(ActionActionListPlayConditional), "ActionListPlayConditional -  (None)")]
    [InlineData(typeof(ActionActionListPlayBuildConditional), "ActionList Play null then null if Editor")]
    [InlineData(typeof(ActionActionListPlaySavePointConditional), "Play ActionList if GameLoaded from Last SavePoint")]
    [InlineData(typeof(ActionListenEvents), "ListenEvents")]
    [InlineData(typeof(ActionSaveGame), "Save Game [Save Point] into 0")]
    [InlineData(typeof(ActionLoadScene), "Load Scene \"\"")]
    [InlineData(typeof(ActionEndEpisode), "End Episode Episode1")]
    [InlineData(typeof(ActionEndAndUnlockScene), "Unlock Scene Chapter1_Scene1")]
    [InlineData(typeof(ActionSetCurrentScene), "Set current Scene to Chapter1_Scene1")]
    [InlineData(typeof(ActionEnableARManager), "ARMAnager  start")]
    [InlineData(typeof(ActionSetHat), "Set Hat on Bilu ")]
    [InlineData(typeof(ActionUnlockGameMode), "UnlockGameMode Animator")]
    [InlineData(typeof(ActionSetRecognitionMode), "Set recognition mode MakeScreenshotAlive")]
    [InlineData(typeof(ActionAcceptReceivingObjects), "Accept receiving object globally = True")]
    [InlineData(typeof(ActionSetObjectToRecognize), "Set object to recognize to null for ")]
    [InlineData(typeof(ActionRemoveDialogStarter), "Remove DialogStarter ByDialog of: null")]
    [InlineData(typeof(ActionSetGameModeSwipe), "SetGameModeSwipe to Enabled.")]
    public void DisplayNamesOfANewAction(Type type, string expected) =>
        Assert.Equal(expected, ((Action)Activator.CreateInstance(type)!).GetDisplayName());

    /// <summary>
    /// The AR manager reacts inside the play call and is checked before any frame, in both
    /// directions. The hat and face events are queued, so they are compared only after a frame has
    /// delivered them.
    /// </summary>
    [Fact]
    public void WardrobeAndFaceActionsSendTheirEventsAndTheARManagerStartsAndStops()
    {
        var hats = new List<string>();
        var faces = new List<bool>();
        EventManager.instance.AddListener<BiluHatEvent>(e => hats.Add(e.hatIdentifier));
        EventManager.instance.AddListener<FernaFaceTextureEvent>(e => faces.Add(e.playFeedbacks));
        var ar = ARManager.instance;

        ActionManager.PlayActionList("Story", ListOf(
            Make<ActionSetHat>(a => a.hatIdentifier = "Crown"),
            Make<ActionSetFernaFace>(a => a.playFeedbacks = false),
            Make<ActionEnableARManager>(),
            Probe("after")), null, true);
        Assert.True(ar.isStarted);
        Frames(1);
        ActionManager.PlayActionList("Stop", ListOf(Make<ActionEnableARManager>(a => a.enabled = false)), null, true);

        Assert.Equal(new[] { "Crown" }, hats);
        Assert.Equal(new[] { false }, faces);
        Assert.False(ar.isStarted);
        Assert.Equal(new[] { "after" }, Executed);
    }
}
