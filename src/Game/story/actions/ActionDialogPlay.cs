using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionDialogPlay : Action
{
    /// <summary>A dialog.</summary>
    public EngineObject? dialog;

    public override ActionType Kind => ActionType.DialogPlay;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Dialog Play: " + NameOf(dialog);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
