using System.Globalization;
using System.Numerics;

namespace NiboNibo.Platform.Mathematics;

/// <summary>A half line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept of length 1 (or zero when given zero).</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    /// <summary>The unit direction; zero only when the ray was made with a zero direction.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Origin: ({Origin.X:0.00}, {Origin.Y:0.00}, {Origin.Z:0.00}), Dir: ({Direction.X:0.00}, {Direction.Y:0.00}, {Direction.Z:0.00})");
}
