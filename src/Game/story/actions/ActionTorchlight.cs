using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionTorchlight : Action
{
    public bool active = true;
    public ObjectTemplate? torchlightPrefab;

    public override ActionType Kind => ActionType.Torchlight;

    public override string GetDisplayName() => "Activates or deactivates the torchlight";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
