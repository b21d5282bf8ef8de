/*
 * Checks the tag in two steps, first for being empty and then for being defined, and writes it to
 * the pawn's object only after both.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Sets an object's tag; an empty tag changes nothing.</summary>
public sealed class ActionChangeTag : Action
{
    public PawnIdentifier pawn = new();
    public string tag = "";

    public override ActionType Kind => ActionType.ChangeTag;

    public override string GetDisplayName() => "Change " + pawn.displayName + " tag to " + tag;

    public override void Execute(Callback callback)
    {
        if (SceneTargets.NothingNamed(tag, callback)) return;
        SceneTargets.With(pawn, callback, target =>
        {
            // An undefined tag is logged rather than assigned, and the callback remains with the
            // helper either way.
            if (Tags.IsDefined(tag)) target.Tag = tag;
            else Log.Error($"ChangeTag: the tag \"{tag}\" is not defined; \"{target.Name}\" keeps its tag.");
        });
    }
}
