using NiboNibo.Core;
using NiboNibo.Platform.Scene;
using NiboNibo.Translation;

namespace NiboNibo.Save;

/// <summary>The player profile. Reading, writing and applying it come with the save subsystem.</summary>
public sealed class PlayerProfile
{
    static PlayerProfile() => RunState.Register(static () => current = new PlayerProfile());

    /// <summary>The one profile of the run; a new one until a profile file is read.</summary>
    public static PlayerProfile current = new();

    public PlayerSettings settings = new();

    /// <summary>Reads "PlayerProfile.txt" into <see cref="current"/>.</summary>
    public static void Load() => NotBuiltYet.Note("PlayerProfile.Load");

    /// <summary>
    /// Applies the profile's settings: the pronoun turns the language feminine when needed. Volumes and
    /// vibrations come with the save subsystem.
    /// </summary>
    public static void UpdateSettings()
    {
        NotBuiltYet.Note("PlayerProfile.UpdateSettings");
        LanguageSettings.CheckLanguageWithPronoun();
    }
}
