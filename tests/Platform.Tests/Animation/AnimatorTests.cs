/*
 * Tests the animator by building small controllers in code, stepping frames of known length and
 * comparing states, normalized times and poses with values worked out by hand. A shared rig
 * supplies an "Idle" and a "Walk" state, and tests add transitions, behaviours or clips to its
 * layer before the animator first runs. Helper components record what reaches them: state
 * callbacks go to a static journal, clip events and after-update poses to lists on the component.
 * The journal is emptied before each test, so its lines can be compared exactly.
 */
using System.Numerics;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Animation;

/// <summary>Writes what its state tells it into a shared journal, with its own count of updates (each animator has its own copy).</summary>
public sealed class StateJournal : StateMachineBehaviour
{
    /// <summary>
    /// Static because the animator plays copies of a behaviour: a test cannot reach the copy, but
    /// it can read what the copy wrote here.
    /// </summary>
    public static List<string> Lines = new();
    public int updates;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add($"enter {stateInfo.Name}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        updates++;
        // A guard that stays silent in ordinary play, since it needs ten passes or more per
        // update. If normalized time ran far ahead of the updates, the extra line would break the
        // exact journal comparisons.
        if (stateInfo.NormalizedTime >= updates * 10) Lines.Add("never");
    }

    /// <summary>
    /// The exit line carries this copy's update count, so a test can check how many frames the
    /// state was told about, as in "exit Jump 1".
    /// </summary>
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Lines.Add($"exit {stateInfo.Name} {updates}");
}

/// <summary>Receives clip events by name.</summary>
public sealed class EventReceiver : Behaviour
{
    public List<string> calls = new();

    /// <summary>
    /// Records the frame number, so a test can check in which frame the event arrived as well as
    /// how often.
    /// </summary>
    public void Step() => calls.Add($"Step@{Engine.Current.FrameCount}");

    /// <summary>
    /// Not public, so the events test also shows that a clip event reaches a private method.
    /// </summary>
    void Shout(DataAsset data) => calls.Add($"Shout {data.Name}");

    public void Say(string text) => calls.Add($"Say {text}");
}

/// <summary>
/// A subclass with no content of its own, passed as an event argument to a method that takes the
/// base type DataAsset.
/// </summary>
public sealed class EffectData : DataAsset
{
}

/// <summary>Reads the head's animated position in its after-update.</summary>
public sealed class AfterUpdateReader : Behaviour
{
    /// <summary>
    /// Has to be set before the first frame runs, since the after-update reads it without a null
    /// check.
    /// </summary>
    public Transform? head;
    public List<float> seen = new();

    protected override void OnAfterUpdate() => seen.Add(head!.LocalPosition.X);
}

public class AnimatorTests : EngineTest
{
    public AnimatorTests() => StateJournal.Lines = new List<string>();

    /// <summary>
    /// Builds a clip with one straight curve, so the expected value at time t is from + (to - from)
    /// * t / length. An empty path means the animator's own object; otherwise the path names a
    /// descendant.
    /// </summary>
    static AnimationClip Clip(string name, float length, bool loop = true, string path = "", string property = "localPosition.x", float from = 0, float to = 1)
    {
        var clip = DataAsset.Create<AnimationClip>(name);
        clip.length = length;
        clip.loop = loop;
        clip.SetCurve(path, property, AnimationCurve.Linear(0, from, length, to));
        return clip;
    }

    /// <summary>
    /// "Idle" is states[0], where the animator starts, and "Walk" is states[1]. Both move x from 0
    /// to 1 in one second. Tests go on changing the returned layer after the controller is
    /// assigned, so changes made before the first frame have to count.
    /// </summary>
    static (Animator Animator, AnimatorController Controller, AnimatorLayer Layer) Rig(params (string Name, AnimatorParameterType Type)[] parameters)
    {
        var controller = DataAsset.Create<AnimatorController>("Rig");
        foreach (var (name, type) in parameters) controller.AddParameter(name, type);
        var layer = controller.AddLayer("Base");
        layer.AddState("Idle", Clip("idle", 1));
        layer.AddState("Walk", Clip("walk", 1));
        var animator = new SceneObject("creature").AddComponent<Animator>();
        animator.RuntimeController = controller;
        return (animator, controller, layer);
    }

    string Current(Animator a) => a.GetCurrentStateInfo(0).Name;

    /// <summary>
    /// Values are written as text and parsed according to the parameter type. Greater is strict:
    /// 0.6 passes a threshold of 0.5, and 0.5 itself does not. The If and IfNot rows leave the
    /// threshold at 0.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, "true", "Walk")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, "false", "Idle")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, "true", "Idle")]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, "false", "Walk")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, "2", "Walk")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, "3", "Idle")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 0f, "3", "Walk")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 1f, "2", "Walk")]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 1f, "2", "Idle")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, "0.6", "Walk")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, "0.5", "Idle")]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, "0.4", "Walk")]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, "set", "Walk")]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, "", "Idle")]
    public void AParameterMovesTheAnimatorBetweenStates(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, string value, string expected)
    {
        var (animator, _, layer) = Rig(("p", type));
        layer.states[0].AddTransition("Walk").When("p", mode, threshold);
        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value == "true"); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", int.Parse(value)); break;
            // Parsed with the invariant culture, so "0.6" means the same on a machine that uses a
            // decimal comma.
            case AnimatorParameterType.Float: animator.SetFloat("p", float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            // An empty value matches no case, which leaves the trigger unset for the row that
            // expects no move.
            case AnimatorParameterType.Trigger when value == "set": animator.SetTrigger("p"); break;
        }
        Frames(1);
        Assert.Equal(expected, Current(animator));
    }

    [Fact]
    public void NormalizedTimeRunsPastOneOnALoopingStateAndAStateBehaviourSeesIt()
    {
        var (animator, _, layer) = Rig();
        var journal = new StateJournal();
        layer.states[0].behaviours.Add(journal);
        Frames(15, 0.1f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("Idle", info.Name);
        // Fifteen frames of 0.1 s on a one-second clip give 1.5: the whole part counts finished
        // passes and the fraction is the place within the current one.
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.Equal(1f, info.Length);
        // IsName accepts the name with its layer in front, while the hash checked next is that of
        // the state name alone.
        Assert.True(info.IsName("Base.Idle"));
        Assert.Equal(Animator.StringToHash("Idle"), info.Hash);
        // The animator plays its own copy of the behaviour, told once of the entry and then at each frame.
        Assert.Equal(new[] { "enter Idle" }, StateJournal.Lines);
        Assert.Equal(0, journal.updates);
        // The looping clip moves x from 0 to 1 each pass: half way through the second pass.
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnExitTimeOnALoopingStateIsMetAtThatPointOfAPass()
    {
        var (animator, _, layer) = Rig(("go", AnimatorParameterType.Bool));
        // Needs both the flag and the exit point. On a looping state the point comes round once
        // per pass, at 0.5, 1.5 and so on.
        layer.states[0].AddTransition("Walk").When("go", AnimatorConditionMode.If).AtExitTime(0.5f);
        Frames(6, 0.125f); // 0.75 of the first pass: the exit point has gone by
        animator.SetBool("go", true);
        // Five frames take the time from 0.75 to 1.375, with the flag set but the next exit point
        // still ahead. Steps of 0.125 are exact in binary, so the sixth frame lands on 1.5 without
        // rounding.
        Frames(5, 0.125f);
        Assert.Equal("Idle", Current(animator));
        Frames(1, 0.125f); // reaches 1.5
        Assert.Equal("Walk", Current(animator));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void ATriggerIsConsumedByTheTransitionItFires()
    {
        var (animator, _, layer) = Rig(("jump", AnimatorParameterType.Trigger));
        var jump = layer.AddState("Jump", Clip("jump", 0.25f, loop: false));
        jump.behaviours.Add(new StateJournal());
        layer.AddAnyStateTransition("Jump").When("jump", AnimatorConditionMode.If);
        jump.AddTransition("Idle").AtExitTime(1);
        Frames(1, 0.125f);
        // Set twice before a frame runs, yet only one jump may follow: a trigger is a flag and not
        // a counter. The 20 frames leave time for a second jump, which would add journal lines.
        animator.SetTrigger("jump");
        animator.SetTrigger("jump");
        Frames(20, 0.125f);
        Assert.Equal("Idle", Current(animator));
        Assert.False(animator.GetBool("jump"));
        // The jump lasts 0.25 s, or two frames after its entry. The first brings it to 0.5 and is
        // the one update; the second reaches the exit time of 1 and leaves without another.
        Assert.Equal(new[] { "enter Jump", "exit Jump 1" }, StateJournal.Lines);
    }

    [Fact]
    public void AnOverrideOfTheSameControllerSwapsTheClipWithoutRestartingTheState()
    {
        var (animator, controller, layer) = Rig();
        layer.states[0].behaviours.Add(new StateJournal());
        Frames(5, 0.1f);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);

        var variant = Clip("idleVariant", 1, property: "localPosition.y", from: 10, to: 20);
        var first = new AnimatorOverrideController(controller) { ["idle"] = variant };
        animator.RuntimeController = first;
        // Time goes on from 0.5 to 0.6, so the variant's curve from 10 to 20 gives 16. A restarted
        // state would be at 0.1 and give 11.
        Frames(1, 0.1f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("Idle", info.Name);
        Assert.Equal(0.6f, info.NormalizedTime, 3);
        Assert.Equal(16f, animator.Transform.LocalPosition.Y, 3);

        // An override of the override replaces by the original clip's name too.
        var again = new AnimatorOverrideController(first) { ["idle"] = Clip("idleOther", 1, property: "localPosition.z", from: 0, to: 10) };
        animator.RuntimeController = again;
        Frames(1, 0.1f);
        Assert.Equal(7f, animator.Transform.LocalPosition.Z, 3);
        Assert.Equal(new[] { "enter Idle" }, StateJournal.Lines);
        Assert.Equal(0.7f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);

        // Another controller starts over.
        var other = DataAsset.Create<AnimatorController>("Other");
        other.AddLayer("Base").AddState("Sleep");
        animator.RuntimeController = other;
        // Read without running a frame, so assigning an unrelated controller has to put the
        // animator in its new default state at once.
        Assert.Equal("Sleep", Current(animator));
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
    }

    [Fact]
    public void AVariantSwappedInOnEveryLoopKeepsTheStateAndBuildsNoChain()
    {
        var (animator, controller, _) = Rig();
        var variants = new[] { Clip("a", 1, property: "localPosition.y", from: 1, to: 1), Clip("b", 1, property: "localPosition.y", from: 2, to: 2) };
        for (var loop = 0; loop < 2000; loop++)
        {
            // From the second round on, the current controller is itself an override. Wrapping it
            // must lead back to the base controller, or 2000 rounds would leave a chain 2000 deep.
            animator.RuntimeController = new AnimatorOverrideController(animator.RuntimeController!) { ["idle"] = variants[loop % 2] };
            animator.Update(0.5f);
        }
        var last = (AnimatorOverrideController)animator.RuntimeController!;
        Assert.Same(controller, last.BaseController);
        Assert.Single(last.overrides);
        // 2000 updates of 0.5 s make 1000 passes, exact because 0.5 has no rounding in binary. The
        // last round is number 1999, an odd one, so variant "b" with its constant 2 is playing.
        Assert.Equal(1000f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(2f, animator.Transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void AnEventIsCalledOncePerPass(bool loop, int expectedCalls)
    {
        var (animator, _, layer) = Rig();
        var clip = Clip("steps", 1, loop);
        clip.AddEvent(0.25f, "Step");
        layer.states[0].clip = clip;
        var receiver = animator.GameObject.AddComponent<EventReceiver>();
        // In 2.5 s the looping clip passes the event at 0.25, 1.25 and 2.25, which makes three
        // calls; without a loop only the first happens. It arrives in frame 3, as 0.2 is still
        // short of 0.25 and 0.3 is past it.
        Frames(25, 0.1f); // 2.5 passes
        Assert.Equal(expectedCalls, receiver.calls.Count);
        Assert.Equal("Step@3", receiver.calls[0]);
    }

    [Fact]
    public void AnEventPassesItsArgumentAndWarnsWhenNoComponentHasTheMethod()
    {
        var (animator, _, layer) = Rig();
        var clip = Clip("effects", 1);
        var data = DataAsset.Create<EffectData>("Sparkle");
        clip.AddEvent(0, "Shout", data);
        clip.events.Add(new ClipEvent { time = 0.5f, functionName = "Say", stringArgument = "hello" });
        clip.AddEvent(0.7f, "Missing");
        layer.states[0].clip = clip;
        var receiver = animator.GameObject.AddComponent<EventReceiver>();
        // Nine frames stop at 0.9 s, within the first pass, so the event at time 0 is called once
        // and not again on the next loop. The event without a matching method leaves only a log
        // message.
        Frames(9, 0.1f);
        Assert.Equal(new[] { "Shout Sparkle", "Say hello" }, receiver.calls);
        Assert.True(LogCapture.Contains("\"Missing\""));
    }

    [Fact]
    public void AClipPosesNamedDescendantsBeforeTheAfterUpdates()
    {
        var (animator, _, layer) = Rig();
        var body = new SceneObject("Body");
        body.Transform.SetParent(animator.Transform);
        var head = new SceneObject("Head");
        head.Transform.SetParent(body.Transform);
        // The path names descendants from the animator's own object downwards, so it depends on
        // the parenting above and on the exact object names.
        var clip = Clip("nod", 2, path: "Body/Head", from: 0, to: 4);
        clip.SetCurve("Body/Head", "localEulerAngles.x", AnimationCurve.Linear(0, 0, 2, 90));
        clip.SetCurve("Body", "localScale.y", AnimationCurve.Linear(0, 1, 2, 3));
        layer.states[0].clip = clip;
        var reader = animator.GameObject.AddComponent<AfterUpdateReader>();
        reader.head = head.Transform;
        // Five frames reach 0.5 s of the 2 s clip, a quarter of the way: 4 becomes 1, 90 degrees
        // becomes 22.5, and the scale from 1 to 3 stands at 1.5. The scale's x has no curve and
        // stays at 1.
        Frames(5, 0.1f);
        Assert.Equal(1f, head.Transform.LocalPosition.X, 3);
        Assert.Equal(22.5f, head.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(1.5f, body.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, body.Transform.LocalScale.X);
        // Each after-update already sees its frame's pose.
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f }, reader.seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void PlayActsAtOnceAndAnUnknownStateIsOnlyAWarning()
    {
        var (animator, _, layer) = Rig();
        layer.states[1].behaviours.Add(new StateJournal());
        Frames(3, 0.1f);
        animator.Play("Walk");
        Assert.Equal("Walk", Current(animator));
        Assert.Equal(new[] { "enter Walk" }, StateJournal.Lines);
        Frames(2, 0.1f);
        animator.Play("Walk"); // already playing: goes on
        Assert.Equal(0.2f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // An explicit start time moves even a state that is already playing, and the pose follows
        // at once: x reads 0.75 with no frame in between.
        animator.Play(Animator.StringToHash("Walk"), 0, 0.75f);
        Assert.Equal(0.75f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.75f, animator.Transform.LocalPosition.X, 3);
        animator.Play("Fly");
        Assert.Equal("Walk", Current(animator));
        Assert.True(LogCapture.Contains("\"Fly\""));
    }

    /// <summary>
    /// With the state kept, both "Walk" and the flag survive being disabled. Otherwise the animator
    /// goes back to its first state and the flag to false, so anything set before disabling has to
    /// be set again.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle", false)]
    [InlineData(true, "Walk", true)]
    public void DisablingResetsStatesAndParametersUnlessTheStateIsKept(bool keep, string expectedState, bool expectedFlag)
    {
        var (animator, controller, layer) = Rig(("flag", AnimatorParameterType.Bool));
        animator.KeepStateOnDisable = keep;
        animator.SetBool("flag", true);
        animator.Play("Walk");
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(expectedState, Current(animator));
        Assert.Equal(expectedFlag, animator.GetBool("flag"));
        _ = (controller, layer);
    }
}
