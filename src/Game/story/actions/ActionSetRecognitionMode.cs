namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetRecognitionMode : Action
{
    /// <summary>The recognition mode: Automatic 0, MakeScreenshotAlive 1.</summary>
    public int recognitionMode = 1;

    public override ActionType Kind => ActionType.SetRecognitionMode;

    public override string GetDisplayName() => "Set recognition mode " + StoryNames.RecognitionMode(recognitionMode);

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
