using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>
/// Turns its object with the device's attitude, within ±half of <see cref="rotationAmplitude"/> (degrees) on x
/// and y; the z angle stays. The desktop has no gyroscope: the attitude reads as at rest (identity), so the
/// object holds x and y at zero.
/// </summary>
public sealed class ParallaxCamera : Behaviour
{
    public Vector2 rotationAmplitude;

    /// <summary>The device attitude, read every frame. The desktop has no gyroscope, so it is at rest.</summary>
    public static Quaternion GyroscopeAttitude => Quaternion.Identity;

    protected override void OnUpdate() =>
        Transform.EulerAngles = ParallaxAngles(GyroscopeAttitude, Transform.EulerAngles.Z, rotationAmplitude);

    /// <summary>Switches the gyroscope off and on; the desktop has none, so nothing changes.</summary>
    public void resetGyro()
    {
    }

    /// <summary>
    /// The Euler angles (in [0, 360)) for an attitude given in the device's handedness: converted as
    /// (x, y, −z, −w), x and y clamped to ±half the amplitude (taken in (−180, 180]), z replaced by <paramref name="currentZ"/>.
    /// </summary>
    public static Vector3 ParallaxAngles(Quaternion attitude, float currentZ, Vector2 amplitude)
    {
        var euler = Rotations.ToEuler(new Quaternion(attitude.X, attitude.Y, -attitude.Z, -attitude.W));
        return new Vector3(
            Rotations.Repeat360(Clamp(euler.X, amplitude.X)),
            Rotations.Repeat360(Clamp(euler.Y, amplitude.Y)),
            currentZ);
    }

    static float Clamp(float degrees, float amplitude)
    {
        var signed = Rotations.Repeat360(degrees);
        if (signed > 180f) signed -= 360f;
        var half = MathF.Abs(amplitude) / 2f;
        return Math.Clamp(signed, -half, half);
    }
}
