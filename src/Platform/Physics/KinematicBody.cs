using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Physics;

/// <summary>
/// Marks an object whose colliders (its own and its descendants') move as one body under the game's
/// control. Nothing is simulated: the body only makes contacts between solid colliders count
/// (see <see cref="PhysicsSystem"/>), and colliders of the same body never touch each other.
/// </summary>
public sealed class KinematicBody : Component
{
    public KinematicBody()
    {
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<PhysicsSystem>();
    }
}
