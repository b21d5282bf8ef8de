/*
 * Checks that a small scene can be turned into text and rebuilt from it, including its pawns,
 * their plain children, component data, running action lists and the callback that continues the
 * story. SnapshotTest builds the world in its constructor, assets first and root objects after,
 * and restores the static values on disposal. The tests in SnapshotTests place chests or bare
 * objects, often take a snapshot, change the world, load the text and compare. The inherited
 * Frames moves time forward, while Executed and LogCapture record what ran and what was logged.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Game.Tests.Story;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

/// <summary>
/// A small world: the three roots found by their pawns, and a chest made from its template under the AR
/// root. The chest (saved) holds a lid without a pawn and a key pawn, which holds a shine.
/// </summary>
public abstract class SnapshotTest : StoryTest, IDisposable
{
    /// <summary>
    /// Field initialisers of a derived class run before the base constructor, so these hold the
    /// values from before StoryTest sets anything up.
    /// </summary>
    readonly string previousFolder = Application.PersistentDataPath;
    readonly BuildKind previousBuild = Application.Build;
    readonly Func<DateTime> previousClock = IDGenerator.UtcNow;

    protected SnapshotTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "nibonibo-snapshot-" + Guid.NewGuid().ToString("N"));
        // The path is set but the folder is not created here; it appears when a test saves, which
        // is why disposal checks that it exists.
        Application.PersistentDataPath = DataFolder;
        var hierarchy = Resources.Add("ManagersSettings/HierarchyManagerSettings", DataAsset.Create<HierarchyManagerSettings>("HierarchyManagerSettings"));
        // These identifiers tie the three roots to their pawns. The root objects made at the end
        // of the constructor carry the same names, and the restore tests rely on their children
        // being cleared and rebuilt.
        hierarchy.pawnUIElements = Id("UI ELEMENTS");
        hierarchy.pawnBoxScene = Id("BOX SCENE");
        hierarchy.pawnARScene = Id("AR SCENE");

        // The template has to exist before the pawn list, because the Chest entry refers to it and
        // a load finds the template through that entry.
        ChestTemplate = MakeChestTemplate();
        var pawns = Resources.Add(PawnManager.PawnListResource, DataAsset.Create<PawnList>("PawnList"));
        // Chest must stay the first entry, since a later test clears the template through index 0.
        // Key is listed without a template because it comes into the world as part of the chest.
        pawns.pawns.Add(new PawnIdentifier("Chest", "ID-Chest", ChestTemplate));
        pawns.pawns.Add(Id("Key"));
        pawns.pawns.Add(Id("AR SCENE"));

        UIRoot = PawnObject("UI ELEMENTS");
        BoxRoot = PawnObject("BOX SCENE");
        ARRoot = PawnObject("AR SCENE");
    }

    protected string DataFolder { get; }

    protected ObjectTemplate ChestTemplate { get; }

    protected SceneObject UIRoot { get; }

    protected SceneObject BoxRoot { get; }

    protected SceneObject ARRoot { get; }

    static ObjectTemplate MakeChestTemplate()
    {
        var chest = SceneObject.CreateDetached("Chest");
        var pawn = chest.AddComponent<Pawn>();
        pawn.pawn = Id("Chest");
        // The flag is set on the chest alone, yet the golden text has an entry of its own for the
        // key pawn below it too.
        pawn.save = true;
        var lid = SceneObject.CreateDetached("Lid");
        // A layer other than 0 makes the lid recognisable in the saved text and in the test with
        // two children of one name.
        lid.Layer = 3;
        lid.Transform.SetParent(chest.Transform, keepWorldPose: false);
        var key = SceneObject.CreateDetached("Key");
        key.AddComponent<Pawn>().pawn = Id("Key");
        key.Transform.SetParent(chest.Transform, keepWorldPose: false);
        key.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // The shine has no pawn and hangs below the key, so it must be listed as a child in the
        // key's entry and not in the chest's.
        var shine = SceneObject.CreateDetached("Shine");
        shine.Transform.SetParent(key.Transform, keepWorldPose: false);
        return new ObjectTemplate(chest);
    }

    /// <summary>A chest made from its template under the AR root, placed at <paramref name="position"/>.</summary>
    protected SceneObject PlaceChest(Vector3 position)
    {
        // The position is set after the chest is parented, so it is relative to the AR root and
        // matches the localPosition in the saved text.
        var chest = Instantiation.Instantiate(ChestTemplate, ARRoot.Transform);
        chest.Transform.LocalPosition = position;
        return chest;
    }

    /// <summary>A 1 s wait on <paramref name="target"/>, played <paramref name="elapsed"/> seconds, that plays "Opened" at its end.</summary>
    protected Wait StartWait(SceneObject target, float elapsed)
    {
        var wait = PlayableComponent.AddTo<Wait>(target, Callback.PlayActionListCallback(Named("Opened", Probe("opened"))));
        wait.SetupData(1f);
        wait.Play();
        // Set last, so that neither SetupData nor Play can overwrite it. With 0.5 of the 1 s
        // elapsed, the wait has 0.5 s left to run.
        wait.data.playData.elapsedTime = elapsed;
        return wait;
    }

    protected static SceneObject? Child(SceneObject parent, string name) => parent.Transform.FindChild(name)?.GameObject;

    /// <summary>The one live chest below the AR root.</summary>
    protected SceneObject TheChest() => Assert.Single(ARRoot.Transform.Children, c => !c.GameObject.IsDestroyed).GameObject;

    protected void UseFixedClock() => IDGenerator.UtcNow = static () => new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Listing IDisposable again on this class makes a call through the interface land here and not
    /// in the base class. The plain Dispose() call at the end resolves to the inherited method, so
    /// it does not call itself, and it comes last so that the story set-up outlives this clean-up.
    /// </summary>
    void IDisposable.Dispose()
    {
        IDGenerator.UtcNow = previousClock;
        Application.PersistentDataPath = previousFolder;
        Application.Build = previousBuild;
        // Tests that write no file leave no folder, hence the check. An IOException is swallowed
        // so that a file still in use does not fail the test.
        try { if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        Dispose();
    }
}

/// <summary>
/// Tests about the story hand the snapshot the callback of a held action or play an ActionSaveGame;
/// tests about objects and their data pass Callback.NoneCallback().
/// </summary>
public sealed class SnapshotTests : SnapshotTest
{
    /// <summary>
    /// The small scene of a save point: a chest with its wait halfway, and the list "Story" held at its first
    /// action, whose callback the save keeps.
    /// </summary>
    (SceneObject chest, Wait wait, ProbeAction hold) SmallScene()
    {
        // The position and the hidden lid differ from the template, so the saved text must take
        // them from the live objects.
        var chest = PlaceChest(new Vector3(1, 0, 2));
        Child(chest, "Lid")!.SetActive(false);
        var wait = StartWait(chest, 0.5f);
        var hold = Probe("hold", ProbeAction.Mode.Hold);
        // The list stops at its first action, so it is saved with currentActionID 0. The held
        // callback is available as soon as this call returns, and both snapshot tests of this
        // scene use it without running a frame.
        ActionManager.PlayActionList("Story", Named("Story", hold, Probe("after")).actionList, null, true);
        return (chest, wait, hold);
    }

    /// <summary>
    /// The key pawn is missing from the chest's childrenInfos: it has its own entry, which names
    /// ID-Chest both as parent and as the source template. Plain children such as the lid are
    /// nested in the entry of their pawn.
    /// </summary>
    [Fact]
    public void TheSnapshotOfASmallSceneIsWrittenFieldByFieldInTheFileOrder()
    {
        // The authoring build writes indented text, which the golden text needs; a device build
        // writes it on one line.
        Application.Build = BuildKind.Authoring;
        var (_, wait, hold) = SmallScene();
        var list = ActionManager.instance.playingActionLists.list.Single();

        var text = Snapshot.TakeGameStateSnapshot("Garden", hold.Held!);

        // The marks are filled in after the snapshot because saving gives the wait a new ID; an ID
        // read earlier would not match. {wait} occurs twice, once as a field and once inside the
        // component's data string. The invariant culture keeps the numbers free of local
        // formatting.
        var expected = Golden
            .Replace("{wait}", wait.GetUniqueID())
            .Replace("{list}", list.uniqueID)
            .Replace("{opened}", Database.FindByName("Opened")!.PersistentId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{hold}", list.actions[0].PersistentId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{after}", list.actions[1].PersistentId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Line ends are normalised in the produced text alone, so the golden literal must itself
        // be stored with \n line ends.
        Assert.Equal(expected, text.ReplaceLineEndings("\n"));
        // Taking a snapshot must not leave its working state behind in the static field.
        Assert.Null(Snapshot.gameState);
    }

    [Fact]
    public void ADeviceWritesTheSameSnapshotCompact()
    {
        Application.Build = BuildKind.Device;
        var (_, _, hold) = SmallScene();

        var text = Snapshot.TakeGameStateSnapshot("Garden", hold.Held!);

        Assert.DoesNotContain("\n", text);
        Assert.StartsWith("{\"version\":\"0.1\",\"savePointName\":\"Garden\",\"ARMode\":false,", text);
        // The two entries are the chest and its inner key pawn, which shows that the compact text
        // still reads back.
        Assert.Equal(2, RecordSerializer.FromJson<GameState>(text)!.savedPawns.Count);
    }

    [Fact]
    public void ARestoredSaveResumesItsListAfterTheSavePointAndFinishesTheWaitAtItsEnd()
    {
        var (chest, _, hold) = SmallScene();
        var text = Snapshot.TakeGameStateSnapshot("Garden", hold.Held!);
        // Moving the chest after the snapshot makes the later position check meaningful: (1, 0, 2)
        // can come from the text but not from the live chest.
        chest.Transform.LocalPosition = new Vector3(9, 9, 9);
        // This object is not in the snapshot, so loading has to remove it from the box root.
        new SceneObject("Stray").Transform.SetParent(BoxRoot.Transform, keepWorldPose: false);
        // Drops what the set-up recorded, so that the list holds what the load itself runs.
        Executed.Clear();

        Assert.True(Snapshot.LoadGameStateSnapshot(text));

        // Checked without running a frame: the roots are already cleared when the load returns.
        Assert.Empty(BoxRoot.Transform.Children);
        var restored = TheChest();
        Assert.NotSame(chest, restored);
        Assert.True(chest.IsDestroyed);
        Assert.Equal(new Vector3(1, 0, 2), restored.Transform.LocalPosition);
        Assert.False(Child(restored, "Lid")!.ActiveSelf);
        Assert.Equal(new[] { "after" }, Executed);   // the saved callback ends the held action
        Assert.Equal("Garden", GameManager.instance.savePointLoaded);
        Assert.Equal("Garden", GameManager.instance.lastSavePointPassed);
        Assert.Contains("[Garden] loaded", LogCapture.Messages);
        // The template has no Wait, so the load has to add one before it can fill in the saved
        // data.
        Assert.Contains("Add component NiboNibo.Actions.Wait on Chest", LogCapture.Messages);
        var wait = restored.GetComponent<Wait>()!;
        Assert.Equal(0.5f, wait.data.playData.elapsedTime);
        Assert.Null(Snapshot.gameState);

        // 24 frames of 0.02 s add 0.48 s to the saved 0.5 s, giving 0.98 s, just short of the 1 s
        // wait. Two more frames reach 1.02 s, which leaves room for rounding at exactly 1 s.
        Frames(24, 0.02f);
        Assert.DoesNotContain("opened", Executed);
        Frames(2, 0.02f);
        Assert.Equal(new[] { "after", "opened" }, Executed);
        // The data was saved with destroyAtEnd true, so the restored wait removes itself when it
        // finishes.
        Assert.True(wait.IsDestroyed);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
    }

    [Fact]
    public void ASavePointWritesItsFileAndTheContinueSaveAndALoadGoesOnAfterIt()
    {
        var chest = PlaceChest(new Vector3(1, 0, 2));
        StartWait(chest, 0.5f);
        ActionManager.PlayActionList("Story", Named("Story",
            Make<ActionSaveGame>(a => { a.savePointName = "Bridge"; a.saveFile = (int)SaveManager.SaveFile.Chapter2_Scene4; }),
            Probe("after")).actionList, null, true);
        // Three frames let the save action finish and the list move on. They add 0.06 s, so the
        // wait reaches at most 0.56 s and "opened" cannot have played yet.
        Frames(3, 0.02f);
        Assert.Equal(new[] { "after" }, Executed);
        var folder = Path.Combine(DataFolder, SaveManager.folderName);
        var replay = File.ReadAllText(Path.Combine(folder, SaveManager.chapter2_scene4));
        // Saving into a replay slot must put the very same text into the continue save, which is
        // the file loaded below.
        Assert.Equal(replay, File.ReadAllText(Path.Combine(folder, SaveManager.playerSave)));
        Assert.Contains("SaveGame into Chapter2_Scene4", LogCapture.Messages);
        Assert.True(PlayerProfile.current.saveExists);
        Assert.Empty(ActionManager.instance.playingActionLists.list);

        // LoadGame takes its slot from this static field, so it has to be set before the call.
        SaveManager.saveFileToLoad = SaveManager.SaveFile.PlayerSave;
        SaveManager.LoadGame();

        // The first "after" came from normal play and the second from the load, which continues
        // behind the save action instead of saving again.
        Assert.Equal(new[] { "after", "after" }, Executed);
        Assert.Equal(new Vector3(1, 0, 2), TheChest().Transform.LocalPosition);
        // The saved wait had at least 0.5 s behind it, so 30 frames, or 0.6 s, carry it past 1 s.
        // A single "opened" also shows that the wait on the replaced chest is gone; had it
        // survived, there would be two.
        Frames(30, 0.02f);
        Assert.Equal(new[] { "after", "after", "opened" }, Executed);
                // The sound manager's own settings are not part of this world.
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning && !e.Message.StartsWith("SoundManager:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnInnerPawnDestroyedInPlayStaysDestroyedThroughTwoRestores()
    {
        var chest = PlaceChest(Vector3.Zero);
        EngineObject.Destroy(Child(chest, "Key"));
        // The frame lets the destruction take effect, so the snapshot sees a chest that has
        // already lost its key.
        Frames(1);

        var first = Snapshot.TakeGameStateSnapshot("Garden", Callback.NoneCallback());
        Assert.True(Snapshot.LoadGameStateSnapshot(first));
        Frames(1);   // the deleted inner pawn goes at the end of the frame
        Assert.Null(Child(TheChest(), "Key"));
        Assert.NotNull(Child(TheChest(), "Lid"));
        // The second snapshot is taken from the restored world, so it shows whether the missing
        // key is still remembered when no live key was removed in that world by play.
        var second = RecordSerializer.FromJson<GameState>(Snapshot.TakeGameStateSnapshot("Garden", Callback.NoneCallback()))!;

        // The template would bring the key back on each load, so its ID has to be carried along in
        // the prefab entry's list of pawns to destroy.
        Assert.Equal(new[] { "ID-Key" }, Assert.Single(second.savedPrefabs).pawnIDsToDestroy);
        Assert.Equal(new[] { "ID-Chest" }, second.savedPawns.Select(p => p.pawnID));
        // The key has no saved entry, so the load must not go looking for it and report it as
        // missing.
        Assert.DoesNotContain(LogCapture.Messages, m => m.StartsWith("No GameObject found for ", StringComparison.Ordinal));
    }

    [Fact]
    public void ComponentDataIsAStringThatReadsBackByteForByte()
    {
        var chest = PlaceChest(Vector3.Zero);
        // The event text mixes quotes, a backslash, an accented letter, a line break, a control
        // character and a tag-like ending, since the data is JSON held as a string inside other
        // JSON and is escaped twice.
        var wait = PlayableComponent.AddTo<Wait>(chest, Callback.EventCallback("say \"hi\" \\ été\n\u0001 </end>"));
        var text = Snapshot.TakeGameStateSnapshot("Garden", Callback.NoneCallback());

        var saved = RecordSerializer.FromJson<GameState>(text)!.savedPawns[0].componentsInfos.Single().data;

        // The comparison uses the wait's data after the snapshot, when it already carries the ID
        // that the save gave it.
        Assert.Equal(RecordSerializer.ToJson(wait.data, indented: false), saved);
        Assert.StartsWith("{\"scType\":2,\"uniqueID\":\"" + wait.GetUniqueID() + "\",", saved);
        Assert.Contains("\\\"scType\\\":2", text);   // escaped inside the snapshot
        // A second Wait on the same chest starts with the ID "NONE" and receives the saved text
        // directly, which tests Load without a full restore.
        var copy = chest.AddComponent<Wait>();
        Assert.Equal("NONE", copy.GetUniqueID());
        copy.Load(saved);
        Assert.Equal("say \"hi\" \\ été\n\u0001 </end>", copy.data.callback.callbackEventID);
    }

    /// <summary>
    /// Save replaces the component's own ID as well as returning it, so an ID read before a save no
    /// longer matches the component afterwards.
    /// </summary>
    [Fact]
    public void EachSaveGivesTheComponentsNewIDs()
    {
        var wait = StartWait(PlaceChest(Vector3.Zero), 0f);
        var first = wait.Save().uniqueID;
        var second = wait.Save().uniqueID;

        Assert.NotEqual(first, second);
        Assert.Equal(second, wait.GetUniqueID());
    }

    /// <summary>
    /// Entries are paired with components by position. With 2 saved and 1 present, the first is
    /// filled and a second is added; with 3 present, the third keeps its own value.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(1, 2, true)]
    [InlineData(3, 2, false)]
    public void TheNthSavedEntryOfAClassGoesIntoTheNthComponent(int present, int saved, bool adds)
    {
        var host = new SceneObject("Host");
        var source = new SceneObject("Source");
        // The saved times are 1 and 2, while the components already on the host get 10, so an
        // untouched component stands out.
        for (var i = 0; i < saved; i++) source.AddComponent<Wait>().SetupData(i + 1);
        var infos = ComponentInfo.GetSavableComponentsInfos(source);
        for (var i = 0; i < present; i++) host.AddComponent<Wait>().SetupData(10);

        ComponentInfo.RestaureGameObjectComponents(host, infos);

        var times = host.GetComponents<Wait>().Select(w => w.data.time).ToArray();
        // For 3 present and 2 saved this gives 1, 2, 10; for 1 present it gives 1, 2, as Math.Max
        // keeps the repeat count from going below zero.
        var expected = Enumerable.Range(1, saved).Select(i => (float)i).Concat(Enumerable.Repeat(10f, Math.Max(0, present - saved)));
        Assert.Equal(expected, times);
        Assert.Equal(adds, LogCapture.Messages.Contains("Add component NiboNibo.Actions.Wait on Host"));
    }

    [Fact]
    public void TwoInstancesOfOneTemplateAreBothMadeAgainInOrder()
    {
        PlaceChest(new Vector3(1, 0, 0));
        PlaceChest(new Vector3(2, 0, 0));
        var text = Snapshot.TakeGameStateSnapshot("Garden", Callback.NoneCallback());

        Snapshot.LoadGameStateSnapshot(text);

        var chests = ARRoot.Transform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.LocalPosition.X).ToArray();
        // The positions are sorted before the comparison, so this proves that both chests came
        // back with their own position, not which child comes first.
        Assert.Equal(new[] { 1f, 2f }, chests.OrderBy(x => x));
        // Looking for a key in every chest rules out that both saved keys ended up under the same
        // one.
        Assert.All(ARRoot.Transform.Children, c => Assert.NotNull(Child(c.GameObject, "Key")));
    }

    [Fact]
    public void AnEmptyWorldSavesNoPawnAndRestoresToEmptyRoots()
    {
        var text = Snapshot.TakeGameStateSnapshot("Start", Callback.NoneCallback());
        var state = RecordSerializer.FromJson<GameState>(text)!;
        Assert.Empty(state.savedPrefabs);
        // The three roots have pawns of their own but are not saved, so a world holding nothing
        // else gives an empty list.
        Assert.Empty(state.savedPawns);
        // Added after the snapshot, so the load has to clear it although the text has no entry to
        // put in its place.
        new SceneObject("Panel").Transform.SetParent(UIRoot.Transform, keepWorldPose: false);

        Assert.True(Snapshot.LoadGameStateSnapshot(text));

        Assert.Empty(UIRoot.Transform.Children);
        Assert.Empty(ARRoot.Transform.Children);
        // Clearing removes the children of a root and must spare the root itself, because restored
        // pawns are attached to it.
        Assert.False(UIRoot.IsDestroyed);
    }

    [Fact]
    public void TwoChildrenOfOneNameTakeTheirEntriesInOrder()
    {
        var chest = PlaceChest(Vector3.Zero);
        // The chest now has two lids, on layers 3 and 7, so a name alone no longer tells which
        // saved entry belongs to which child.
        var second = new SceneObject("Lid");
        second.Transform.SetParent(chest.Transform, keepWorldPose: false);
        second.Layer = 7;
        var info = new GameObjectInfo(chest, ignoreChildren: false);
        var target = new SceneObject("Target");
        var a = new SceneObject("Lid");
        var b = new SceneObject("Lid");
        a.Transform.SetParent(target.Transform, keepWorldPose: false);
        b.Transform.SetParent(target.Transform, keepWorldPose: false);

        // The target has no key, and none is needed: the chest's info covers its plain children,
        // while inner pawns are saved separately.
        info.LoadInfoInto(target, ignoreChildren: false);

        Assert.Equal("Chest", target.Name);
        // The first lid takes 3 and the second 7; taking the first entry of that name for both
        // would give 3 twice. The check above shows that the target's own name is overwritten too.
        Assert.Equal(new[] { 3, 7 }, new[] { a.Layer, b.Layer });
    }

    /// <summary>
    /// Both the version and the point must match for a replacement: the same point at version 0.1
    /// is left alone, and so is version 1.0.3 at another point.
    /// </summary>
    [Theory]
    [InlineData("1.0.3", "C1S2_DuelStart", true)]
    [InlineData("2.1.0", "C1S2_BiluSeePortrait", true)]
    [InlineData("0.1", "C1S2_DuelStart", false)]
    [InlineData("1.0.3", "Garden", false)]
    public void AnOldSaveOfAKnownBadPointIsReplacedAndReadAgain(string version, string point, bool fixes)
    {
        // Both fix-up assets get the same text. Its version and point match no replacement rule,
        // so the reload settles on "Fixed".
        var fixedSave = RecordSerializer.ToJson(new GameState { version = "0.1", savePointName = "Fixed" });
        GameSettings.saveFileFix_Episode1_DuelStart = new TextAsset(fixedSave);
        GameSettings.saveFileFix_Episode1_BiluSeePortrait = new TextAsset(fixedSave);
        var old = RecordSerializer.ToJson(new GameState { version = version, savePointName = point });
        SaveManager.DebugReplaceSaveGameWith(old);

        // False means that the text was exchanged for a fix-up and has to be read again, so the
        // LoadGame call that follows picks up whichever save is then current.
        Assert.Equal(!fixes, Snapshot.LoadGameStateSnapshot(old));
        SaveManager.LoadGame();

        Assert.Equal(fixes ? "Fixed" : point, GameManager.instance.savePointLoaded);
        Assert.Equal(fixes, LogCapture.Messages.Contains("FIX SAVEPOINT " + point + " version " + version + "."));
    }

    [Fact]
    public void AFixUpThatMatchesItselfIsReadAgainOnlyABoundedNumberOfTimes()
    {
        // The fix-up has the very version and point that call for it, so each reload matches again
        // and would go on without end if there were no limit.
        var loop = RecordSerializer.ToJson(new GameState { version = "1.0", savePointName = "C1S2_DuelStart" });
        GameSettings.saveFileFix_Episode1_DuelStart = new TextAsset(loop);
        SaveManager.DebugReplaceSaveGameWith(loop);

        SaveManager.LoadGame();

        // The first read logs one line and each permitted reload one more, so a limit of n gives n
        // + 1 lines before the error stops the loop.
        Assert.Equal(SaveManager.MaxFixUpReloads + 1, Lines("FIX SAVEPOINT C1S2_DuelStart").Count);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Error && e.Message.StartsWith("Load Game: the save was replaced by a fix-up", StringComparison.Ordinal));
    }

    [Fact]
    public void ASavedTemplateMissingFromThePawnListLeavesItsPawnsUnlinkedAndSaysSo()
    {
        PlaceChest(Vector3.Zero);
        var text = Snapshot.TakeGameStateSnapshot("Garden", Callback.NoneCallback());
        // The template is removed after the snapshot, so the text names a pawn ID whose list entry
        // still exists but has nothing to build from.
        PawnManager.GetPawnList()!.pawns[0].prefab = null;

        Assert.True(Snapshot.LoadGameStateSnapshot(text));

        Assert.Empty(ARRoot.Transform.Children);
        Assert.Contains("Empty SavedPrefab found for Pawn (Chest)", LogCapture.Messages);
        // The key exists only as part of the chest's template, so it is missing along with the
        // chest. Both entries are reported, in saved order, and the load still returns true.
        Assert.Equal(new[] { "No GameObject found for Chest", "No GameObject found for Key" }, Lines("No GameObject found for "));
    }

    [Fact]
    public void UnreadableTextClearsTheWorldAndReportsNoState()
    {
        PlaceChest(Vector3.Zero);

        // True does not promise a restored scene; it says that no fix-up asked for another read.
        // The failure shows in the log, and the roots are cleared even though there is no state to
        // fill them.
        Assert.True(Snapshot.LoadGameStateSnapshot("{ not json"));

        Assert.Empty(ARRoot.Transform.Children);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Error && e.Message == "GameState is null");
    }

    /// <summary>The scene of <see cref="SmallScene"/> as saved, with the generated IDs and asset identities left as marks.</summary>
    const string Golden = """
        {
            "version": "0.1",
            "savePointName": "Garden",
            "ARMode": false,
            "gameModesUnlocked": {
                "main": true,
                "animator": false,
                "camera": false
            },
            "currentScene": 100,
            "displayedMarker": {
                "instanceID": 0
            },
            "displayedHelper": {
                "instanceID": 0
            },
            "drawingToRecognize": {
                "instanceID": 0
            },
            "photoToRecognize": {
                "instanceID": 0
            },
            "recognitionInstantiationMode": 0,
            "savedPrefabs": [
                {
                    "pawnID": "ID-Chest",
                    "pawnIDsToDestroy": []
                }
            ],
            "savedPawns": [
                {
                    "pawnID": "ID-Chest",
                    "prefabSource": {
                        "pawnID": "ID-Chest",
                        "pawnIDsToDestroy": []
                    },
                    "gameObjectInfo": {
                        "name": "Chest",
                        "enabled": true,
                        "layer": 0,
                        "childrenInfos": [
                            {
                                "name": "Lid",
                                "enabled": false,
                                "layer": 3
                            }
                        ]
                    },
                    "transformInfo": {
                        "localPosition": {
                            "x": 1,
                            "y": 0,
                            "z": 2
                        },
                        "localRotation": {
                            "x": 0,
                            "y": 0,
                            "z": 0,
                            "w": 1
                        },
                        "scale": {
                            "x": 1,
                            "y": 1,
                            "z": 1
                        }
                    },
                    "hasParent": true,
                    "parentPawnID": "ID-AR SCENE",
                    "componentsInfos": [
                        {
                            "type": 2,
                            "uniqueID": "{wait}",
                            "data": "{\"scType\":2,\"uniqueID\":\"{wait}\",\"playData\":{\"playAtStart\":false,\"destroyAtEnd\":true,\"isPlaying\":true,\"elapsedTime\":0.5,\"isDone\":false},\"callback\":{\"type\":3,\"callbackEventID\":\"Callback\",\"playingActionListID\":\"\",\"actionID\":0,\"actionListData\":{\"instanceID\":{opened}},\"actionList\":{\"context\":0,\"list\":[]},\"pawnWithRelayEventPlayer\":{\"displayName\":\"\",\"uniqueID\":\"\",\"prefab\":{\"instanceID\":0}},\"useFirstRelayEventPlayerFound\":true,\"playRelayEventPlayerWithID\":0},\"time\":1}"
                        }
                    ]
                },
                {
                    "pawnID": "ID-Key",
                    "prefabSource": {
                        "pawnID": "ID-Chest",
                        "pawnIDsToDestroy": []
                    },
                    "gameObjectInfo": {
                        "name": "Key",
                        "enabled": true,
                        "layer": 0,
                        "childrenInfos": [
                            {
                                "name": "Shine",
                                "enabled": true,
                                "layer": 0
                            }
                        ]
                    },
                    "transformInfo": {
                        "localPosition": {
                            "x": 0,
                            "y": 0.5,
                            "z": 0
                        },
                        "localRotation": {
                            "x": 0,
                            "y": 0,
                            "z": 0,
                            "w": 1
                        },
                        "scale": {
                            "x": 1,
                            "y": 1,
                            "z": 1
                        }
                    },
                    "hasParent": true,
                    "parentPawnID": "ID-Chest",
                    "componentsInfos": []
                }
            ],
            "actionManagersComponents": [],
            "playingActionLists": {
                "list": [
                    {
                        "name": "Story",
                        "uniqueID": "{list}",
                        "currentActionID": 0,
                        "endCallback": {
                            "type": 0,
                            "callbackEventID": "Callback",
                            "playingActionListID": "",
                            "actionID": 0,
                            "actionListData": {
                                "instanceID": 0
                            },
                            "actionList": {
                                "context": 0,
                                "list": []
                            },
                            "pawnWithRelayEventPlayer": {
                                "displayName": "",
                                "uniqueID": "",
                                "prefab": {
                                    "instanceID": 0
                                }
                            },
                            "useFirstRelayEventPlayerFound": true,
                            "playRelayEventPlayerWithID": 0
                        },
                        "actions": [
                            {
                                "instanceID": {hold}
                            },
                            {
                                "instanceID": {after}
                            }
                        ],
                        "save": true
                    }
                ]
            },
            "loadCallback": {
                "type": 2,
                "callbackEventID": "Callback",
                "playingActionListID": "{list}",
                "actionID": 0,
                "actionListData": {
                    "instanceID": 0
                },
                "actionList": {
                    "context": 0,
                    "list": []
                },
                "pawnWithRelayEventPlayer": {
                    "displayName": "",
                    "uniqueID": "",
                    "prefab": {
                        "instanceID": 0
                    }
                },
                "useFirstRelayEventPlayerFound": true,
                "playRelayEventPlayerWithID": 0
            }
        }
        """;
}
