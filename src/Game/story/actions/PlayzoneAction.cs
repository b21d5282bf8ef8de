namespace NiboNibo.Actions;

/// <summary>The play-zone commands of the story. The numbers are stored in the story data.</summary>
public enum PlayzoneAction
{
    Activate = 0,
    Deactivate = 1,
    EnableInteractions = 2,
    DisableInteractions = 3,
    HideARSceneChildrenWhenActivate = 4,
    DontHideARSceneChildrenWhenActivate = 5,
    ChangePlayzonePlacedActions = 6,
    EnableLongTapToActivate = 7,
    DisableLongTapToActivate = 8,
    SetAsDefaultPlayzone = 9,
    SetAsFirstPlayzone = 10,
    AskReplace_AutoPlace = 11,
    AskReplace_RefuseReplace = 12,
    ChangeYOffset = 13,
}
