namespace NiboNibo.Actions;

/// <summary>The play-zone toolbar commands of the story. The numbers are stored in the story data.</summary>
public enum ToolbarPlayzoneAction
{
    LockButtons = 0,
    AnimateButtons = 1,
    DisplayHelper = 2,
    TutorialPlaying = 3,
    Validate = 4,
}
