using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionDisplayHelper : Action
{
    /// <summary>A helper.</summary>
    public EngineObject? helper;
    public HelperType helperType;

    public override ActionType Kind => ActionType.DisplayHelper;

    public override string GetDisplayName() => "Display Helper " + NameOf(helper);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
