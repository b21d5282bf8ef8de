using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionImageColorSet : Action
{
    public PawnIdentifier pawnWithImage = new();
    public Color color = Color.White;

    public override ActionType Kind => ActionType.ImageColorSet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
