namespace NiboNibo.Platform.Audio;

/// <summary>Conversions between linear gain and decibels as the mixer uses them.</summary>
public static class Decibels
{
    /// <summary>At or below this level a gain is exact silence (0).</summary>
    public const float Silence = -80f;

    /// <summary>The loudest level a group volume takes.</summary>
    public const float Maximum = 20f;

    /// <summary>20·log10(<paramref name="linear"/>); a gain of 0 (or less) gives −∞.</summary>
    public static float FromLinear(float linear) => linear <= 0f ? float.NegativeInfinity : 20f * MathF.Log10(linear);

    /// <summary>10^(dB/20); −80 dB and below (−∞ included) give exactly 0.</summary>
    public static float ToLinear(float db) => db <= Silence ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>A level the mixer can store: NaN is refused, −∞ becomes −80 dB, the top is +20 dB.</summary>
    public static float Clamp(float db)
    {
        if (float.IsNaN(db)) throw new ArgumentException("A level in decibels is a number (−∞ for silence).", nameof(db));
        return Math.Clamp(db, Silence, Maximum);
    }
}
