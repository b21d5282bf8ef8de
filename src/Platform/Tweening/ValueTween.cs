using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter, from its value at the start to an end value.</summary>
public sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly T end;
    T start = default!;
    bool hasFrom;

    public ValueTween(EngineObject? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(target, duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        this.end = end;
    }

    public T EndValue => end;

    /// <summary>The value at the start: read when the tween starts, unless <see cref="From"/> fixed it.</summary>
    public T StartValue => start;

    /// <summary>Starts from <paramref name="value"/> instead of the value found when the tween starts.</summary>
    public ValueTween<T> From(T value)
    {
        start = value;
        hasFrom = true;
        return this;
    }

    protected override void Begin()
    {
        if (!hasFrom) start = getter();
    }

    protected override void Apply(float eased, float linear) => setter(lerp(start, end, eased));
}
