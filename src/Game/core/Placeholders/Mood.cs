using NiboNibo.Core;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Rendering;

/// <summary>The lighting mood. Its textures and shader properties come with the rendering subsystem.</summary>
public sealed class Mood : DataAsset
{
    /// <summary>The weight of the secondary mood texture, 0 to 1.</summary>
    public float secondaryMoodIntensity;

    /// <summary>Publishes the mood's textures and secondary intensity to the shaders.</summary>
    public static void UpdateShaderProperties(Mood? mood) => NotBuiltYet.Note("Mood.UpdateShaderProperties");

    /// <summary>Sets the weight of the secondary mood texture, clamped to 0…1.</summary>
    public static void SetSecondaryMoodIntensity(Mood? mood, float value)
    {
        if (mood is not null) mood.secondaryMoodIntensity = Math.Clamp(value, 0f, 1f);
        NotBuiltYet.Note("Mood.SetSecondaryMoodIntensity");
    }
}
