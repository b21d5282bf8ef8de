using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionShowIntertitre : Action
{
    /// <summary>A localized text.</summary>
    public EngineObject? chapterNumber;
    /// <summary>A localized text.</summary>
    public EngineObject? sceneNumber;
    /// <summary>A localized text.</summary>
    public EngineObject? sceneName;
    public ObjectTemplate? prefabIntertitreUI;

    public override ActionType Kind => ActionType.ShowIntertitre;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Show Intertitre";

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
