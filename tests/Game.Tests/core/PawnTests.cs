/*
 * Checks how PawnManager finds a pawn's object by ID, how destroyed pawns are recorded for saving,
 * and how identifiers get templates from a catalogue. MakePawn derives a pawn's ID from its name
 * unless one is given, and Catalogue builds five identifiers, two in the flat list and three in
 * groups. Lookups share PawnManager's static register, so the result of one search can depend on
 * an earlier one. Tests that need the catalogue put it into Resources before a pawn or the manager
 * asks for it.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

public class PawnTests : GameTest
{
    /// <summary>
    /// The ID follows from the name, "Bilu" giving "ID-Bilu", so a test can build a second
    /// identifier that matches a pawn without holding the pawn's own one.
    /// </summary>
    static PawnIdentifier Id(string name) => new(name, "ID-" + name);

    static Pawn MakePawn(string name, Transform? parent = null, bool save = false, PawnIdentifier? id = null) =>
        Place<Pawn>(name, p =>
        {
            p.pawn = id ?? Id(name);
            p.save = save;
        }, parent);

    [Fact]
    public void AnActiveObjectIsFoundOnceThenServedFromTheRegister()
    {
        var bilu = MakePawn("Bilu");

        Assert.Same(bilu.GameObject, PawnManager.FindPawnGameObject(Id("Bilu")));
        Assert.Same(bilu.GameObject, PawnManager.pawnRegister["ID-Bilu"]);
        // A fresh search misses an inactive object outside "AR SCENE", so the next hit has to come
        // from the register.
        bilu.GameObject.SetActive(false);
        Assert.Same(bilu.GameObject, PawnManager.FindPawnGameObject(Id("Bilu"))); // cached, even though inactive now
    }

    [Fact]
    public void ADestroyedAndRecreatedPawnDropsTheStaleEntryAndFindsTheNewObject()
    {
        var first = MakePawn("Bilu");
        PawnManager.FindPawnGameObject(Id("Bilu"));
        // The register still holds the first object under "ID-Bilu" here, so the next search must
        // notice the dead entry before it looks in the scene.
        EngineObject.DestroyImmediate(first.GameObject);
        var second = MakePawn("Bilu");

        Assert.Same(second.GameObject, PawnManager.FindPawnGameObject(Id("Bilu")));
        Assert.Same(second.GameObject, PawnManager.pawnRegister["ID-Bilu"]);
    }

    [Theory]
    [InlineData(false, false)] // inactive, outside "AR SCENE": not found
    [InlineData(true, true)] // inactive below "AR SCENE": found, anew each time
    public void AnInactiveObjectIsFoundOnlyBelowTheARSceneRoot(bool belowARScene, bool found)
    {
        // The root exists in both rows and the folder alone moves, so the first row shows that
        // position decides, not the presence of a root.
        var arScene = new SceneObject(PawnManager.ARSceneRootName);
        var folder = new SceneObject("Folder");
        if (belowARScene) folder.Transform.SetParent(arScene.Transform);
        var hidden = MakePawn("Ferna", folder.Transform);
        hidden.GameObject.SetActive(false);

        var result = PawnManager.FindPawnGameObject(Id("Ferna"));

        Assert.Equal(found, result is not null);
        if (found) Assert.Same(hidden.GameObject, result);
        // An object found while inactive stays out of the register, so the next lookup has to
        // search for it again.
        Assert.False(PawnManager.pawnRegister.ContainsKey("ID-Ferna"));
        Assert.Equal(found ? 0 : 1, LogCapture.Entries.Count(e => e.Kind == LogKind.Warning && e.Message == "PawnManager: Didn't found Pawn Ferna"));
    }

    [Fact]
    public void AnInactiveARSceneRootHidesItsChildren()
    {
        var arScene = new SceneObject(PawnManager.ARSceneRootName);
        MakePawn("Tasu", arScene.Transform);
        // The pawn itself is still switched on; its inactive root is enough to make the search
        // fail.
        arScene.SetActive(false);

        Assert.Null(PawnManager.FindPawnGameObject(Id("Tasu")));
    }

    [Fact]
    public void TheSearchBelowTheARSceneStopsAtAMatchingChildButNotAtADeeperMatch()
    {
        var arScene = new SceneObject(PawnManager.ARSceneRootName);
        var shared = new PawnIdentifier("Twin", "TWIN");
        var first = new SceneObject("First");
        first.Transform.SetParent(arScene.Transform);
        var deep = MakePawn("Deep twin", first.Transform, id: shared);
        var upper = MakePawn("Upper twin", arScene.Transform, id: shared);
        var afterUpper = MakePawn("After upper", arScene.Transform, id: shared);
        var belowUpper = MakePawn("Below upper", upper.Transform, id: shared);
        foreach (var p in new[] { deep, upper, afterUpper, belowUpper }) p.GameObject.SetActive(false);

        // The search meets "Deep twin" under "First" and notes it, then goes on along the upper
        // level, where "Upper twin" replaces it and ends the loop. Had the loop run on, "After
        // upper" would have been the result.
        PawnManager.FindInChildren("TWIN", arScene.Transform, out var result);
        PawnManager.FindInChildren("NONE", arScene.Transform, out var none);

        Assert.Same(upper.GameObject, result); // the deep match came first but does not stop the upper level
        Assert.Null(none);
    }

    [Fact]
    public void ADestroyedInnerPawnIsRecordedByTheOutermostSavedPawnAboveIt()
    {
        var saved = MakePawn("Template root", save: true);
        var middle = MakePawn("Middle", saved.Transform);
        var inner = MakePawn("Inner", middle.Transform);
        var alone = MakePawn("Alone");
        Frames(1);

        // "Inner" hangs under "Middle", which is not saved, so its ID travels up to "Template
        // root". "Alone" has no saved pawn above it and leaves no record. Destroy takes effect
        // later, hence the frame that follows.
        EngineObject.Destroy(inner.GameObject);
        EngineObject.Destroy(alone.GameObject);
        Frames(1);

        Assert.Equal(new[] { "ID-Inner" }, saved.destroyedChildPawnsIDs);
        Assert.Empty(middle.destroyedChildPawnsIDs);
        var record = saved.Save();
        Assert.Equal("ID-Template root", record.pawnID);
        // The record holds the same list instance as the pawn, so IDs added to the pawn afterwards
        // show up in the record too.
        Assert.Same(saved.destroyedChildPawnsIDs, record.pawnIDsToDestroy);
    }

    [Fact]
    public void DestroyingASavedPawnWithItsChildrenRecordsThemAll()
    {
        var saved = MakePawn("Root", save: true);
        MakePawn("Child", saved.Transform);

        EngineObject.DestroyImmediate(saved.GameObject);

        // The saved pawn counts itself, and before its child. The list stays readable on the
        // destroyed component.
        Assert.Equal(new[] { "ID-Root", "ID-Child" }, saved.destroyedChildPawnsIDs);
    }

    [Fact]
    public void SavingAPawnWithoutTemplateLogsAnError()
    {
        // Id gives no template, which is the condition that Save reports.
        var pawn = MakePawn("Lost");

        pawn.Save();

        Assert.Contains("Error: Pawn saved prefab is null. (GameObject: Lost - Pawn: Lost) - May cause errors when loading the save.", LogCapture.Messages);
    }

    [Theory]
    [InlineData("ID-B", "B")]
    [InlineData("ID-G2", "G2")]
    [InlineData("", "A")] // an empty ID takes the first identifier of the flat list
    [InlineData("ID-unknown", "own")] // not in the catalogue: keeps its own template
    public void OnItsFirstFrameAPawnTakesItsTemplateFromTheCatalogue(string uniqueID, string expectedTemplate)
    {
        var catalogue = Catalogue();
        // The catalogue must be in place before the pawn's first frame, because that is when the
        // template is looked up.
        Resources.Add(PawnManager.PawnListResource, catalogue);
        var own = Template("own");
        var pawn = MakePawn("Subject", id: new PawnIdentifier("Subject", uniqueID, own));

        Frames(1);

        Assert.Equal(expectedTemplate, pawn.pawn.prefab!.Name);
    }

    [Fact]
    public void TheCatalogueListsTheFlatListThenEachGroupInOrder()
    {
        var catalogue = Catalogue();

        Assert.Equal(new[] { "ID-A", "ID-B", "ID-G1", "ID-G2", "ID-H1" }, catalogue.GetUniqueIDsArray());
        Assert.Equal(new[] { "A", "B", "G1", "G2", "H1" }, catalogue.GetPrefabsArray().Select(p => p!.Name));
        // Flat entries get the fixed prefix "Old Pawns"; grouped ones take the name at their
        // group's index, so "Props", at index 1, goes with H1.
        Assert.Equal(new[] { "Old Pawns/A", "Old Pawns/B", "Characters/G1", "Characters/G2", "Props/H1" }, catalogue.GetDisplayNamesArray());
        Assert.Equal("G2", catalogue.GetPrefabForID("ID-G2")!.Name);
        Assert.Null(catalogue.GetPawnIdentifierForID("id-g2")); // exact and case-sensitive
    }

    [Fact]
    public void TheManagerLoadsTheCatalogueAndReportsAMissingTemplate()
    {
        var catalogue = Resources.Add(PawnManager.PawnListResource, Catalogue());

        Assert.Same(catalogue, PawnManager.GetPawnList());
        Assert.Equal("H1", PawnManager.FindPawnPrefab(new PawnIdentifier("H1", "ID-H1"))!.Name);
        Assert.Null(PawnManager.FindPawnPrefab(new PawnIdentifier("Ghost", "ID-ghost")));
        // The manager hands out the catalogue's own identifier object, so changing it changes the
        // catalogue.
        Assert.Same(catalogue.pawnLists[0].pawnList[0], PawnManager.GetPawnIdentifier("ID-G1"));
    }

    static ObjectTemplate Template(string name) => new(SceneObject.CreateDetached(name));

    static PawnList Catalogue()
    {
        var list = DataAsset.Create<PawnList>("PawnList");
        PawnIdentifier Entry(string n) => new(n, "ID-" + n, Template(n));
        list.pawns.AddRange(new[] { Entry("A"), Entry("B") });
        list.pawnLists.Add(new PawnIdentifierList { pawnList = { Entry("G1"), Entry("G2") } });
        list.pawnLists.Add(new PawnIdentifierList { pawnList = { Entry("H1") } });
        // Names pair with pawnLists by index; a group added above needs its name at the same place
        // here.
        list.pawnListsNames.AddRange(new[] { "Characters", "Props" });
        return list;
    }
}
