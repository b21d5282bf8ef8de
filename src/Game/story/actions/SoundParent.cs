using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Where the clip actions play a 3D sound: at a pawn's object, or at the sound manager.</summary>
internal static class SoundParent
{
    /// <summary>The pawn's transform (null when it is missing; the lookup logs it) or the sound manager's.</summary>
    public static Transform? Of(ParentType parentType, PawnIdentifier pawn)
    {
        if (parentType == ParentType.NoParent) return SoundManager.instance.Transform;
        var found = PawnManager.FindPawnGameObject(pawn);
        return EngineObject.IsAlive(found) ? found.Transform : null;
    }
}
