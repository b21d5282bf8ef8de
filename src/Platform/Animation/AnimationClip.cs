using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

/// <summary>
/// Keyframed values of an animated object and its descendants, with events at given times.
/// <para>A binding's <see cref="ClipCurve.path"/> names a descendant of the animator's object by child
/// names joined with "/" ("Body/Head"; "" is the object itself). Its <see cref="ClipCurve.property"/> is
/// one of "localPosition.x|y|z", "localEulerAngles.x|y|z" (degrees, Z then X then Y as every rotation),
/// "localScale.x|y|z"; axes that no curve keys keep the value they had. "material.NAME" animates a float
/// property and "material.NAME.r|g|b|a" a colour channel of the first material of the object's renderer
/// (its own copy, as <see cref="Rendering.Renderer.Material"/> gives it).</para>
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Seconds; 0 takes the time of the last key or event.</summary>
    public float length;

    /// <summary>A looping clip starts again at its end; the state's normalized time keeps counting the passes.</summary>
    public bool loop = true;

    public List<ClipCurve> curves = new();

    public List<ClipEvent> events = new();

    /// <summary>The clip's length in seconds, never below a millisecond (an empty clip lasts one second).</summary>
    public float Length
    {
        get
        {
            var l = length;
            if (l <= 0)
            {
                foreach (var c in curves) if (c.curve is not null) l = MathF.Max(l, c.curve.Duration);
                foreach (var e in events) l = MathF.Max(l, e.time);
            }
            return l > 0 ? MathF.Max(l, 1e-3f) : 1f;
        }
    }

    /// <summary>Adds a curve for a property of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, string property, AnimationCurve curve)
    {
        curves.Add(new ClipCurve { path = path, property = property, curve = curve });
        return this;
    }

    /// <summary>Adds an event that calls <paramref name="functionName"/> when the clip passes <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, EngineObject? objectArgument = null)
    {
        events.Add(new ClipEvent { time = time, functionName = functionName, objectArgument = objectArgument });
        return this;
    }

    protected override void OnLoaded()
    {
        foreach (var c in curves) c.curve?.Sort();
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
    }
}

/// <summary>A curve bound to a property of a named descendant.</summary>
public sealed class ClipCurve
{
    public string path = "";
    public string property = "";
    public AnimationCurve? curve;
}

/// <summary>
/// A method called by name, at a time of the clip, on every component of the animator's object that has
/// it. The method takes no argument or one: the object argument (when its type fits), the string, the
/// float or the int argument, tried in that order.
/// </summary>
public sealed class ClipEvent
{
    public float time;
    public string functionName = "";
    public EngineObject? objectArgument;
    public string stringArgument = "";
    public float floatArgument;
    public int intArgument;
}
