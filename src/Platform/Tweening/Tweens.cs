using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tweening;

/// <summary>
/// Makes tweens and starts them on the current run's <see cref="TweenSystem"/>. Every tween reads its start
/// value when it starts (after its delay); durations are seconds of engine frame time.
/// </summary>
public static partial class Tweens
{
    static TweenSystem System => Engine.Current.GetOrAddSystem<TweenSystem>();

    /// <summary>Starts a tween made by hand (a <see cref="ValueTween{T}"/> or <see cref="PunchTween"/>).</summary>
    public static T Start<T>(T tween) where T : Tween => System.Add(tween);

    public static ValueTween<float> To(EngineObject? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float>(target, getter, setter, end, duration, LerpFloat));

    public static ValueTween<Vector2> To(EngineObject? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2>(target, getter, setter, end, duration, Vector2.Lerp));

    public static ValueTween<Vector3> To(EngineObject? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3>(target, getter, setter, end, duration, Vector3.Lerp));

    public static ValueTween<Color> To(EngineObject? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ValueTween<Color>(target, getter, setter, end, duration, Color.LerpUnclamped));

    // ---- transforms ----

    public static ValueTween<Vector3> Scale(Transform t, Vector3 end, float duration) =>
        To(t, () => t.LocalScale, v => t.LocalScale = v, end, duration);

    public static ValueTween<Vector3> Scale(Transform t, float end, float duration) => Scale(t, new Vector3(end), duration);

    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector3> Move(Transform t, Vector3 end, float duration) =>
        To(t, () => t.Position, v => t.Position = v, end, duration);

    public static ValueTween<float> MoveX(Transform t, float end, float duration) =>
        To(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration);

    public static ValueTween<float> MoveY(Transform t, float end, float duration) =>
        To(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration);

    public static ValueTween<float> MoveZ(Transform t, float end, float duration) =>
        To(t, () => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration);

    public static ValueTween<Vector3> LocalMove(Transform t, Vector3 end, float duration) =>
        To(t, () => t.LocalPosition, v => t.LocalPosition = v, end, duration);

    public static ValueTween<float> LocalMoveX(Transform t, float end, float duration) =>
        To(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    public static ValueTween<float> LocalMoveY(Transform t, float end, float duration) =>
        To(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    /// <summary>Turns to world Euler angles (degrees). <see cref="RotateMode.FullTurn"/> interpolates the angles themselves.</summary>
    public static Tween Rotate(Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullTurn
            ? To(t, () => t.EulerAngles, v => t.EulerAngles = v, endEuler, duration)
            : Start(new ValueTween<Quaternion>(t, () => t.Rotation, q => t.Rotation = q, Rotations.Euler(endEuler), duration, Quaternion.Slerp));

    /// <summary>Turns to local Euler angles (degrees). <see cref="RotateMode.FullTurn"/> interpolates the angles themselves.</summary>
    public static Tween LocalRotate(Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.FullTurn
            ? To(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration)
            : Start(new ValueTween<Quaternion>(t, () => t.LocalRotation, q => t.LocalRotation = q, Rotations.Euler(endEuler), duration, Quaternion.Slerp));

    /// <summary>Swings the local scale around its start value (see <see cref="PunchTween"/>) and returns to it.</summary>
    public static PunchTween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(t, () => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Swings the local position around its start value (see <see cref="PunchTween"/>) and returns to it.</summary>
    public static PunchTween PunchPosition(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(new PunchTween(t, () => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity));

    // ---- control ----

    /// <summary>Kills the tweens of <paramref name="target"/> (no callbacks unless <paramref name="complete"/>). Returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Engine.HasRun ? System.Kill(target, complete) : 0;

    public static int KillById(object id, bool complete = false) => Engine.HasRun ? System.KillById(id, complete) : 0;

    public static bool IsTweening(EngineObject target) => Engine.HasRun && System.IsTweening(target);

    static float LerpFloat(float a, float b, float t) => a + (b - a) * t;
}
