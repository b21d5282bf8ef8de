/*
 * Checks how the event bus queues, orders and delivers events. Each test registers listeners,
 * queues events and then runs frames, because delivery happens in the bus's own step. The
 * listeners made by a test write to one shared journal, so its order is the order of delivery
 * across them. A listener can also run an action in the middle of a delivery, which is how changes
 * to the bus from inside a callback are tried.
 */
using System.Numerics;
using NiboNibo.Events;
using NiboNibo.Managers;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

/// <summary>A listener that notes what it received and can act during delivery.</summary>
public sealed class Listener
{
    readonly string name;
    readonly List<string> journal;

    public Listener(string name, List<string> journal)
    {
        this.name = name;
        this.journal = journal;
    }

    /// <summary>
    /// Runs after the journal entry is written, so anything it queues or removes takes effect with
    /// the current event already recorded.
    /// </summary>
    public Action? during;

    public void OnTap(PCTap e)
    {
        journal.Add($"{name}:{e.position.X}");
        during?.Invoke();
    }

    public void OnCallback(CallbackEvent e)
    {
        journal.Add($"{name}:{e.callbackID}");
        during?.Invoke();
    }
}

/// <summary>An event class derived from another one.</summary>
public sealed class SpecialCallback : GameEventWithBase
{
}

public class GameEventWithBase : GameEvent
{
}

public class EventManagerTests : GameTest
{
    readonly List<string> journal = new();
    readonly EventManager bus;

    public EventManagerTests()
    {
        bus = EventManager.instance;
        Frames(1);
    }

    Listener Make(string name) => new(name, journal);

    [Fact]
    public void AnEventIsDeliveredOnTheBusNextStepNeverInsideTheQueueingCall()
    {
        var a = Make("a");
        bus.AddListener<PCTap>(a.OnTap);

        // QueueEvent answers true when the event was accepted. The journal is checked before any
        // frame runs, which is what separates queued delivery from a direct call.
        Assert.True(bus.QueueEvent(new PCTap(new Vector2(1, 0))));
        Assert.Empty(journal);
        Frames(1);

        Assert.Equal(new[] { "a:1" }, journal);
    }

    [Fact]
    public void AnEventPostedWhileNobodyListensToItsClassIsLost()
    {
        // With no listener for the class the event is refused at once, not stored: the listener
        // added next still receives nothing after two frames.
        Assert.False(bus.QueueEvent(new CallbackEvent("early")));
        var a = Make("a");
        bus.AddListener<CallbackEvent>(a.OnCallback);
        Frames(2);
        Assert.Empty(journal);

        Assert.True(bus.QueueEvent(new CallbackEvent("late")));
        Frames(1);
        Assert.Equal(new[] { "a:late" }, journal);
    }

    [Fact]
    public void ListenersOfABaseClassDoNotReceiveDerivedEvents()
    {
        var baseCalls = 0;
        bus.AddListener<GameEventWithBase>(_ => baseCalls++);

        // Listeners are looked up by the event's exact class. SpecialCallback derives from
        // GameEventWithBase, but only the base has a listener, so the derived event is refused and
        // the count stays at 1.
        Assert.False(bus.QueueEvent(new SpecialCallback()));
        Assert.True(bus.QueueEvent(new GameEventWithBase()));
        Frames(1);

        Assert.Equal(1, baseCalls);
    }

    [Theory]
    [InlineData("remove-second", new[] { "a:1", "b:1", "a:2" })] // removed during delivery: still gets this one, not the next
    [InlineData("add-third", new[] { "a:1", "b:1", "a:2", "b:2", "c:2" })] // added during delivery: misses this one
    public void DeliveryUsesTheChainAsItStoodWhenItBegan(string change, string[] expected)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var done = false;
        // The flag limits the change to the first delivery. Without it the second tap would also
        // add or remove, and the expected journals describe a single change.
        a.during = () =>
        {
            if (done) return;
            done = true;
            // Removing b while event 1 is being delivered still yields b:1, but event 2 reaches
            // only a. Adding c during event 1 gives no c:1; c first appears with event 2, after a
            // and b.
            if (change == "remove-second") bus.RemoveListener<PCTap>(b.OnTap);
            else bus.AddListener<PCTap>(c.OnTap);
        };
        bus.AddListener<PCTap>(a.OnTap);
        bus.AddListener<PCTap>(b.OnTap);

        bus.QueueEvent(new PCTap(new Vector2(1, 0)));
        Frames(1);
        bus.QueueEvent(new PCTap(new Vector2(2, 0)));
        Frames(1);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void RegisteringTwiceKeepsOneRegistrationAndAListenerRebuiltRemovesIt()
    {
        var a = Make("a");
        bus.AddListener<PCTap>(a.OnTap);
        bus.AddListener<PCTap>(a.OnTap);
        bus.QueueEvent(new PCTap(Vector2.Zero));
        Frames(1);
        Assert.Single(journal);

        // Delegates are equal when they have the same target and method, so a newly built one
        // matches the stored registration. Callers need not keep the delegate they registered
        // with.
        bus.RemoveListener<PCTap>(new EventManager.EventDelegate<PCTap>(a.OnTap)); // same method, same object
        bus.RemoveListener<PCTap>(Make("never").OnTap); // never registered: ignored
        Assert.False(bus.HasListener<PCTap>(a.OnTap));
        Assert.False(bus.QueueEvent(new PCTap(Vector2.Zero))); // the class's chain is gone
    }

    [Fact]
    public void AOnceListenerKeepsReceivingUntilItRemovesItselfAndItsMarkClearsAfterADelivery()
    {
        var a = Make("a");
        // The mark and the registration are separate things: the first delivery clears the mark,
        // yet the listener stays in the chain and also receives event 2.
        bus.AddListenerOnce<CallbackEvent>(a.OnCallback);
        Assert.True(bus.HasOnceMark<CallbackEvent>(a.OnCallback));

        bus.QueueEvent(new CallbackEvent("1"));
        Frames(1);
        Assert.False(bus.HasOnceMark<CallbackEvent>(a.OnCallback));
        bus.QueueEvent(new CallbackEvent("2"));
        Frames(1);
        Assert.Equal(new[] { "a:1", "a:2" }, journal);

        // Both events are accepted while a is still registered. Event 3 makes a remove itself, so
        // when event 4 comes up later in the same step there is no one left to call.
        a.during = () => bus.RemoveListener<CallbackEvent>(a.OnCallback);
        bus.QueueEvent(new CallbackEvent("3"));
        bus.QueueEvent(new CallbackEvent("4")); // queued before the removal: delivered to nobody
        Frames(1);
        Assert.Equal(new[] { "a:1", "a:2", "a:3" }, journal);
    }

    [Fact]
    public void EventsQueuedByAListenerAreDeliveredInTheSameStep()
    {
        var a = Make("a");
        a.during = () =>
        {
            // The count includes the event being delivered: after "first" it is 1 and queues
            // chained1, then 2 and queues chained2, then 3 and stops. Without this bound, the same
            // step would keep feeding itself.
            if (journal.Count < 3) bus.QueueEvent(new CallbackEvent("chained" + journal.Count));
        };
        bus.AddListener<CallbackEvent>(a.OnCallback);

        bus.QueueEvent(new CallbackEvent("first"));
        Frames(1);

        Assert.Equal(new[] { "a:first", "a:chained1", "a:chained2" }, journal);
    }

    /// <summary>
    /// Each delivery adds the frame time to a counter, and the step ends once the counter exceeds
    /// the budget. With a budget of 0.1 and a frame of 0.05 it goes 0.05, 0.10, 0.15: reaching the
    /// budget exactly does not stop it, so three are delivered. The check comes after a delivery,
    /// so a budget of 0 still lets one through.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0.02f, 10)]
    [InlineData(true, 0.05f, 0.02f, 3)] // the counter reaches 0.06 after the third
    [InlineData(true, 0f, 0.02f, 1)]
    [InlineData(true, 0.1f, 0.05f, 3)]
    public void TheLimitDeliversWhatTheFrameBudgetAllowsAndKeepsTheRestInOrder(bool limit, float budget, float frame, int perFrame)
    {
        bus.LimitQueueProcesing = limit;
        bus.QueueProcessTime = budget;
        var a = Make("a");
        bus.AddListener<CallbackEvent>(a.OnCallback);
        for (var i = 0; i < 10; i++) bus.QueueEvent(new CallbackEvent(i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Frames(1, frame);
        Assert.Equal(perFrame, journal.Count);
        // The slowest case delivers one event per frame and has nine left here, so 20 more frames
        // empty the queue in every case.
        Frames(20, frame);

        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"a:{i}"), journal);
    }

    [Fact]
    public void DeliveryIsLoggedWithTheEventsFullClassNameWhenAsked()
    {
        bus.AddListener<PCTap>(Make("a").OnTap);
        bus.QueueEvent(new PCTap(Vector2.Zero));
        Frames(1);
        Assert.Empty(Lines("Triggering event"));

        // The first tap was delivered with logging off and left no line, so the single line
        // expected below belongs to the second tap.
        bus.logEvents = true;
        bus.QueueEvent(new PCTap(Vector2.Zero));
        Frames(1);
        Assert.Equal(new[] { "Triggering event : NiboNibo.Events.PCTap" }, Lines("Triggering event"));
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        // The failing listener is registered first, so b's entry shows that the exception did not
        // end the walk along the chain.
        bus.AddListener<PCTap>(_ => throw new InvalidOperationException("broken listener"));
        bus.AddListener<PCTap>(Make("b").OnTap);
        bus.QueueEvent(new PCTap(new Vector2(5, 0)));
        Frames(1);

        Assert.Equal(new[] { "b:5" }, journal);
        Assert.Contains(LogCapture.Entries, e => e.Kind == Platform.Logging.LogKind.Exception && e.Message.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void QuittingForgetsListenersQueueAndInstance()
    {
        bus.AddListener<PCTap>(Make("a").OnTap);
        bus.QueueEvent(new PCTap(Vector2.Zero));

        // The bus reference taken in the constructor stays usable after quitting, so the emptied
        // queue can be read directly. HasInstance is asked because reading the instance could
        // create a new manager.
        Engine.Quit();

        Assert.Equal(0, bus.QueuedCount);
        Assert.False(EventManager.HasInstance);
        Assert.False(bus.QueueEvent(new PCTap(Vector2.Zero)));
    }
}
