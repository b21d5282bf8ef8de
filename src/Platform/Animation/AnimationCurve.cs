namespace NiboNibo.Platform.Animation;

/// <summary>One key of a curve: a value at a time (seconds for clips, any unit for other curves).</summary>
public struct Keyframe
{
    public float time;
    public float value;

    public Keyframe(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}

/// <summary>
/// A value over time given by keys, interpolated linearly between neighbouring keys and held
/// constant before the first key and after the last. A curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>The keys in time order (<see cref="Sort"/> puts them in order after editing the array).</summary>
    public Keyframe[] keys = Array.Empty<Keyframe>();

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
        Sort();
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    public int Length => keys.Length;

    /// <summary>The time of the last key, 0 without keys.</summary>
    public float Duration => keys.Length == 0 ? 0 : keys[^1].time;

    public void AddKey(float time, float value)
    {
        Array.Resize(ref keys, keys.Length + 1);
        keys[^1] = new Keyframe(time, value);
        Sort();
    }

    public void Sort() => Array.Sort(keys, static (a, b) => a.time.CompareTo(b.time));

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0) return 0;
        if (time <= k[0].time) return k[0].value;
        if (time >= k[^1].time) return k[^1].value;
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        var span = k[hi].time - k[lo].time;
        if (span <= 0) return k[hi].value;
        return k[lo].value + (k[hi].value - k[lo].value) * ((time - k[lo].time) / span);
    }
}
