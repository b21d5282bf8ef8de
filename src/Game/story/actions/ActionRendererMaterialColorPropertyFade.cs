using NiboNibo.Core;
using NiboNibo.Platform.Mathematics;

namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionRendererMaterialColorPropertyFade : Action
{
    public PawnIdentifier pawnWithMeshRenderer = new();
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;
    public bool onSharedMaterial;
    public string colorPropertyName = "";
    public Color colorPropertyDestinationValue = Color.White;

    public override ActionType Kind => ActionType.RendererMaterialColorPropertyFade;

    protected override bool HonoursTiming => true;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
