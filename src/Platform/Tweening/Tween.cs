using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tweening;

/// <summary>
/// A change of a value over time, stepped by the <see cref="TweenSystem"/> with the engine's frame time
/// (so a game pause that scales only game time does not stop it). The start value is read when the tween
/// starts, after its delay. After the last loop the end value is set and the completion callback runs once.
/// <para>A tween whose target is destroyed, or whose target object is no longer active, stops silently:
/// no final value, no callback. <see cref="Kill"/> stops it the same way.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of a tween that sets none (or sets <see cref="Ease.Unset"/>).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    double elapsed;
    Action? onComplete;

    protected Tween(EngineObject? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        Target = target;
        Duration = duration;
    }

    /// <summary>The object the tween changes; null for a tween of free values.</summary>
    public EngineObject? Target { get; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Unset;

    /// <summary>The number of loops; −1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>An identifier to kill tweens by (<see cref="Tweens.KillById"/>), or null.</summary>
    public object? Id { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the delay is over and the start value has been read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>True once the last loop ended (a killed tween never completes).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => (float)elapsed;

    internal void SetEaseCore(Ease ease) => Ease = ease;

    internal void SetDelayCore(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        Delay = seconds;
    }

    internal void SetLoopsCore(int loops, LoopType type)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are −1 (forever) or a count.");
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
    }

    internal void SetIdCore(object? id) => Id = id;

    internal void AddCompletion(Action callback) => onComplete += callback;

    /// <summary>Stops the tween where it is. With <paramref name="complete"/> it first jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && TargetIsUsable())
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the completion callback, endless tweens included.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Reads the start value. Runs once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for the eased progress of the current loop (0 = start value, 1 = end value; may overshoot).</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is over.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return false;
        if (!TargetIsUsable())
        {
            IsActive = false;
            return false;
        }
        elapsed += dt;
        var playing = elapsed - Delay;
        if (playing < 0) return true;
        try
        {
            if (!HasStarted)
            {
                HasStarted = true;
                Begin();
            }
            if (Duration <= 0)
            {
                Finish();
                return false;
            }
            // A whisker of tolerance: sixty steps of 1/60 s end a one-second tween on the sixtieth frame.
            var loopsDone = (int)Math.Floor((playing + 1e-6) / Duration);
            if (Loops >= 0 && loopsDone >= Loops)
            {
                Finish();
                return false;
            }
            CompletedLoops = loopsDone;
            var t = (float)Math.Clamp((playing - loopsDone * (double)Duration) / Duration, 0, 1);
            if (LoopType == LoopType.Yoyo && loopsDone % 2 == 1) t = 1f - t;
            Apply(Eases.Evaluate(Ease, t), t);
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Tween on {DescribeTarget()}");
            IsActive = false;
            return false;
        }
    }

    void Finish()
    {
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        var endForward = LoopType != LoopType.Yoyo || Loops < 0 || Loops % 2 == 1;
        if (Loops < 0 && LoopType == LoopType.Yoyo) endForward = CompletedLoops % 2 == 0;
        Apply(endForward ? 1f : 0f, endForward ? 1f : 0f);
        IsActive = false;
        IsComplete = true;
        if (Loops >= 0) CompletedLoops = Loops;
        var callback = onComplete;
        onComplete = null;
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { Log.Exception(e, $"Tween completion on {DescribeTarget()}"); }
    }

    bool TargetIsUsable()
    {
        if (Target is null) return true;
        if (!EngineObject.IsAlive(Target)) return false;
        return Target switch
        {
            Component c => c.GameObject.ActiveInHierarchy,
            SceneObject o => o.ActiveInHierarchy,
            _ => true,
        };
    }

    string DescribeTarget() => Target is null ? "a free value" : $"\"{Target.Name}\" ({Target.GetType().Name})";
}
