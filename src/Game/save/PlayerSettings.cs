namespace NiboNibo.Save;

/// <summary>The settings menu's values as the profile stores them. Volumes are factors from 0 to 1.</summary>
[Serializable]
public sealed class PlayerSettings
{
    public float musicVolume = 1f;
    public float voiceVolume = 1f;
    public float sfxVolume = 1f;
    public bool useVibrations = true;

    /// <summary>False addresses the player as "she": texts use the feminine variant of the language.</summary>
    public bool useHePronoun = true;
}
