/*
 * Checks how the action manager steps through a list, from PlayActionList to the end callback.
 * Probe actions write their label to Executed when they run, and a holding probe keeps its
 * callback in Held, so a test decides when the list goes on. Instantaneous actions run inside the
 * play call, so many tests need no frame step; queued events do need one. Playing(id) looks up the
 * live entry and gives null once the list has ended. The later tests cover which lists are saved,
 * how a restore binds them to their assets again by name, and what callbacks do.
 */
using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using Xunit;
using Action = NiboNibo.Actions.Action;

namespace NiboNibo.Game.Tests.Story;

public class ActionManagerTests : StoryTest
{
    /// <summary>
    /// The index is zero-based: a, b and c finish at once and "d" stays current at 3. Releasing its
    /// callback runs "e" and the end callback inside that same Do call, with no frame in between,
    /// so code after Do may find the list already gone.
    /// </summary>
    [Fact]
    public void InstantaneousActionsRunInsideThePlayCallAndTheListHoldsAtAWaitingOne()
    {
        var hold = Probe("d", ProbeAction.Mode.Hold);
        var ended = false;
        var id = ActionManager.PlayActionList("Story", ListOf(Probe("a"), Probe("b"), Probe("c"), hold, Probe("e")), Callback.DelegateCallback(() => ended = true), true);

        Assert.Equal(new[] { "a", "b", "c", "d" }, Executed);
        Assert.Equal(3, Playing(id)!.currentActionID);

        hold.Held!.Do("");
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, Executed);
        Assert.True(ended);
        Assert.Null(Playing(id));
    }

    /// <summary>
    /// With nothing to wait for, the end callback runs before PlayActionList returns. A caller that
    /// keeps the id must therefore accept that looking it up gives null.
    /// </summary>
    [Fact]
    public void AnEmptyListEndsInsideThePlayCallAndItsIdNamesNoList()
    {
        var ended = false;
        var id = ActionManager.PlayActionList("Empty", new ActionList(), Callback.DelegateCallback(() => ended = true), true);

        Assert.True(ended);
        Assert.Null(Playing(id));
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    /// <summary>
    /// The disabled probe sits at index 1 and still gets its "done" line, so the log numbers every
    /// position of the list, while Executed shows that its body was skipped.
    /// </summary>
    [Fact]
    public void ADisabledActionIsLoggedAsDoneButNeverExecuted()
    {
        ActionManager.PlayActionList("Story", ListOf(Probe("a"), Probe("off", activate: false), Probe("c")), null, true);

        Assert.Equal(new[] { "a", "c" }, Executed);
        Assert.Contains("ActionList \"Story\": Action n°1: Comment done.\n(Probe off)", LogCapture.Messages);
    }

    /// <summary>
    /// A callback counts only while its action is the current one. The second call from "twice"
    /// (index 0) comes too late to move anything, so "hold" at index 2 is neither skipped nor
    /// released early.
    /// </summary>
    [Fact]
    public void ASecondAndALateCallbackAreIgnored()
    {
        var hold = Probe("hold", ProbeAction.Mode.Hold);
        var id = ActionManager.PlayActionList("Story", ListOf(Probe("twice", ProbeAction.Mode.Twice), Probe("b"), hold, Probe("c", ProbeAction.Mode.Hold)), null, true);
        Assert.Equal(new[] { "twice", "b", "hold" }, Executed);

        // The first Do moves the list from index 2 to "c" at 3. The second Do still speaks for
        // index 2, the next call for index 0, and the last for an unknown id; all three must leave
        // index 3 current, or "c" would be passed without its own callback.
        var late = hold.Held!;
        late.Do("");
        late.Do("");
        ActionManager.instance.ActionCallback(id, 0);
        ActionManager.instance.ActionCallback("no such list", 3);

        Assert.Equal(new[] { "twice", "b", "hold", "c" }, Executed);
        Assert.Equal(3, Playing(id)!.currentActionID);
    }

    /// <summary>
    /// The null at index 1 is logged and stepped over. The throwing probe has already recorded
    /// "boom" when it fails; its exception text goes to the log and the list moves on to "d"
    /// without any callback from it.
    /// </summary>
    [Fact]
    public void AMissingOrFailingActionDoesNotStopItsList()
    {
        ActionManager.PlayActionList("Story", ListOf(Probe("a"), null!, Probe("boom", ProbeAction.Mode.Throw), Probe("d")), null, true);

        Assert.Equal(new[] { "a", "boom", "d" }, Executed);
        Assert.Contains(LogCapture.Messages, m => m.Contains("Action n°1 is missing; skipped."));
        Assert.Contains(LogCapture.Messages, m => m.Contains("probe failure"));
    }

    /// <summary>
    /// No frame is stepped, so the whole run happens inside PlayActionList. If stepping nested one
    /// call per action, the stack would grow with the list; keep that in mind when changing how a
    /// finished action starts the next.
    /// </summary>
    [Fact]
    public void AThousandInstantaneousActionsPlayInOneCall()
    {
        var actions = Enumerable.Range(0, 1000).Select(i => (Action)Probe("p" + i)).ToArray();
        ActionManager.PlayActionList("Long", ListOf(actions), null, false);

        Assert.Equal(1000, Executed.Count);
    }

    /// <summary>
    /// "StartUp" is played with save false and is left out. The returned entry is a separate
    /// object, but it shares the action list itself with the live one: its index can change without
    /// touching the playing list, while an edit to its actions would show in both. Index 1 is "w",
    /// as "a" has already finished.
    /// </summary>
    [Fact]
    public void OnlySavedListsAreReturnedForSaving()
    {
        ActionManager.PlayActionList("StartUp", ListOf(Probe("s", ProbeAction.Mode.Hold)), null, false);
        var savedId = ActionManager.PlayActionList("Story", ListOf(Probe("a"), Probe("w", ProbeAction.Mode.Hold)), null, true);

        var saved = ActionManager.GetPlayingActionLists().list;

        var only = Assert.Single(saved);
        Assert.Equal(("Story", savedId, 1), (only.name, only.uniqueID, only.currentActionID));
        Assert.NotSame(Playing(savedId), only);
        Assert.Same(Playing(savedId)!.actions, only.actions);
    }

    /// <summary>
    /// Restoring replaces the whole set of playing lists. "StartUp" disappears without its end
    /// callback, since it did not end, and "Story" comes back from JSON with its id and index but
    /// takes its actions from the asset of that name.
    /// </summary>
    [Fact]
    public void RestoringDropsThePlayingListsWithoutTheirEndCallbacksAndRebindsByName()
    {
        var startUpEnded = false;
        ActionManager.PlayActionList("StartUp", ListOf(Probe("s", ProbeAction.Mode.Hold)), Callback.DelegateCallback(() => startUpEnded = true), false);
        var story = Named("Story", Probe("a"), Probe("w", ProbeAction.Mode.Hold), Probe("after"));
        var storyId = story.Play();
        var snapshot = RecordSerializer.ToJson(ActionManager.GetPlayingActionLists());
        // No asset is called "Gone", so the lookup fails; the entry stays in the set with the
        // actions it brought along, and only a log line tells.
        var orphan = new PlayingActionList { name = "Gone", uniqueID = "X-1", actions = new() { Probe("kept") } };
        Executed.Clear();

        var restored = RecordSerializer.FromJson<PlayingActionLists>(snapshot)!;
        restored.list.Add(orphan);
        ActionManager.SetPlayingActionLists(restored);

        Assert.False(startUpEnded);
        // The waiting action is not executed again by the restore; it stays current until a
        // callback arrives.
        Assert.Empty(Executed);
        Assert.Equal(new[] { "Story", "Gone" }, ActionManager.instance.playingActionLists.list.Select(p => p.name));
        Assert.Same(story.actionList.list, Playing(storyId)!.actions);
        Assert.Single(orphan.actions);
        Assert.Contains("ActionManager load: sucessfully load actionlist Story", LogCapture.Messages);
        Assert.Contains("ActionManager load : couldn't retrieve actionlist with name: \"Gone\"", LogCapture.Messages);

        // A callback can be rebuilt from just the list id and the action index, so it still works
        // after a restore. Index 1 is "w", and completing it runs "after" at index 2.
        Callback.ActionCallback(storyId, 1).Do("");
        Assert.Equal(new[] { "after" }, Executed);
    }

    /// <summary>
    /// Two assets share the name "Intro" and the one made first wins. Case matters, and an unknown
    /// name gives null instead of throwing.
    /// </summary>
    [Fact]
    public void TheDatabaseFindsTheFirstListOfANameExactly()
    {
        var first = Named("Intro");
        Named("Intro");

        Assert.Same(first, Database.FindByName("Intro"));
        Assert.Null(Database.FindByName("intro"));
        Assert.Null(Database.FindByName("Outro"));
    }

    /// <summary>
    /// The holding probe keeps the list alive so that its entry can still be read after the play
    /// call.
    /// </summary>
    [Theory]
    [InlineData(false, "ActionList")]
    [InlineData(true, "Intro")]
    public void ListsPlayedWithoutSavingAreNamedAfterTheirAssetOrActionList(bool asAsset, string expected)
    {
        var data = Named("Intro", Probe("w", ProbeAction.Mode.Hold));
        var id = asAsset ? data.PlayDontSave() : data.actionList.PlayDontSave();

        Assert.Equal((expected, false), (Playing(id)!.name, Playing(id)!.save));
    }

    /// <summary>
    /// None and a null list do nothing. The list and delegate callbacks act inside Do, whereas the
    /// event one only queues, which is why nothing is heard until a frame has passed.
    /// </summary>
    [Fact]
    public void CallbacksOfEachTypeDoWhatTheySay()
    {
        // Both probes hold, so the two lists are still playing when their names and save flags are
        // compared at the end.
        var data = Named("Reward", Probe("reward", ProbeAction.Mode.Hold));
        var inline = ListOf(Probe("inline", ProbeAction.Mode.Hold));
        var heard = new List<string>();
        EventManager.instance.AddListener<NiboNibo.Events.CallbackEvent>(e => heard.Add(e.callbackID));
        var called = 0;

        Callback.NoneCallback().Do("");
        Callback.PlayActionListCallback(data).Do("");
        Callback.PlayActionListCallback(inline).Do("");
        Callback.PlayActionListCallback((ActionListData?)null).Do("");
        Callback.DelegateCallback(() => called++).Do("");
        Callback.EventCallback("Door").Do("");
        Assert.Empty(heard);
        Frames(1);

        Assert.Equal(new[] { "reward", "inline" }, Executed);
        Assert.Equal(new[] { ("Callback Play Reward", true), ("Callback PlayActionList", true) },
            ActionManager.instance.playingActionLists.list.Select(p => (p.name, p.save)));
        Assert.Equal(1, called);
        Assert.Equal(new[] { "Door" }, heard);
    }

    /// <summary>
    /// A delegate does not survive JSON, only the callback's type does. Do must then quietly do
    /// nothing; had the delegate come back, its exception would fail the test.
    /// </summary>
    [Fact]
    public void ARestoredCallbackHasNoDelegate()
    {
        var json = RecordSerializer.ToJson(Callback.DelegateCallback(() => throw new InvalidOperationException()));
        var restored = RecordSerializer.FromJson<Callback>(json)!;

        Assert.Equal(Callback.Type.Delegate, restored.type);
        restored.Do("");
    }
}
