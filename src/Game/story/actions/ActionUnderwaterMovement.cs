using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionUnderwaterMovement : Action
{
    public enum MovementStatus
    {
        AddMovement = 0,
        RemoveMovement = 1,
    }

    public PawnIdentifier pawn = new();
    public MovementStatus movementStatus;
    public float movementMultiplier = 1f;
    public float speedMultiplier = 1f;
    public bool makeTransition = true;
    public float transitionTime = 1f;

    public override ActionType Kind => ActionType.UnderwaterMovement;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
