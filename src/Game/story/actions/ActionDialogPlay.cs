using NiboNibo.Dialogs;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Announces a dialog. With Wait timing the list goes on when the dialog has ended (the dialog's callback becomes
/// this action's); otherwise at once, and the dialog keeps its own callback.
/// </summary>
public sealed class ActionDialogPlay : Action
{
    /// <summary>A dialog.</summary>
    public Dialog? dialog;

    public override ActionType Kind => ActionType.DialogPlay;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Dialog Play: " + NameOf(dialog);

    public override void Execute(Callback callback)
    {
        if (!EngineObject.IsAlive(dialog))
        {
            Log.Warning("ActionDialogPlay: no dialog to play.");
            callback.Do("No Dialog");
            return;
        }
        if (dialog.isRunning)
        {
            Log.Warning($"ActionDialogPlay: the dialog \"{dialog.Name}\" is already running; not played again.");
            callback.Do("Dialog running");
            return;
        }
        if (WaitsForWork)
        {
            dialog.SetCallback(callback);
            dialog.Play();
            return;
        }
        dialog.Play();
        callback.Do("");
    }
}
