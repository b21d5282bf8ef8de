/*
 * Evaluate scans the public key list on each call and blends the two neighbouring keys; nothing
 * sorts the list, so keep it in ascending time order.
 */
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Platform.Animation;

/// <summary>Colours at times from 0 to 1, interpolated linearly and held outside the first and last keys (white without keys).</summary>
public sealed class Gradient
{
    public List<GradientKey> keys = new();

    public Gradient()
    {
    }

    public Gradient(Color from, Color to)
    {
        keys.Add(new GradientKey { time = 0, color = from });
        keys.Add(new GradientKey { time = 1, color = to });
    }

    public Color Evaluate(float time)
    {
        if (keys.Count == 0) return Color.White;
        if (time <= keys[0].time) return keys[0].color;
        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            // With two keys at 0.5, time 0.5 takes the first one's colour and later times blend
            // from the second: a hard step.
            if (time > b.time) continue;
            var a = keys[i - 1];
            var span = b.time - a.time;
            // Between keys at 0.2 and 0.6, time 0.3 gives 0.1 / 0.4 = 0.25.
            return span <= 0 ? b.color : Color.LerpUnclamped(a.color, b.color, (time - a.time) / span);
        }
        return keys[^1].color;
    }
}

public struct GradientKey
{
    public float time;
    public Color color;
}
