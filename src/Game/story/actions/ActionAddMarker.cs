using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionAddMarker : Action
{
    /// <summary>A marker.</summary>
    public EngineObject? marker;

    public override ActionType Kind => ActionType.AddMarker;

    public override string GetDisplayName() => "AddMarker " + NameOf(marker);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
