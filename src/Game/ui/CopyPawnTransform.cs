using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>
/// Follows a pawn's transform every frame (world position, world rotation, local scale, each when its flag is
/// set). The pawn is looked for on the first frame, on every frame while missing and on <see cref="UpdatePawnToCopy"/>.
/// </summary>
public sealed class CopyPawnTransform : Behaviour
{
    public PawnIdentifier pawnToCopy = new();
    public bool copyPosition = true;
    public bool copyRotation = true;
    public bool copyScale = true;
    public Transform? transformToCopy;

    protected override void OnFirstFrame() => FindPawn();

    protected override void OnUpdate()
    {
        if (!IsAlive(transformToCopy)) FindPawn();
        if (IsAlive(transformToCopy)) TransformCopy.Apply(Transform, transformToCopy, copyPosition, copyRotation, copyScale);
    }

    public void UpdatePawnToCopy(PawnIdentifier pawn)
    {
        pawnToCopy = pawn;
        FindPawn();
    }

    void FindPawn() => transformToCopy = PawnManager.FindPawnGameObject(pawnToCopy)?.Transform;
}
