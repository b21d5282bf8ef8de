using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Rendering;

namespace NiboNibo.Actions;

/// <summary>Gives Ferna's face a texture, by a face event on the bus (dropped when no face listens).</summary>
public sealed class ActionSetFernaFace : Action
{
    public Texture? faceTexture;
    public bool playFeedbacks = true;

    public override ActionType Kind => ActionType.SetFernaFace;

    public override string GetDisplayName() => "Set face texture on Ferna's face";

    public override void Execute(Callback callback)
    {
        EventManager.instance.QueueEvent(new FernaFaceTextureEvent(faceTexture, playFeedbacks));
        callback.Do("");
    }
}
