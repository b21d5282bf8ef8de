/*
 * Checks the order in which a frame calls systems, component hooks and routines, and how
 * destruction and disabling fit into it. PhaseRecorder and PhaseSystem append to one static list,
 * so the sequence across components and systems can be compared as a whole; ParentReader keeps a
 * second list for destroy hooks. The constructor of the test class replaces both lists, because
 * static state would otherwise carry over between tests.
 */
using System.Collections;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Scene;

public sealed class PhaseRecorder : Behaviour
{
    public static List<string> Phases = new();
    public bool destroyOtherInUpdate;
    public PhaseRecorder? other;

    protected override void OnFirstFrame()
    {
        Phases.Add($"{Name}:first");
        StartRoutine(Loop());
    }

    protected override void OnFixedStep() => Phases.Add($"{Name}:fixed");

    protected override void OnUpdate()
    {
        Phases.Add($"{Name}:update");
        // Destroys at once and not at the end of the frame, so the other component is gone while
        // the updates are still running.
        if (destroyOtherInUpdate && other is not null) DestroyImmediate(other);
    }

    protected override void OnAfterUpdate() => Phases.Add($"{Name}:after");

    /// <summary>
    /// Once running, the loop logs twice per frame: the null yield resumes after the updates, and
    /// the second wait resumes after rendering.
    /// </summary>
    IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            Phases.Add($"{Name}:routine");
            yield return WaitEndOfFrame.Instance;
            Phases.Add($"{Name}:endOfFrame");
        }
    }
}

public sealed class PhaseSystem : EngineSystem
{
    public override void OnInput() => PhaseRecorder.Phases.Add("input");
    public override void OnAnimate() => PhaseRecorder.Phases.Add("animate");
    public override void OnRender() => PhaseRecorder.Phases.Add("render");
}

/// <summary>Reads its parent's marker in its destroy hook, as a pawn records itself in its saved parent.</summary>
public sealed class ParentReader : Behaviour
{
    public static List<string> Seen = new();

    protected override void OnDestroyed()
    {
        var parent = Transform.Parent;
        // A null from GetComponent or a destroyed marker would both show as alive=False, so the
        // text proves that the parent's component can still be used during the child's hook.
        Seen.Add(parent is null ? "no parent" : $"{parent.GameObject.Name} alive={IsAlive(parent.GameObject.GetComponent<ParentReader>())}");
    }
}

public class FrameOrderTests : EngineTest
{
    public FrameOrderTests()
    {
        PhaseRecorder.Phases = new List<string>();
        ParentReader.Seen = new List<string>();
    }

    [Fact]
    public void EachFrameRunsItsPhasesInTheDocumentedOrder()
    {
        Engine.AddSystem(new PhaseSystem());
        new SceneObject("c").AddComponent<PhaseRecorder>();
        Frames(1, 0.02f);
        // The first frame also holds the c:first entry, so it is run and thrown away. The delta of
        // 0.02 s yields one fixed step in the frame that is compared.
        PhaseRecorder.Phases.Clear();
        Frames(1, 0.02f);
        Assert.Equal(new[] { "input", "c:fixed", "c:update", "c:routine", "animate", "c:after", "render", "c:endOfFrame" }, PhaseRecorder.Phases);
    }

    [Fact]
    public void AComponentDestroyedDuringTheUpdatesIsNeverCalledAgain()
    {
        // Created first, a also updates first, so b is destroyed before its own turn in the very
        // first frame.
        var a = new SceneObject("a").AddComponent<PhaseRecorder>();
        var b = new SceneObject("b").AddComponent<PhaseRecorder>();
        a.destroyOtherInUpdate = true;
        a.other = b;
        Frames(2);
        Assert.DoesNotContain("b:update", PhaseRecorder.Phases);
        Assert.DoesNotContain("b:routine", PhaseRecorder.Phases);
    }

    [Fact]
    public void DestroyHooksRunWhileTheWholeHierarchyIsStillReadable()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        root.AddComponent<ParentReader>();
        child.AddComponent<ParentReader>();
        EngineObject.Destroy(root);
        Frames(1);
        // The parent's hook runs before the child's, yet the child still sees its parent with a
        // live marker. Removal must therefore wait until the hooks of the whole hierarchy have
        // run.
        Assert.Equal(new[] { "no parent", "root alive=True" }, ParentReader.Seen);
        Assert.False(child);
    }

    [Fact]
    public void ADisabledComponentGetsItsFirstFrameOnlyOnceEnabled()
    {
        var r = new SceneObject("o").AddComponent<PhaseRecorder>();
        r.Enabled = false;
        Frames(3);
        Assert.Empty(PhaseRecorder.Phases);
        r.Enabled = true;
        Frames(1);
        // The first-frame hook is postponed, not lost: it comes in the first frame after enabling,
        // ahead of that frame's other entries.
        Assert.Equal("o:first", PhaseRecorder.Phases[0]);
    }
}
