using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// An event hook list placed on a scene object, played by the story (a relay-event callback or action)
/// or by itself on its first frame.
/// </summary>
public sealed class RelayEventPlayer : Behaviour
{
    /// <summary>Plays itself on its first frame.</summary>
    public bool playAtStart;

    /// <summary>Picks this player among those of its object.</summary>
    public int ID;

    public string description = "";

    public HookList relayEvent = new();

    /// <summary>Invokes the hook list.</summary>
    public void Play() => relayEvent.Invoke();

    protected override void OnFirstFrame()
    {
        if (playAtStart) Play();
    }

    /// <summary>
    /// Plays the event players of a pawn's object: the first one, or every one whose ID is
    /// <paramref name="id"/> in component order. Logs when the object carries none.
    /// </summary>
    public static void PlayOn(PawnIdentifier? pawn, bool useFirstFound, int id)
    {
        if (pawn is null) return;
        var target = PawnManager.FindPawnGameObject(pawn);
        if (!EngineObject.IsAlive(target)) return;
        var players = target.GetComponents<RelayEventPlayer>();
        if (players.Count == 0)
        {
            Log.Warning($"RelayEventPlayerPlay: No RelayEventPlayer found on GameObject \"{target.Name}\"");
            return;
        }
        if (useFirstFound)
        {
            players[0].Play();
            return;
        }
        foreach (var player in players)
            if (player.ID == id && !player.IsDestroyed) player.Play();
    }
}
