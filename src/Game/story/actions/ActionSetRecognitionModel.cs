using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetRecognitionModel : Action
{
    /// <summary>A classifier model.</summary>
    public EngineObject? model;

    public override ActionType Kind => ActionType.SetRecognitionModel;

    public override string GetDisplayName() => "SetRecognitionModel " + NameOf(model);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
