/*
 * Checks single actions as a list plays them: what loading sets on them, when they call back, and
 * what they log or show as their name. Most tests put the action before a probe called "after",
 * whose presence in Executed tells whether the list was held or went on. Timed actions are moved
 * along with Frames, while immediate ones finish inside PlayActionList. A further theory runs over
 * every member of ActionType, so a new kind is checked as soon as it is added to the enum.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using Xunit;
using Action = NiboNibo.Actions.Action;

namespace NiboNibo.Game.Tests.Story;

public class ActionTests : StoryTest
{
    /// <summary>
    /// Kinds expected to have hasTimingToggle true after loading; for the others it must be false.
    /// A new kind that honours its timing has to be added here, or the theory below fails for it.
    /// </summary>
    static readonly HashSet<ActionType> HonouringTiming = new()
    {
        ActionType.Wait, ActionType.TranslateOverTime, ActionType.RotateOverTime, ActionType.ScaleOverTime,
        ActionType.RectTransformChangeOffsetMinMaxOverTime, ActionType.AudioSourcePlay, ActionType.AudioSourceStop,
        ActionType.AudioSourceFade, ActionType.TransitionToSnapshot, ActionType.DialogPlay, ActionType.ParkourPlay,
        ActionType.EntityWithBubble, ActionType.CanvasGroupAlphaFade, ActionType.FlashEffect, ActionType.ImageColorFade,
        ActionType.RequiereGameMode, ActionType.WaitGameModeSpecialisation, ActionType.ShowIntertitre,
        ActionType.RequireNumberOfPlayerMadeObjects, ActionType.WaitPlayzonePlacement, ActionType.ActionListPlay,
        ActionType.ActionListPlaySavePointConditional, ActionType.ActionListPlayConditional, ActionType.ListenEvents,
        ActionType.SubActionList, ActionType.PlayRecognizerAction, ActionType.FadeObject,
        ActionType.RendererMaterialFloatPropertyFade, ActionType.RendererMaterialColorPropertyFade,
        ActionType.MaterialFloatPropertyFade, ActionType.MaterialColorPropertyFade, ActionType.InputOneTouch,
        ActionType.InputOneTouchScreen, ActionType.InputOneTouchRect, ActionType.BoxCollisionEnter,
        ActionType.TagCollisionEnter, ActionType.TagCollisionStay, ActionType.RawImageMaterialFloatPropertyFade,
        ActionType.SecondaryMoodIntensityFade,
    };

    /// <summary>
    /// Reads the enum at run time, so the cases follow ActionType without a list to maintain.
    /// </summary>
    public static TheoryData<ActionType> Kinds() => new(Enum.GetValues<ActionType>());

    /// <summary>
    /// The class is found by name: "Action" plus the kind, so Wait needs ActionWait and
    /// ActionListPlay needs ActionActionListPlay. Renaming either the class or the enum member
    /// alone breaks the lookup.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindHasItsClassWhichWritesItsNumberAndHintWhenLoaded(ActionType kind)
    {
        var type = typeof(Action).Assembly.GetType("NiboNibo.Actions.Action" + kind);
        Assert.NotNull(type);
        var action = (Action)Activator.CreateInstance(type!)!;
        // Type, toggle and status are first set to wrong values, so the check passes only if
        // NotifyLoaded writes them itself and not because the defaults happen to match. The
        // activate flag is left alone and must be true already.
        action.type = (ActionType)12345;
        action.hasTimingToggle = !HonouringTiming.Contains(kind);
        action.status = ActionStatus.FAILED;

        action.NotifyLoaded();

        Assert.Equal((kind, HonouringTiming.Contains(kind), ActionStatus.NONE, true), (action.type, action.hasTimingToggle, action.status, action.activate));
    }

    /// <summary>
    /// A stored Instantaneous timing is overwritten with Wait on loading, so old or odd data cannot
    /// make a wait vanish. Four frames of 0.1 s give 0.4 s, enough for the 0.3 s asked; then
    /// "after" runs and the list ends.
    /// </summary>
    [Fact]
    public void AWaitStoredAsInstantaneousStillWaits()
    {
        var wait = new ActionWait { timing = ActionTiming.Instantaneous, time = 0.3f };
        wait.NotifyLoaded();
        var id = ActionManager.PlayActionList("Story", ListOf(wait, Probe("after")), null, true);

        Assert.Equal(ActionTiming.Wait, wait.timing);
        Assert.Empty(Executed);
        Frames(4, 0.1f);
        Assert.Equal(new[] { "after" }, Executed);
        Assert.Null(Playing(id));
    }

    /// <summary>
    /// NotBuiltYet has to call back as well as log, otherwise the list would stay on this action
    /// for good.
    /// </summary>
    [Fact]
    public void AnActionNotBuiltYetLogsAndLetsItsListGoOn()
    {
        ActionManager.PlayActionList("Story", ListOf(Make<NotBuiltAction>(), Probe("after")), null, true);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Contains("ActionComment: this action is not built yet; skipped.", LogCapture.Messages);
    }

    /// <summary>A kind whose behaviour is still to come.</summary>
    public sealed class NotBuiltAction : Action
    {
        /// <summary>
        /// The kind supplies the name in the log line, hence "ActionComment" there and not the
        /// class name.
        /// </summary>
        public override ActionType Kind => ActionType.Comment;

        public override void Execute(Callback callback) => NotBuiltYet(callback);
    }

    /// <summary>
    /// The second value only matters as zero or not zero: zero means that "after" has run before
    /// PlayActionList returns. Six frames of 0.1 s then cover the 0.5 s move, after which "after"
    /// has run exactly once under both timings.
    /// </summary>
    [Theory]
    [InlineData(ActionTiming.Wait, 1)]
    [InlineData(ActionTiming.Instantaneous, 0)]
    public void ATimedActionHoldsItsListOnlyWithWaitTiming(ActionTiming timing, int framesHeld)
    {
        PawnObject("Cube");
        var move = Make<ActionTranslateOverTime>(a =>
        {
            a.timing = timing;
            a.pawnToTranslate = Id("Cube");
            a.howToTranslate = new HowToTranslate { timeToComplete = 0.5f };
            a.whereToTranslate = new WhereToTranslate { translateTo = PositionType.WorldPositionSet, worldPosition = new Vector3(1, 0, 0) };
        });
        ActionManager.PlayActionList("Story", ListOf(move, Probe("after")), null, true);

        Assert.Equal(framesHeld == 0 ? new[] { "after" } : Array.Empty<string>(), Executed);
        Frames(6, 0.1f);
        Assert.Equal(new[] { "after" }, Executed);
        // The component that does the moving must remove itself at the end; a leftover would stay
        // on the cube after each move.
        Assert.Empty(EngineObject.FindAllComponents<TranslateOverTime>());
    }

    /// <summary>
    /// Even with Wait timing there is nothing to wait for, so the action logs the missing pawn and
    /// calls back. Without that call one absent object would stop the story.
    /// </summary>
    [Fact]
    public void AnActionWhoseTargetIsMissingCallsBackAtOnce()
    {
        var scale = Make<ActionScaleOverTime>(a => { a.timing = ActionTiming.Wait; a.pawn = Id("Ghost"); });
        ActionManager.PlayActionList("Story", ListOf(scale, Probe("after")), null, true);

        Assert.Equal(new[] { "after" }, Executed);
        Assert.Contains("PawnManager: Didn't found Pawn Ghost", LogCapture.Messages);
    }

    /// <summary>
    /// Three cases in one list: an action without a list goes on, the next starts "Chapter" and
    /// goes on, and the third starts it again and holds "Story". Hence "inner" runs twice and
    /// "after" not yet.
    /// </summary>
    [Fact]
    public void ActionListPlayWaitsForItsListOnlyWithWaitTiming()
    {
        // Both runs of "Chapter" execute this same probe object, so Held is overwritten by the
        // second run. The first run is never released and stays in the playing lists.
        var inner = Probe("inner", ProbeAction.Mode.Hold);
        var chapter = Named("Chapter", inner);
        var waiting = Make<ActionActionListPlay>(a => { a.actionList = chapter; a.timing = ActionTiming.Wait; });
        var notWaiting = Make<ActionActionListPlay>(a => a.actionList = chapter);
        var empty = Make<ActionActionListPlay>();

        ActionManager.PlayActionList("Story", ListOf(empty, notWaiting, waiting, Probe("after")), null, true);
        Assert.Equal(new[] { "inner", "inner" }, Executed);
        Assert.Equal(new[] { "Story", "Chapter", "Chapter" }, ActionManager.instance.playingActionLists.list.Select(p => p.name));

        inner.Held!.Do("");   // the last one held is the waited-for list's
        Assert.Equal(new[] { "inner", "inner", "after" }, Executed);
    }

    /// <summary>
    /// The debug message is logged inside the play call, but the event waits in the queue and
    /// reaches its listener only when a frame is stepped.
    /// </summary>
    [Fact]
    public void SendEventQueuesItsEventForTheNextStep()
    {
        var heard = new List<string>();
        EventManager.instance.AddListener<CallbackEvent>(e => heard.Add(e.callbackID));
        ActionManager.PlayActionList("Story", ListOf(Make<ActionSendEvent>(a => a.eventCallbackID = "Door"), Make<ActionDebug>(a => { a.message = "sent"; a.messageType = ActionDebug.MessageType.Warning; })), null, true);

        Assert.Empty(heard);
        Assert.Contains(LogCapture.Entries, e => e.Message == "[ActionDebug] sent" && e.Kind == NiboNibo.Platform.Logging.LogKind.Warning);
        Frames(1);
        Assert.Equal(new[] { "Door" }, heard);
    }

    /// <summary>
    /// The callback given the number 3 plays both players with that ID in the order they were
    /// added, and passes over the one with 4. The action with its default settings plays only the
    /// first player of the object.
    /// </summary>
    [Fact]
    public void RelayPlayersWithAnIdPlayInComponentOrder()
    {
        var holder = PawnObject("Door");
        var played = new List<string>();
        foreach (var (id, label) in new[] { (3, "first 3"), (4, "the 4"), (3, "second 3") })
        {
            var player = holder.AddComponent<RelayEventPlayer>();
            player.ID = id;
            player.relayEvent.AddListener(() => played.Add(label));
        }

        Callback.RelayEventPlayerPlayCallback(Id("Door"), false, 3).Do("");
        Assert.Equal(new[] { "first 3", "second 3" }, played);
        played.Clear();
        ActionManager.PlayActionList("Story", ListOf(Make<ActionRelayEventPlayerPlay>(a => a.pawnWithRelayEventPlayer = Id("Door"))), null, true);
        Assert.Equal(new[] { "first 3" }, played);

        // A pawn that exists but has no player gives a log line with its name, not an exception.
        PawnObject("Wall");
        Callback.RelayEventPlayerPlayCallback(Id("Wall")).Do("");
        Assert.Contains("RelayEventPlayerPlay: No RelayEventPlayer found on GameObject \"Wall\"", LogCapture.Messages);
    }

    /// <summary>
    /// Names are taken from freshly built actions, so they must cope with unset fields: a missing
    /// list reads "null" and the event shows its default identifier. Only the wait gets a value
    /// first.
    /// </summary>
    [Theory]
    [InlineData(typeof(ActionWait), "Wait 1.5s")]
    [InlineData(typeof(ActionActionListPlay), "ActionList Play null")]
    [InlineData(typeof(ActionSendEvent), "SendEvent \"EventIdentifier\"")]
    [InlineData(typeof(ActionRemoveAllMarkers), "RemoveAllMarkers")]
    public void DisplayNamesDescribeTheAction(Type kind, string expected)
    {
        var action = (Action)Activator.CreateInstance(kind)!;
        if (action is ActionWait wait) wait.time = 1.5f;

        Assert.Equal(expected, action.GetDisplayName());
    }
}
