using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetObjectToRecognize : Action
{
    /// <summary>A recognizable object.</summary>
    public EngineObject? objectToRecognize;
    /// <summary>The recognition mode: Automatic 0, MakeScreenshotAlive 1.</summary>
    public int recognitionMode = 1;
    public PawnIdentifier pawnWithRecognizer = new();
    public bool removeAfter = true;

    public override ActionType Kind => ActionType.SetObjectToRecognize;

    public override string GetDisplayName() => "Set object to recognize to " + (Platform.Scene.EngineObject.IsAlive(objectToRecognize) ? objectToRecognize.Name : "null for " + pawnWithRecognizer.displayName);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
