using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;

namespace NiboNibo.Managers;

/// <summary>
/// Game time: the engine's frame time times a speed factor, 0 while paused. Every animation, fade, wait and
/// bubble advances by <see cref="DeltaTime"/>, never by the raw frame time. Created on first use.
/// </summary>
public sealed class TimeManager : SingleBehaviour<TimeManager, TimeManager>
{
    public bool _isPause;
    public bool _ModifyCurrentStep;

    /// <summary>The speed factor aimed at once <see cref="ModifyCurrentSpeedFactor"/> was called.</summary>
    public float _Step;

    public float _SpeedFactor = 1f;

    public float speedFactor
    {
        get => _SpeedFactor;
        set => _SpeedFactor = value;
    }

    protected override void OnCreate()
    {
        SceneObject.MarkSurvivesSceneLoads(GameObject);
        _SpeedFactor = 1f;
        _isPause = false;
        _ModifyCurrentStep = false;
    }

    /// <summary>Seconds of game time in this frame: 0 while paused, else the engine frame time × the speed factor.</summary>
    public float DeltaTime() => _isPause ? 0f : Time.DeltaTime * _SpeedFactor;

    /// <summary>The fixed step in game time: 0 while paused, else the engine's fixed step × the speed factor.</summary>
    public float FixedDeltaTime() => _isPause ? 0f : Time.FixedDeltaTime * _SpeedFactor;

    /// <summary>
    /// Makes the speed factor approach <paramref name="step"/> from the next frame on (exponentially, by the
    /// raw frame time); 0 is ignored. The approach never switches off, it only gets a new target.
    /// </summary>
    public void ModifyCurrentSpeedFactor(float step)
    {
        if (step == 0f) return;
        _Step = step;
        _ModifyCurrentStep = true;
    }

    /// <summary>Pauses (true) or resumes (false) game time.</summary>
    public void ActionToDoByPause(bool currentValue) => _isPause = currentValue;

    protected override void OnUpdate()
    {
        if (!_ModifyCurrentStep) return;
        var t = Math.Clamp(Time.DeltaTime, 0f, 1f);
        _SpeedFactor += (_Step - _SpeedFactor) * t;
    }
}
