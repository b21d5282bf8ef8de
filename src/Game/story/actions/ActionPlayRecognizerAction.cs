using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionPlayRecognizerAction : Action
{
    public PawnIdentifier pawnWithRecognizer = new();
    public RecognizerAction actionToPlay;
    public bool handleCopy = true;

    public override ActionType Kind => ActionType.PlayRecognizerAction;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Recognizer Action " + actionToPlay;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
