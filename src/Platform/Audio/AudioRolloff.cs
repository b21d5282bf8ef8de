namespace NiboNibo.Platform.Audio;

/// <summary>How a 3D source fades with its distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Full level up to the minimum distance, then min/distance (−6 dB per doubling), held from the maximum distance on.</summary>
    Logarithmic = 0,

    /// <summary>Full level up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear = 1,
}
