/*
 * Leaves both the search for the particle system and the callback to SceneTargets.With, and
 * supplies only the start call and a message.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Animation;

namespace NiboNibo.Actions;

/// <summary>Plays the particle system of the pawn's object.</summary>
public sealed class ActionParticleSystemPlay : Action
{
    public PawnIdentifier pawnWithParticleSystem = new();

    public override ActionType Kind => ActionType.ParticleSystemPlay;

    public override string GetDisplayName() => "ParticleSystem Play on " + pawnWithParticleSystem.displayName;

    public override void Execute(Callback callback)
    {
        // The message ignores the object it is given and names the pawn's display name.
        SceneTargets.With<ParticleSystem>(pawnWithParticleSystem, callback, _ => "ParticleSystemPlay: ParticleSystem not found on Pawn \"" + pawnWithParticleSystem.displayName + "\"", particles => particles.Play());
    }
}
