using NiboNibo.Platform.Scene;

namespace NiboNibo.Events;

/// <summary>Ferna's face takes <see cref="faceTexture"/>, with its feedbacks when <see cref="playFeedbacks"/>.</summary>
public sealed class FernaFaceTextureEvent : GameEvent
{
    /// <summary>The face texture (typed as an engine object until the platform's textures exist).</summary>
    public EngineObject? faceTexture;
    public bool playFeedbacks;

    public FernaFaceTextureEvent(EngineObject? faceTexture, bool playFeedbacks)
    {
        this.faceTexture = faceTexture;
        this.playFeedbacks = playFeedbacks;
    }
}
