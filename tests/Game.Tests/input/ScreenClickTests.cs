/*
 * Drives a click counter with queued taps and checks how often it fires its event player. Make
 * builds the counter and a player whose event raises completions; Play, Tap and Wait then feed
 * taps and let frames pass, and the tests compare completions with the expected count. Delivery
 * needs a frame after queueing, so Tap steps one itself. The tests also step a frame between
 * making the counter and the first tap.
 */
using System.Numerics;
using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Inputs;
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Inputs;

public class ScreenClickTests : GameTest
{
    const float Frame = 0.1f;

    /// <summary>
    /// Raised by the relay event of the player that Make wires up, so it counts what the click sets
    /// off, not the taps.
    /// </summary>
    int completions;

    ScreenClick Make(int needed, bool timed, bool destroyedWhenDone = false, bool fromStart = true)
    {
        var player = Place<RelayEventPlayer>("Player");
        player.relayEvent.AddListener(() => completions++);
        return Place<ScreenClick>("Screen Click", c =>
        {
            c.clicksAmountNeeded = needed;
            c.isTimed = timed;
            c.resetClickAmountTime = 1f;
            c.componentDestroyedWhenDone = destroyedWhenDone;
            c.listenClickFromStart = fromStart;
            c.eventPlayer = player;
        });
    }

    /// <summary>
    /// The taps are queued before the single frame runs, so with count 2 both arrive in the same
    /// frame.
    /// </summary>
    void Tap(int count = 1)
    {
        for (var i = 0; i < count; i++) EventManager.instance.QueueEvent(new PCTap(new Vector2(10, 10)));
        Frames(1, Frame);
    }

    /// <summary>
    /// Rounding keeps a quotient just under a whole number, such as 5.9999 for 0.6 s, from losing a
    /// frame to the cast.
    /// </summary>
    void Wait(float seconds) => Frames((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>Plays "tap", "wait S" (game time runs) and "pause S" (the game is paused while S seconds pass).</summary>
    void Play(string script)
    {
        // Trimming matters: a leading space would make the first word empty and land in the
        // default case.
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            var seconds = words.Length > 1 ? float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture) : 0f;
            switch (words[0])
            {
                case "tap": Tap(); break;
                case "wait": Wait(seconds); break;
                case "pause":
                    // Frames go on stepping while paused, which shows that the forgetting delay
                    // follows game time.
                    TimeManager.instance.ActionToDoByPause(true);
                    Wait(seconds);
                    TimeManager.instance.ActionToDoByPause(false);
                    break;
                default: throw new ArgumentException(step);
            }
        }
    }

    [Theory]
    [InlineData(3, true, "tap; wait 0.6; tap; wait 0.6; tap", 1)]
    // More than a second after the first tap the count starts over: the last two taps make only 2.
    [InlineData(3, true, "tap; wait 1.2; tap; wait 0.6; tap", 0)]
    [InlineData(3, true, "tap; wait 0.6; tap; pause 3; wait 0.3; tap", 1)]
    [InlineData(3, true, "tap; wait 0.6; tap; pause 3; wait 1; tap", 0)]
    [InlineData(3, false, "tap; wait 5; tap; wait 5; tap", 1)]
    [InlineData(1, true, "tap", 1)]
    [InlineData(0, false, "tap", 1)]
    // Left in place, it counts again from 0 after each completion.
    [InlineData(2, false, "tap; tap; tap; tap; tap", 2)]
    public void Taps_complete_at_the_count_needed_and_a_timed_count_forgets_them_after_its_delay_of_game_time(int needed, bool timed, string script, int expected)
    {
        // In the first row the taps span about 1.4 s yet complete, as each gap is only about 0.7
        // s: a new tap restarts the 1 s delay.
        var click = Make(needed, timed);
        Frames(1, Frame);
        Play(script);
        Assert.Equal(expected, completions);
        Assert.True(EngineObject.IsAlive(click));
    }

    [Fact]
    public void It_completes_once_and_goes_away_even_when_two_taps_arrive_in_one_frame()
    {
        var click = Make(1, timed: false, destroyedWhenDone: true);
        Frames(1, Frame);
        Tap(count: 2);
        Assert.Equal(1, completions);
        Assert.False(EngineObject.IsAlive(click));
        // A tap in a later frame must not reach the destroyed component either.
        Tap();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void It_listens_only_once_asked_and_a_hook_list_can_ask_it_more_than_once()
    {
        var click = Make(1, timed: false, fromStart: false);
        Frames(1, Frame);
        Tap();
        Assert.Equal(0, completions);

        var hooks = new HookList();
        hooks.calls.Add(new HookCall { target = click, method = nameof(ScreenClick.AddListener), mode = HookArgumentMode.None });
        hooks.Invoke();
        hooks.Invoke();
        // A second registration would count this tap twice and, with one click needed, complete
        // twice.
        Tap();
        Assert.Equal(1, completions);
        Assert.True(click.listenerAdded);
    }
}
