using System.Numerics;

namespace NiboNibo.Platform.Audio;

/// <summary>The gains of a source heard from a listener: distance attenuation, a pan and the 2D/3D blend.</summary>
public static class Spatializer
{
    /// <summary>The level (0..1) at <paramref name="distance"/> metres for the roll-off and distances given.</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance)
    {
        var min = MathF.Max(minDistance, 0f);
        var max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return rolloff switch
        {
            AudioRolloff.Linear => distance >= max || max <= min ? 0f : 1f - (distance - min) / (max - min),
            _ => min <= 0f ? 0f : min / MathF.Min(distance, max),
        };
    }

    /// <summary>The pan (−1 left … +1 right) of a point seen from a listener whose right axis is <paramref name="listenerRight"/>.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        var length = offset.Length();
        if (length < 1e-6f) return 0f;
        return Math.Clamp(Vector3.Dot(offset / length, Vector3.Normalize(listenerRight)), -1f, 1f);
    }

    /// <summary>
    /// The left and right gains of a source of <paramref name="volume"/>: 2D plays at full level on both sides;
    /// 3D is attenuated by distance and balanced by the pan (the far side falls, the near side stays); the
    /// result blends the two by <paramref name="spatialBlend"/> (0 = 2D, 1 = 3D).
    /// </summary>
    public static (float Left, float Right) Gains(float volume, float spatialBlend, float attenuation, float pan)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        var left3D = attenuation * MathF.Min(1f, 1f - pan);
        var right3D = attenuation * MathF.Min(1f, 1f + pan);
        var left = (1f - blend) + blend * left3D;
        var right = (1f - blend) + blend * right3D;
        return (volume * left, volume * right);
    }
}
