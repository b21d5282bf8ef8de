using System.Numerics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;

namespace NiboNibo.UI;

/// <summary>
/// Looks at <see cref="followedGO"/> every frame and drifts with the device's tilt, by its sign each way per
/// second, within ±half of <see cref="translationAmplitude"/> of its local origin. The desktop has no
/// accelerometer: the acceleration reads as zero and the object does not drift.
/// </summary>
public sealed class ParallaxFollowCamera : Behaviour
{
    public Transform? followedGO;
    public Vector2 translationAmplitude;

    /// <summary>The device acceleration, read every frame; zero on the desktop.</summary>
    public static Vector3 DeviceAcceleration => Vector3.Zero;

    protected override void OnUpdate() => Step(DeviceAcceleration, Time.DeltaTime);

    /// <summary>One frame's look and drift for an acceleration; a zero component does not move that way.</summary>
    public void Step(Vector3 acceleration, float deltaTime)
    {
        if (IsAlive(followedGO)) Transform.LookAt(followedGO);
        Transform.Translate(new Vector3(MathF.Sign(acceleration.X), MathF.Sign(acceleration.Y), 0f) * deltaTime);
        var p = Transform.LocalPosition;
        var halfX = MathF.Abs(translationAmplitude.X) / 2f;
        var halfY = MathF.Abs(translationAmplitude.Y) / 2f;
        Transform.LocalPosition = new Vector3(Math.Clamp(p.X, -halfX, halfX), Math.Clamp(p.Y, -halfY, halfY), p.Z);
    }
}
