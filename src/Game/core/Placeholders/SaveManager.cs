using NiboNibo.Core;

namespace NiboNibo.Save;

/// <summary>The save files. Writing and reading saves come with the save subsystem.</summary>
public static class SaveManager
{
    /// <summary>Wipes the saved game once when the profile carries no version.</summary>
    public static void CheckSaveVersion() => NotBuiltYet.Note("SaveManager.CheckSaveVersion");
}
