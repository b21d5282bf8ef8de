using System.Numerics;
using NiboNibo.Platform.Scene;
using Time = NiboNibo.Platform.Timing.Time;

namespace NiboNibo.Managers;

/// <summary>
/// A short shake of an object (the main camera) standing in for a vibration: after the frame's updates it
/// moves the object by a small offset that fades out, then puts it back. Whatever moved the object in the
/// meantime (the device's pose) is kept: only the shake's own offset is taken away.
/// </summary>
public sealed class ViewShake : Behaviour
{
    float duration;
    float amplitude;
    float elapsed;
    Vector3 applied;
    Vector3 rest;
    Vector3 written;
    bool placed;

    /// <summary>The offset the shake adds now.</summary>
    public Vector3 Offset => applied;

    public bool IsShaking => elapsed < duration;

    /// <summary>Shakes <paramref name="target"/> with <paramref name="pattern"/>; a shake under way starts again with the stronger of the two.</summary>
    public static ViewShake Start(SceneObject target, DesktopHaptics.Pattern pattern)
    {
        var shake = target.GetComponent<ViewShake>() ?? target.AddComponent<ViewShake>();
        var remaining = shake.IsShaking ? shake.amplitude : 0f;
        shake.amplitude = MathF.Max(pattern.Amplitude, remaining);
        shake.duration = pattern.Duration;
        shake.elapsed = 0f;
        return shake;
    }

    protected override void OnAfterUpdate()
    {
        if (!IsShaking) return;
        // The place without the shake: kept from frame to frame unless something else placed the object since.
        var position = Transform.LocalPosition;
        if (!placed || position != written) rest = position;
        placed = true;
        elapsed += Time.DeltaTime;
        if (elapsed >= duration)
        {
            // Over: the object goes back to its place and the shake rests until the next pattern.
            applied = Vector3.Zero;
            placed = false;
            Transform.LocalPosition = rest;
            return;
        }
        var fade = amplitude * (1f - elapsed / duration);
        applied = new Vector3(MathF.Sin(elapsed * 97f), MathF.Sin(elapsed * 131f + 1f), 0f) * fade;
        written = rest + applied;
        Transform.LocalPosition = written;
    }

    protected override void OnDisabled()
    {
        if (placed && Transform.LocalPosition == written) Transform.LocalPosition = rest;
        applied = Vector3.Zero;
        placed = false;
        elapsed = duration;
    }
}
