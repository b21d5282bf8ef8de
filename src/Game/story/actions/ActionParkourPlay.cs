using System.Numerics;
using NiboNibo.Core;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionParkourPlay : Action
{
    public PawnIdentifier pawn = new();
    public string parkourName = "";
    public bool loop;
    public Vector3 offset;
    public bool followParkourOrientation = true;
    public HowToTranslate howToMove = new();

    public override ActionType Kind => ActionType.ParkourPlay;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
