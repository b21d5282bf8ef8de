/*
 * Serializable settings for a scaling; left untouched, they select EqualTo with a scale of one.
 */
using System.Numerics;

namespace NiboNibo.Actions;

/// <summary>Where a scaling goes.</summary>
[Serializable]
public sealed class WhereToScale
{
    public ScaleMethod scaleMethod;
    public Vector3 localScale = Vector3.One;
    public float scaleMultiplier = 1f;
}
