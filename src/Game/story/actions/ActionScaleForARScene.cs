using System.Numerics;
using NiboNibo.Core;
using NiboNibo.Platform.Device;

namespace NiboNibo.Actions;

/// <summary>Sets an object's local scale on devices only; the authoring build keeps the scale the scene was authored with.</summary>
public sealed class ActionScaleForARScene : Action
{
    public PawnIdentifier pawn = new();
    public Vector3 localScale = Vector3.One;

    public override ActionType Kind => ActionType.ScaleForARScene;

    public override string GetDisplayName() => "Scale only in build " + pawn.displayName + " to " + SceneTargets.Text(localScale);

    public override void Execute(Callback callback)
    {
        if (Application.IsAuthoringBuild)
        {
            callback.Do("");
            return;
        }
        SceneTargets.With(pawn, callback, target => target.Transform.LocalScale = localScale);
    }
}
