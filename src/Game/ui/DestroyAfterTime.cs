using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>Destroys its scene object <see cref="secondsBeforeDestroy"/> seconds of game time after its first frame.</summary>
public sealed class DestroyAfterTime : Behaviour
{
    public float secondsBeforeDestroy = 5f;

    protected override void OnFirstFrame() => Destroy(GameObject, secondsBeforeDestroy);
}
