using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRemoveDialogStarter : Action
{
    public DialogStarterRemoveMethod removeMethod;
    /// <summary>A dialog.</summary>
    public EngineObject? dialog;
    public PawnIdentifier pawnWithSpeaker = new();

    public override ActionType Kind => ActionType.RemoveDialogStarter;

    public override string GetDisplayName() => "Remove DialogStarter " + removeMethod + " of: " + (removeMethod == DialogStarterRemoveMethod.ByDialog ? NameOf(dialog) : pawnWithSpeaker.displayName);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
