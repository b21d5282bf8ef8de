/*
 * Checks how the engine swaps scenes: immediate loads, asynchronous loads that can be held back,
 * objects that survive a swap, deferred destruction and the cap on long frames. The constructor
 * registers scenes "A" and "B" as factories, so their objects are built by a load and not by the
 * registration. Tests then advance the engine with Frames and read the outcome from object
 * lookups, from Time and from Recorder.Journal, the shared static list in which recorders write
 * their life cycle.
 */
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

public class SceneLoadingTests : EngineTest
{
    public SceneLoadingTests()
    {
        // The journal is static and outlives a test instance, so a fresh list keeps entries of an
        // earlier test out of this one.
        Recorder.Journal = new List<string>();
        Engine.SceneManager.Register("A", () => new SceneObject("InA").AddComponent<Recorder>().label = "a");
        Engine.SceneManager.Register("B", () => new SceneObject("InB"));
    }

    [Fact]
    public void ALoadReplacesTheSceneButKeepsSurvivingObjects()
    {
        Assert.True(Engine.SceneManager.LoadScene("A"));
        var keeper = new SceneObject("Keeper");
        var child = new SceneObject("KeeperChild");
        child.Transform.SetParent(keeper.Transform);
        SceneObject.MarkSurvivesSceneLoads(child); // marks the top of its hierarchy
        Frames(3);
        Assert.True(Engine.SceneManager.LoadScene("B"));
        Assert.Null(SceneObject.FindObjectByName("InA"));
        Assert.NotNull(SceneObject.FindObjectByName("InB"));
        Assert.True(keeper);
        Assert.True(child);
        Assert.Contains(Recorder.Journal, e => e.StartsWith("a.destroy", StringComparison.Ordinal));
        Assert.Equal("B", Engine.SceneManager.ActiveSceneName);
        Assert.Equal(0f, Time.SinceSceneLoad);
    }

    [Fact]
    public void AnAsyncLoadHeldBackStopsAtNinetyPercentUntilAllowed()
    {
        Engine.SceneManager.LoadScene("A");
        var load = Engine.SceneManager.LoadSceneAsync("B")!;
        // Cleared before the first frame is stepped; otherwise the load would be free to activate
        // during the loop below.
        load.AllowActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            Frames(1);
            progress.Add(load.Progress);
        }
        Assert.All(progress, p => Assert.True(p <= 0.9f));
        Assert.Equal(0.9f, progress[^1]);
        Assert.False(load.IsDone);
        Assert.NotNull(SceneObject.FindObjectByName("InA"));
        load.AllowActivation = true;
        Frames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.NotNull(SceneObject.FindObjectByName("InB"));
    }

    [Fact]
    public void TheOldSceneIsDestroyedBeforeTheNewScenesCreationHooksRun()
    {
        Engine.SceneManager.Register("C", () => new SceneObject("InC").AddComponent<Recorder>());
        Engine.SceneManager.LoadScene("A");
        Frames(1);
        Recorder.Journal.Clear();
        var load = Engine.SceneManager.LoadSceneAsync("C")!;
        while (!load.IsDone) Frames(1);
        // The part of an entry from '@' on is cut off, and update entries are dropped because
        // their number depends on how many frames the load took.
        Assert.Equal(new[] { "a.disable", "a.destroy", "r.create", "r.enable" }, Recorder.Journal.Select(e => e.Split('@')[0]).Where(e => !e.EndsWith(".update", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnObjectDestroyedLaterInTheFrameCanStillBeFoundUntilTheFrameEnds()
    {
        Engine.SceneManager.LoadScene("A");
        var o = SceneObject.FindObjectByName("InA")!;
        EngineObject.Destroy(o);
        Assert.Same(o, SceneObject.FindObjectByName("InA"));
        Frames(1);
        Assert.Null(SceneObject.FindObjectByName("InA"));
    }

    [Fact]
    public void AStalledFrameIsCappedSoTimedWorkDoesNotJump()
    {
        Frames(1, 5f);
        // The 5 s step counts as 1/3 s, and the running clock advances by the same capped amount.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, Time.SinceStartup, 5);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        Engine.SceneManager.LoadScene("A");
        // The immediate form reports failure as false, the asynchronous one as null, and scene "A"
        // stays the active one.
        Assert.False(Engine.SceneManager.LoadScene("Nowhere"));
        Assert.Null(Engine.SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal("A", Engine.SceneManager.ActiveSceneName);
        Assert.True(LogCapture.Contains("Scene \"Nowhere\" couldn't be loaded"));
    }
}
