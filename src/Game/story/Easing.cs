namespace NiboNibo.Actions;

/// <summary>
/// The easing curves of the timed components, for t from 0 to 1; each gives 0 at 0 and 1 at 1 and
/// stays within 0…1 between. An unknown method eases linearly.
/// </summary>
public static class Easing
{
    public static float Ease(float t, EasingMethod method) => method switch
    {
        EasingMethod.InQuad => InQuad(t),
        EasingMethod.OutQuad => OutQuad(t),
        EasingMethod.InOutQuad => InOutQuad(t),
        EasingMethod.InCubic => InCubic(t),
        EasingMethod.OutCubic => OutCubic(t),
        EasingMethod.InOutCubic => InOutCubic(t),
        EasingMethod.InQuart => InQuart(t),
        EasingMethod.OutQuart => OutQuart(t),
        EasingMethod.InOutQuart => InOutQuart(t),
        EasingMethod.InQuint => InQuint(t),
        EasingMethod.OutQuint => OutQuint(t),
        EasingMethod.InOutQuint => InOutQuint(t),
        _ => Linear(t),
    };

    /// <summary>Moves from curve A to curve B as t advances: A at the start, B at the end.</summary>
    public static float EaseCrossfade(float t, EasingMethod a, EasingMethod b)
    {
        var ea = Ease(t, a);
        return ea + (Ease(t, b) - ea) * t;
    }

    /// <summary>A fixed blend of curves A and B: <paramref name="blend"/> 0 gives A, 1 gives B.</summary>
    public static float EaseMix(float t, float blend, EasingMethod a, EasingMethod b)
    {
        var ea = Ease(t, a);
        return ea + (Ease(t, b) - ea) * blend;
    }

    public static float Linear(float t) => t;

    public static float InQuad(float t) => t * t;

    public static float OutQuad(float t) => t * (2f - t);

    public static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : (4f - 2f * t) * t - 1f;

    public static float InCubic(float t) => t * t * t;

    public static float OutCubic(float t)
    {
        var u = t - 1f;
        return u * u * u + 1f;
    }

    public static float InOutCubic(float t)
    {
        if (t < 0.5f) return 4f * t * t * t;
        var a = 2f * t - 2f;
        return (t - 1f) * a * a + 1f;
    }

    public static float InQuart(float t) => t * t * t * t;

    public static float OutQuart(float t)
    {
        var u = t - 1f;
        return 1f - u * u * u * u;
    }

    public static float InOutQuart(float t)
    {
        if (t < 0.5f) return 8f * t * t * t * t;
        var u = t - 1f;
        return 1f - 8f * u * u * u * u;
    }

    public static float InQuint(float t) => t * t * t * t * t;

    public static float OutQuint(float t)
    {
        var u = t - 1f;
        return u * u * u * u * u + 1f;
    }

    public static float InOutQuint(float t)
    {
        if (t < 0.5f) return 16f * t * t * t * t * t;
        var u = t - 1f;
        return 16f * u * u * u * u * u + 1f;
    }
}
