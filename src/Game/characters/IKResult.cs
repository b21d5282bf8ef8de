using System.Numerics;

namespace NiboNibo.Characters;

/// <summary>What the eye computation found: the smoothed angles (degrees), the limits they were held to and whether the wanted angles lay within them.</summary>
public struct IKResult
{
    public float horizontalAngle;
    public float verticalAngle;
    public Vector2 horizontalMinMax;
    public Vector2 verticalMinMax;
    public bool horizontalInRange;
    public bool verticalInRange;
}
