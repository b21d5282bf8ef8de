/*
 * Turns a tween's linear progress into the shaped progress that its value follows. Evaluate picks
 * the formula, and the helpers below it hold the curves shared by several cases or too long for
 * one line. Nothing is stored between calls, so a result depends on the ease and t alone.
 * Tween.Step passes in the progress of the current loop, already reversed on the way back of a
 * yoyo, while Tween.Finish applies exactly 0 or 1 without coming here.
 */
namespace NiboNibo.Platform.Tweening;

/// <summary>The easing curves: each maps progress t in [0, 1] to eased progress, with 0 → 0 and 1 → 1.</summary>
public static class Eases
{
    /// <summary>
    /// Makes InBack dip about 0.1 below 0 near t = 0.42 before it rises; OutBack mirrors this above
    /// 1.
    /// </summary>
    const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress; t is clamped to [0, 1]. <see cref="Ease.Unset"/> uses <see cref="Tween.DefaultEase"/>.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The circular curves need this range: t above 1 would give InCirc the root of a negative
        // number, which is NaN.
        t = Math.Clamp(t, 0f, 1f);
        // Unset recurses just once, as the default is a named curve; an undefined enum value runs
        // linearly. The exponential cases test their ends because 2^-10 is not quite 0.
        return ease switch
        {
            Ease.Unset => Evaluate(Tween.DefaultEase, t),
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowerIn(t, 2),
            Ease.OutQuad => PowerOut(t, 2),
            Ease.InOutQuad => PowerInOut(t, 2),
            Ease.InCubic => PowerIn(t, 3),
            Ease.OutCubic => PowerOut(t, 3),
            Ease.InOutCubic => PowerInOut(t, 3),
            Ease.InQuart => PowerIn(t, 4),
            Ease.OutQuart => PowerOut(t, 4),
            Ease.InOutQuart => PowerInOut(t, 4),
            Ease.InQuint => PowerIn(t, 5),
            Ease.OutQuint => PowerOut(t, 5),
            Ease.InOutQuint => PowerInOut(t, 5),
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t == 0f ? 0f : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * (2f * MathF.PI / 3f)),
            Ease.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
            Ease.InOutElastic => t is 0f or 1f ? t
                : t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f))) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * (2f * MathF.PI / 4.5f)) / 2f + 1f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * (t - 1f) * (t - 1f),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    static float Cube(float x) => x * x * x;

    static float PowerIn(float t, int n) => MathF.Pow(t, n);

    static float PowerOut(float t, int n) => 1f - MathF.Pow(1f - t, n);

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the curve has no jump. With n = 3, t = 0.25 gives 4 ·
    /// 0.015625 = 0.0625 and t = 0.75 gives 0.9375.
    /// </summary>
    static float PowerInOut(float t, int n) =>
        t < 0.5f ? MathF.Pow(2f, n - 1) * MathF.Pow(t, n) : 1f - MathF.Pow(-2f * t + 2f, n) / 2f;

    static float InOutBack(float t)
    {
        const float s = BackOvershoot * 1.525f;
        // The halves meet at 0.5; t = 0.25 gives about -0.1.
        return t < 0.5f
            ? 4f * t * t * ((s + 1f) * 2f * t - s) / 2f
            : ((2f * t - 2f) * (2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Each piece is a parabola reaching 1 at its joints, since n = d². The tests must stay in
        // ascending order, as each relies on the earlier ones having failed.
        if (t < 1f / d) return n * t * t;
        // Shifting t puts the low point mid-piece: t = 0.5 gives 0.015625 + 0.75 = 0.765625.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
