using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>
/// The common step of the timed components: each frame the elapsed game time grows, t = elapsed ÷ duration
/// (clamped to 0…1; a duration of 0 or less gives 1 at once), the eased t sets the target between origin
/// and destination, and at t = 1 the component finishes with the exact destination.
/// </summary>
public abstract class TimedPlayableComponent : PlayableComponent
{
    // Engine references are not saved: a restored component fetches them again on its first step.
    [NonSerialized]
    bool targetReady;

    /// <summary>Seconds the component runs for.</summary>
    protected abstract float Duration { get; }

    protected virtual EasingMethod StepEasing => EasingMethod.Linear;

    /// <summary>Fetches the engine target (audio source, canvas group, material…); false, after logging, when it is missing.</summary>
    protected virtual bool FetchTarget() => true;

    /// <summary>Reads the origin and works out the destination, after the target is fetched.</summary>
    protected virtual void CaptureOrigin()
    {
    }

    /// <summary>Sets the target between origin (0) and destination (1).</summary>
    protected abstract void Apply(float eased);

    /// <summary>t for the elapsed time, in 0…1.</summary>
    protected virtual float Progress(float elapsedTime)
    {
        var duration = Duration;
        return duration <= 0f ? 1f : Math.Clamp(elapsedTime / duration, 0f, 1f);
    }

    /// <summary>Captures the origin and starts; a missing target ends the component at once, with its callback.</summary>
    public override void Play()
    {
        targetReady = FetchTarget();
        if (!targetReady)
        {
            StartPlaying();
            Done();
            return;
        }
        CaptureOrigin();
        StartPlaying();
    }

    protected override void Step()
    {
        if (!EnsureTarget())
        {
            Done();
            return;
        }
        var state = playableComponentData.playData;
        state.elapsedTime += DeltaTime;
        var t = Progress(state.elapsedTime);
        Apply(Math.Clamp(Easing.Ease(t, StepEasing), 0f, 1f));
        if (t >= 1f) Finish();
    }

    public override void Finish()
    {
        if (EnsureTarget()) Apply(1f);
        base.Finish();
    }

    bool EnsureTarget() => targetReady || (targetReady = FetchTarget());

    /// <summary>Logs why the target is missing and answers false, for <see cref="FetchTarget"/>.</summary>
    protected static bool Missing(string message)
    {
        Log.Warning(message);
        return false;
    }

    /// <summary>Interpolation whose end value is exact: at 1 it gives <paramref name="to"/> itself.</summary>
    protected static float Lerp(float from, float to, float e) => from * (1f - e) + to * e;

    protected static System.Numerics.Vector2 Lerp(System.Numerics.Vector2 from, System.Numerics.Vector2 to, float e) => from * (1f - e) + to * e;

    protected static System.Numerics.Vector3 Lerp(System.Numerics.Vector3 from, System.Numerics.Vector3 to, float e) => from * (1f - e) + to * e;

    protected static Platform.Mathematics.Color Lerp(Platform.Mathematics.Color from, Platform.Mathematics.Color to, float e) =>
        new(Lerp(from.r, to.r, e), Lerp(from.g, to.g, e), Lerp(from.b, to.b, e), Lerp(from.a, to.a, e));
}
