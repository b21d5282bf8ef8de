using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tweening;

/// <summary>
/// A punch: the value swings around its start value and comes back to it. The offset is
/// <c>punch · sin(2π · vibrato · t) · (1 − t)</c>: it heads for start + punch at once, swings
/// <c>vibrato</c> times with an amplitude dying out linearly, and the swings to the other side are
/// scaled by <c>elasticity</c> (0: never below the start value, 1: as far as above). It ends exactly
/// on the start value. The ease is not used.
/// </summary>
public sealed class PunchTween : Tween
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3 punch;
    readonly int vibrato;
    readonly float elasticity;
    Vector3 start;

    public PunchTween(EngineObject? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(target, duration)
    {
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "A punch swings at least once.");
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.punch = punch;
        this.vibrato = vibrato;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The value the punch swings around and returns to.</summary>
    public Vector3 StartValue => start;

    protected override void Begin() => start = getter();

    protected override void Apply(float eased, float linear) => setter(start + punch * Shape(linear));

    /// <summary>The punch's offset factor at progress t.</summary>
    internal float Shape(float t)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swing = MathF.Sin(2f * MathF.PI * vibrato * t) * (1f - t);
        return swing < 0 ? swing * elasticity : swing;
    }
}
