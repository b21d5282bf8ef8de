/*
 * Leaves both the search for the particle system and the callback to SceneTargets.With, and
 * supplies only the stop call and a message.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Stops the particle system of the pawn's object.</summary>
public sealed class ActionParticleSystemStop : Action
{
    public PawnIdentifier pawnWithParticleSystem = new();

    public override ActionType Kind => ActionType.ParticleSystemStop;

    public override string GetDisplayName() => "ParticleSystem Stop on " + pawnWithParticleSystem.displayName;

    public override void Execute(Callback callback)
    {
        // The message ignores the object it is given and names the pawn's display name.
        SceneTargets.With<ParticleSystem>(pawnWithParticleSystem, callback, _ => "ParticleSystemStop: ParticleSystem not found on Pawn \"" + pawnWithParticleSystem.displayName + "\"", particles => particles.Stop());
    }
}
