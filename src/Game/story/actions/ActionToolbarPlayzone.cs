/*
 * Holds the stored settings of a play-zone toolbar command, but running it touches no button:
 * Execute just hands the callback to NotBuiltYet.
 */
namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionToolbarPlayzone : Action
{
    public ToolbarPlayzoneAction toolbarPlayzoneAction;
    public bool buttonValidate_locked;
    public bool buttonRescale_locked;
    public bool buttonCancel_locked;
    public bool buttonTutorial_locked;
    public bool buttonPlayzone_locked;
    public bool buttonValidate_animated;
    public bool buttonRescale_animated;
    public bool buttonCancel_animated;
    public bool buttonTutorial_animated;
    public bool buttonPlayzone_animated;
    public bool displayHelper = true;
    public bool tutorialIsPlaying;

    public override ActionType Kind => ActionType.ToolbarPlayzone;

    /// <summary>
    /// The enum prints as its member name, so a stored 2 shows "ToolbarPlayzone DisplayHelper"; a
    /// number without a member shows as itself.
    /// </summary>
    public override string GetDisplayName() => "ToolbarPlayzone " + toolbarPlayzoneAction;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
