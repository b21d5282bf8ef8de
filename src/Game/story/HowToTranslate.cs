namespace NiboNibo.Actions;

/// <summary>How a translation runs: over a time, or at a speed in metres of the unscaled play zone.</summary>
[Serializable]
public sealed class HowToTranslate
{
    public EasingMethod easingMethod;
    public TranslationCompletionMethod translationCompletionMethod;

    /// <summary>Seconds, for <see cref="TranslationCompletionMethod.TimeToComplete"/>.</summary>
    public float timeToComplete = 1f;

    /// <summary>Metres of the unscaled play zone per second, for <see cref="TranslationCompletionMethod.MetersPerSecond"/>.</summary>
    public float metersPerSecond = 1f;
}
