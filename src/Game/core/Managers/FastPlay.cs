using NiboNibo.Platform.Device;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// A debug helper that plays the game faster or slower: sets the time manager's speed factor to
/// <see cref="gameSpeed"/> on its first frame and, in the authoring build, whenever the value changes.
/// </summary>
public sealed class FastPlay : Behaviour
{
    public float gameSpeed = 1f;

    float applied = float.NaN;

    protected override void OnFirstFrame() => Apply();

    protected override void OnUpdate()
    {
        // The authoring build lets the speed be changed while playing; the device build keeps the first value.
        if (Application.IsAuthoringBuild && gameSpeed != applied) Apply();
    }

    /// <summary>Back to normal speed.</summary>
    public void ResetSpeed()
    {
        gameSpeed = 1f;
        Apply();
    }

    void Apply()
    {
        TimeManager.instance.speedFactor = gameSpeed;
        applied = gameSpeed;
    }
}
