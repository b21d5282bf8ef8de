using System.Globalization;

namespace NiboNibo.Actions;

/// <summary>
/// The names of values that actions store as numbers, for their display names in the debug log. A number
/// with no name shows as itself.
/// </summary>
internal static class StoryNames
{
    static readonly string[] GameModes = { "Main", "Animator", "Camera" };
    static readonly string[] RecognitionModes = { "Automatic", "MakeScreenshotAlive" };
    static readonly string[] Characters = { "Bilu", "Ferna", "Tasu", "Evira", "TasuPince", "EviraTutoAR_Screenspace", "EviraTutoAR_Worlspace" };
    static readonly string[] StoryTextures = { "C1_BiluPhoto", "C1_BiluPortrait", "C2_FernaVisage", "C2_FernaPhoto" };
    static readonly string[] Changelogs = { "None", "Halloween_Update_2019" };

    public static string GameMode(int value) => Name(GameModes, value);

    public static string RecognitionMode(int value) => Name(RecognitionModes, value);

    public static string Character(int value) => Name(Characters, value);

    public static string StoryTexture(int value) => Name(StoryTextures, value);

    public static string Changelog(int value) => Name(Changelogs, value);

    static string Name(string[] names, int value) =>
        value >= 0 && value < names.Length ? names[value] : value.ToString(CultureInfo.InvariantCulture);
}
