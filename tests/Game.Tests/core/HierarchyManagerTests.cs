/*
 * Checks how the hierarchy manager finds scene objects by the pawn identifiers in its settings and
 * how long it remembers them. Each test places pawns whose identifiers match the settings, calls
 * an accessor, then destroys or replaces the object and calls again. The managers' own root is
 * found by tag instead.
 */
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

public class HierarchyManagerTests : GameTest
{
    readonly HierarchyManagerSettings settings;

    public HierarchyManagerTests()
    {
        // Added before a test first reads the manager's instance, so the settings are there when
        // it is created.
        settings = Resources.Add("ManagersSettings/HierarchyManagerSettings", DataAsset.Create<HierarchyManagerSettings>());
        settings.pawnARScene = new PawnIdentifier("AR SCENE", "AR-ROOT");
        settings.pawnPlayerContent = new PawnIdentifier("PLAYER CONTENT", "PC-ROOT");
        settings.bilu = new PawnIdentifier("Bilu", "BILU");
    }

    /// <summary>
    /// The identifier is assigned before the pawn's creation hook runs, so the pawn never becomes
    /// active without it.
    /// </summary>
    static SceneObject Root(string name, string id) =>
        Place<Pawn>(name, p => p.pawn = new PawnIdentifier(name, id)).GameObject;

    [Fact]
    public void AnAccessorCachesWhatItFindsAndLooksAgainOnceItIsDestroyed()
    {
        var hierarchy = HierarchyManager.instance;
        var first = Root("AR SCENE", "AR-ROOT");

        Assert.Same(first.Transform, hierarchy.GetARScene());
        Assert.Same(first.Transform, hierarchy.arScene);
        // Destroyed at once, not at the end of a frame, so the next lookup meets a dead cached
        // object without a frame having run.
        EngineObject.DestroyImmediate(first);
        var second = Root("AR SCENE", "AR-ROOT");

        Assert.Same(second.Transform, hierarchy.GetARScene());
    }

    [Fact]
    public void APawnNotFoundGivesNothingCachesNothingAndIsTriedAgain()
    {
        var hierarchy = HierarchyManager.instance;

        Assert.Null(hierarchy.GetBilu());
        // A miss leaves the cache empty, which is why the pawn placed next is found by the same
        // accessor.
        Assert.Null(hierarchy.bilu);
        var bilu = Root("Bilu", "BILU");

        Assert.Same(bilu, hierarchy.GetBilu());
        Assert.Null(hierarchy.GetPlayerContent());
    }

    [Fact]
    public void TheManagersRootIsFoundByItsTagAndNeverMadeTwice()
    {
        var hierarchy = HierarchyManager.instance;
        var root = hierarchy.Transform.Parent!.GameObject;

        Assert.Same(root, hierarchy.GetRootManagers());
        Assert.Same(root.Transform, HierarchyManager.GetRootManagersAtInitialization());
        Assert.Single(SceneObject.FindAllWithTag("Managers"));
    }

    [Fact]
    public void ManagersSurviveASceneLoadAndTheCachesForgetTheOldScene()
    {
        // The new scene builds its own root with the same identifier, so the lookup succeeds again
        // and only object identity can tell a fresh result from a stale one.
        Engine.SceneManager.Register("Next", () => Root("AR SCENE", "AR-ROOT"));
        var hierarchy = HierarchyManager.instance;
        var old = Root("AR SCENE", "AR-ROOT");
        Assert.Same(old.Transform, hierarchy.GetARScene());

        Engine.SceneManager.LoadScene("Next");

        Assert.Same(hierarchy, HierarchyManager.instance);
        var fresh = hierarchy.GetARScene();
        Assert.NotNull(fresh);
        Assert.NotSame(old.Transform, fresh);
    }
}
