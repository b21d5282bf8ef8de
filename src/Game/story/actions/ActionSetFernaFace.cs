using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionSetFernaFace : Action
{
    public Texture? faceTexture;
    public bool playFeedbacks = true;

    public override ActionType Kind => ActionType.SetFernaFace;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
