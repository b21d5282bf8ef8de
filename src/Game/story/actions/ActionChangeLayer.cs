/*
 * Turns the layer name into a number at run time and writes it to the pawn's object, alone or with
 * its whole subtree.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Sets an object's layer by name, and every descendant's when asked; an empty name changes nothing.</summary>
public sealed class ActionChangeLayer : Action
{
    public PawnIdentifier pawn = new();
    public string layerName = "";
    public bool forAllChildrenToo = true;

    public override ActionType Kind => ActionType.ChangeLayer;

    public override string GetDisplayName() => "Change " + pawn.displayName + " layer to " + layerName;

    public override void Execute(Callback callback)
    {
        // An empty name ends here, before the pawn is looked up; the callback went into the check,
        // so it is not called again.
        if (SceneTargets.NothingNamed(layerName, callback)) return;
        SceneTargets.With(pawn, callback, target =>
        {
            var layer = Layers.NameToLayer(layerName);
            // Only a negative number means an unknown name; layer 0 is valid. The error path
            // changes no object.
            if (layer < 0) Log.Error($"ChangeLayer: there is no layer named \"{layerName}\"; \"{target.Name}\" keeps its layer.");
            else if (forAllChildrenToo) foreach (var each in SceneTargets.SelfAndDescendants(target)) each.Layer = layer;
            else target.Layer = layer;
        });
    }
}
