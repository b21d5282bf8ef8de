using NiboNibo.Platform.Rendering;

namespace NiboNibo.Events;

/// <summary>Ferna's face takes <see cref="faceTexture"/>, with its feedbacks when <see cref="playFeedbacks"/>.</summary>
public sealed class FernaFaceTextureEvent : GameEvent
{
    public Texture? faceTexture;
    public bool playFeedbacks;

    public FernaFaceTextureEvent(Texture? faceTexture, bool playFeedbacks)
    {
        this.faceTexture = faceTexture;
        this.playFeedbacks = playFeedbacks;
    }
}
