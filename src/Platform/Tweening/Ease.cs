namespace NiboNibo.Platform.Tweening;

/// <summary>
/// The easing curves a tween can follow (the standard Penner set). Authored fields name them;
/// <see cref="Unset"/> (the value of a field nobody filled) means the tween's default, <see cref="Tween.DefaultEase"/>.
/// </summary>
public enum Ease
{
    Unset = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with several loops plays them.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops go forth and back: the second loop plays from the end value to the start value.</summary>
    Yoyo = 1,
}

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than half a turn).</summary>
    Shortest = 0,

    /// <summary>The Euler angles themselves are interpolated, so (0, 0, 360) from (0, 0, 0) is one full turn.</summary>
    FullTurn = 1,
}
