using System.Numerics;
using NiboNibo.Platform.Desktop.Input;
using NiboNibo.Platform.Gestures;
using Xunit;

namespace NiboNibo.Desktop.Tests.Window;

/// <summary>The input script's timeline, frame by frame, without a window.</summary>
public sealed class InputScriptTests
{
    static List<(Vector2 At, bool Held, string Keys)> Play(string script, int frames, float dt = 0.1f)
    {
        var s = InputScript.Parse(script);
        var input = new WindowInput();
        var seen = new List<(Vector2, bool, string)>();
        for (var i = 0; i < frames; i++)
        {
            s.Advance(dt, input);
            var keys = string.Join(",", input.KeysPressed.Select(k => "+" + k).Concat(input.KeysReleased.Select(k => "-" + k)));
            seen.Add((input.MouseInWindow, input.ButtonsHeld[0], keys));
        }
        return seen;
    }

    [Fact]
    public void A_wait_then_a_tap_holds_for_one_frame_at_the_point()
    {
        var frames = Play("wait 0.2\ntap 10 20\n", 5);
        Assert.Equal(new[] { false, false, true, false, false }, frames.Select(f => f.Held));
        Assert.Equal(new Vector2(10, 20), frames[2].At);
        Assert.Equal(new Vector2(10, 20), frames[3].At);
    }

    [Fact]
    public void A_drag_presses_at_its_start_moves_in_a_line_and_lets_go_at_its_end()
    {
        var frames = Play("drag 0 0 100 50 0.2", 5);
        Assert.Equal(new[] { true, true, true, false, false }, frames.Select(f => f.Held));
        Assert.Equal(new Vector2(0, 0), frames[0].At);
        Assert.Equal(new Vector2(50, 25), frames[1].At);
        Assert.Equal(new Vector2(100, 50), frames[2].At);
        Assert.Equal(new Vector2(100, 50), frames[3].At);
    }

    [Fact]
    public void A_key_goes_down_for_one_frame_and_steps_follow_one_another()
    {
        var frames = Play("key space # the space bar\nkey Digit1\n", 5);
        Assert.Equal(new[] { "+Space", "-Space", "+Digit1", "-Digit1", "" }, frames.Select(f => f.Keys));
    }

    [Theory]
    [InlineData("tap 1", "line 1")]
    [InlineData("wait 1\nhop 1 2", "line 2")]
    [InlineData("\n\nkey NoSuchKey", "line 3")]
    [InlineData("drag 0 0 1 1 x", "line 1")]
    [InlineData("wait NaN", "line 1")]
    public void A_line_it_cannot_read_is_named(string script, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(script));
        Assert.Contains(expected, e.Message);
    }
}
