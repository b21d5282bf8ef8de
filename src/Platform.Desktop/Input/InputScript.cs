using System.Globalization;
using System.Numerics;
using NiboNibo.Platform.Gestures;

namespace NiboNibo.Platform.Desktop.Input;

/// <summary>
/// Timed input played instead of a person, one step per line, each starting when the one before ended:
/// <code>
/// # window pixels from the top left, as a person would point at the window; times in seconds
/// wait 0.5
/// tap 640 360
/// drag 100 600 700 300 1.5
/// key Space
/// </code>
/// A tap presses the primary button for one frame at the point and releases it the next frame; a drag
/// presses at the first point, moves in a straight line to the second over the time given, and releases
/// there; a key goes down for one frame and up the next. Everything goes through the mouse's own path.
/// </summary>
internal sealed class InputScript
{
    abstract record Step(int Line);
    sealed record Wait(int Line, float Seconds) : Step(Line);
    sealed record Tap(int Line, Vector2 At) : Step(Line);
    sealed record Drag(int Line, Vector2 From, Vector2 To, float Seconds) : Step(Line);
    sealed record Press(int Line, Key Key) : Step(Line);

    readonly List<Step> steps;
    int index;
    float elapsed;
    int framesInStep;
    bool reached;

    InputScript(List<Step> steps) => this.steps = steps;

    public bool Finished => index >= steps.Count;

    /// <summary>Reads a script; a line it cannot read throws <see cref="FormatException"/> naming the line.</summary>
    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            float F(int i) => i < w.Length && float.TryParse(w[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
                ? v : throw new FormatException($"script line {number}: \"{line}\": {w[0]} needs a number in place {i}");
            steps.Add(w[0].ToLowerInvariant() switch
            {
                "wait" when w.Length == 2 => new Wait(number, Math.Max(0, F(1))),
                "tap" when w.Length == 3 => new Tap(number, new Vector2(F(1), F(2))),
                "drag" when w.Length == 6 => new Drag(number, new Vector2(F(1), F(2)), new Vector2(F(3), F(4)), Math.Max(0, F(5))),
                "key" when w.Length == 2 => new Press(number, KeyMap.FromName(w[1]) is var k && k != Key.None ? k : throw new FormatException($"script line {number}: \"{w[1]}\" is not a key")),
                _ => throw new FormatException($"script line {number}: \"{line}\" is not wait S, tap X Y, drag X1 Y1 X2 Y2 S or key NAME"),
            });
        }
        return new InputScript(steps);
    }

    /// <summary>Plays the script for a frame of <paramref name="deltaTime"/> seconds into the window input.</summary>
    public void Advance(float deltaTime, WindowInput input)
    {
        input.ClearEvents();
        if (Finished) return;
        var step = steps[index];
        framesInStep++;
        switch (step)
        {
            case Wait wait:
                elapsed += deltaTime;
                if (elapsed >= wait.Seconds) Next();
                break;
            case Tap tap:
                input.MouseInWindow = tap.At;
                input.ButtonsHeld[0] = framesInStep == 1;
                if (framesInStep >= 2) Next();
                break;
            case Drag drag:
                if (framesInStep > 1) elapsed += deltaTime;
                var t = drag.Seconds <= 0 ? 1f : Math.Clamp(elapsed / drag.Seconds, 0f, 1f);
                input.MouseInWindow = Vector2.Lerp(drag.From, drag.To, t);
                // Held while it moves; the frame after it arrives, it lets go there.
                if (!reached)
                {
                    input.ButtonsHeld[0] = true;
                    reached = framesInStep > 1 && t >= 1f;
                }
                else
                {
                    input.ButtonsHeld[0] = false;
                    Next();
                }
                break;
            case Press press:
                if (framesInStep == 1) input.KeysPressed.Add(press.Key);
                else { input.KeysReleased.Add(press.Key); Next(); }
                break;
        }
    }

    void Next()
    {
        index++;
        elapsed = 0;
        framesInStep = 0;
        reached = false;
    }
}
