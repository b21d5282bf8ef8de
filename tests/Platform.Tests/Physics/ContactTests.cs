/*
 * Steps the engine frame by frame and checks which contact calls colliders raise, to whom and on
 * which frame. Box places a collider, usually with a ContactJournal on the same object, and
 * Engine.Step then lets the engine call the journal's handlers. The journals of a test append to
 * one static list, so the lines of both sides of a pair stand there in call order. Most tests
 * compare that whole list, which makes a missing, extra or swapped call fail.
 */
using System.Numerics;
using NiboNibo.Platform.Physics;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Physics;

/// <summary>Writes every contact call it gets as "self.kind other@step".</summary>
public sealed class ContactJournal : Behaviour, ITriggerContacts, ICollisionContacts
{
    /// <summary>
    /// Shared by the journals of all objects, so that one list shows the order of calls between
    /// them.
    /// </summary>
    public static List<string> Lines = new();
    public bool throwOnEnter;

    /// <summary>
    /// The number after @ is the frame, not the fixed step: calls from several fixed steps of one
    /// frame carry the same number.
    /// </summary>
    void Note(string kind, Collider other) => Lines.Add($"{Name}.{kind} {other.Name}@{Engine.Current.FrameCount}");

    public void OnTriggerEnter(Collider other)
    {
        // Noted before the throw, so the line is in the list even when this handler fails.
        Note("enter", other);
        if (throwOnEnter) throw new InvalidOperationException("boom");
    }

    public void OnTriggerStay(Collider other) => Note("stay", other);
    public void OnTriggerExit(Collider other) => Note("exit", other);
    public void OnCollisionEnter(Collider other) => Note("hit", other);
    public void OnCollisionStay(Collider other) => Note("touch", other);
    public void OnCollisionExit(Collider other) => Note("leave", other);
}

public class ContactTests : EngineTest
{
    const float Step = 0.02f; // one fixed step per frame

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a theory row does not see
    /// the lines of the row before.
    /// </summary>
    public ContactTests() => ContactJournal.Lines = new List<string>();

    static BoxCollider Box(string name, float x, bool trigger = false, bool journal = true)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0, 0);
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = trigger;
        if (journal) o.AddComponent<ContactJournal>();
        return box;
    }

    [Fact]
    public void ABoxPassingThroughATriggerEntersStaysAndLeaves()
    {
        Box("gate", 0, trigger: true);
        var mover = Box("mover", -3);
        // Frame n runs with the mover at x = n - 3. The unit boxes meet while their centres are at
        // most 1 apart, so x = -1, 0 and 1 give frames 2 to 4, and x = 2 gives the exit on frame
        // 5. Frame 6 adds no line.
        for (var frame = 1; frame <= 6; frame++)
        {
            // Moved in the update: the next frame's fixed step sees it.
            mover.Transform.Position = new Vector3(-3 + frame, 0, 0);
            Engine.Step(Step);
        }
        Assert.Equal(new[]
        {
            // At x = -1 the faces touch, which counts.
            "gate.enter mover@2", "mover.enter gate@2",
            "gate.stay mover@3", "mover.stay gate@3",
            "gate.stay mover@4", "mover.stay gate@4",
            "gate.exit mover@5", "mover.exit gate@5",
        }, ContactJournal.Lines);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("destroyed")]
    public void ASideThatStopsTakingPartGivesTheOtherItsExitAndGetsNothing(string how)
    {
        Box("gate", 0, trigger: true);
        var mover = Box("mover", 0.5f);
        Engine.Step(Step);
        // In the first two cases the mover's journal itself stays enabled; it gets no exit because
        // its collider takes no part any more.
        switch (how)
        {
            case "collider disabled": mover.Enabled = false; break;
            case "object inactive": mover.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(mover.GameObject); break;
        }
        Engine.Step(Step);
        // A second frame after the change shows that the gate's exit is not repeated.
        Engine.Step(Step);
        Assert.Equal(new[] { "gate.enter mover@1", "mover.enter gate@1", "gate.exit mover@2" }, ContactJournal.Lines);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("handler disabled")]
    public void NothingIsRaisedForWhatIsDisabledOrInactive(string how)
    {
        var gate = Box("gate", 0, trigger: true);
        var mover = Box("mover", 0.5f);
        switch (how)
        {
            case "collider disabled": gate.Enabled = false; break;
            case "object inactive": gate.GameObject.SetActive(false); break;
            // The gate's collider still takes part here, so the mover gets its enter; in the other
            // two cases there is no contact at all.
            case "handler disabled": gate.GetComponent<ContactJournal>()!.Enabled = false; break;
        }
        Engine.Step(Step);
        var expected = how == "handler disabled" ? new[] { "mover.enter gate@1" } : Array.Empty<string>();
        Assert.Equal(expected, ContactJournal.Lines);
        _ = mover;
    }

    /// <summary>The rule of which overlapping pairs raise calls, and which calls.</summary>
    [Theory]
    [InlineData(true, false, false, "enter")]
    [InlineData(true, true, false, "enter")]
    [InlineData(false, false, false, "")]
    [InlineData(false, false, true, "hit")]
    [InlineData(true, false, true, "enter")]
    public void APairRaisesCallsWhenOneIsATriggerOrOneHasAKinematicBody(bool aTrigger, bool bTrigger, bool bBody, string expectedKind)
    {
        Box("a", 0, aTrigger);
        var b = Box("b", 0.5f, bTrigger);
        // The row with both a trigger and a body expects "enter", so a trigger pair gives trigger
        // calls and no collision calls even when a body is present.
        if (bBody) b.GameObject.AddComponent<KinematicBody>();
        Engine.Step(Step);
        var expected = expectedKind == "" ? Array.Empty<string>() : new[] { $"a.{expectedKind} b@1", $"b.{expectedKind} a@1" };
        Assert.Equal(expected, ContactJournal.Lines);
    }

    [Fact]
    public void ABodyHearsTheContactsOfItsChildCollidersButTheyNeverTouchEachOther()
    {
        var body = new SceneObject("body");
        body.AddComponent<KinematicBody>();
        body.AddComponent<ContactJournal>();
        var armA = Box("armA", 0, journal: false);
        var armB = Box("armB", 0.2f, journal: false);
        armA.Transform.SetParent(body.Transform);
        armB.Transform.SetParent(body.Transform);
        Box("wall", 3);
        Engine.Step(Step);
        Assert.Empty(ContactJournal.Lines);

        // Puts armB at x = 2.1 with its face at 2.6, past the wall's face at 2.5, while armA ends
        // at 2.4. So the body hears one contact, and the wall is given the collider armB, not the
        // body.
        body.Transform.Position = new Vector3(1.9f, 0, 0);
        Engine.Step(Step);
        // Sorted, so the test does not depend on which side is called first.
        Assert.Equal(new[] { "body.hit wall@2", "wall.hit armB@2" }, ContactJournal.Lines.Order());
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheOtherSideIsStillCalled()
    {
        Box("gate", 0, trigger: true).GetComponent<ContactJournal>()!.throwOnEnter = true;
        Box("mover", 0.5f);
        Engine.Step(Step);
        Assert.Contains("mover.enter gate@1", ContactJournal.Lines);
        Assert.Contains(LogCapture.Entries, e => e.Message.Contains("boom"));
    }

    [Fact]
    public void ContactsComeInEveryFixedStepOfAFrame()
    {
        Box("gate", 0, trigger: true);
        Box("mover", 0.5f);
        // 0.06 holds three fixed steps of 0.02: one enter and two stays for each side, all on
        // frame 1.
        Engine.Step(0.06f);
        Assert.Equal(new[] { "gate.enter mover@1", "mover.enter gate@1", "gate.stay mover@1", "mover.stay gate@1", "gate.stay mover@1", "mover.stay gate@1" }, ContactJournal.Lines);
    }
}
