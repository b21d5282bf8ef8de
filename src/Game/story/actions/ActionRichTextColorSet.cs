using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRichTextColorSet : Action
{
    public PawnIdentifier pawnWithRichText = new();
    public Color color = Color.White;

    public override ActionType Kind => ActionType.RichTextColorSet;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
