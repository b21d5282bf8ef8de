using NiboNibo.Core;

namespace NiboNibo.Save;

/// <summary>The player profile. Reading, writing and applying it come with the save subsystem.</summary>
public sealed class PlayerProfile
{
    /// <summary>The one profile of the run; a new one until a profile file is read.</summary>
    public static PlayerProfile current = new();

    /// <summary>Reads "PlayerProfile.txt" into <see cref="current"/>.</summary>
    public static void Load() => NotBuiltYet.Note("PlayerProfile.Load");

    /// <summary>Applies the profile's settings (volume, pronoun, language, vibrations).</summary>
    public static void UpdateSettings() => NotBuiltYet.Note("PlayerProfile.UpdateSettings");
}
