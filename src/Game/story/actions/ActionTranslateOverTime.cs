/*
 * Attaches a TranslateOverTime component to the pawn's object and lets it do the movement, so
 * Execute returns while the object may still be moving.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>Moves an object over time with a <see cref="TranslateOverTime"/>; with Wait timing its list waits for the movement.</summary>
public sealed class ActionTranslateOverTime : Action
{
    public PawnIdentifier pawnToTranslate = new();
    public HowToTranslate howToTranslate = new();
    public WhereToTranslate whereToTranslate = new();

    public override ActionType Kind => ActionType.TranslateOverTime;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Translate " + pawnToTranslate.displayName + " over time";

    public override void Execute(Callback callback)
    {
        var target = PawnManager.FindPawnGameObject(pawnToTranslate);
        if (!EngineObject.IsAlive(target))
        {
            callback.Do("Pawn not found");
            return;
        }
        // Exactly one side gets the callback: the component with Wait timing, or the last line of
        // this method otherwise, when the component is given null.
        var component = PlayableComponent.AddTo<TranslateOverTime>(target, WaitsForWork ? callback : null);
        // The data goes in before Play, which starts the movement from it.
        component.SetupData(howToTranslate, whereToTranslate);
        component.Play();
        if (!WaitsForWork) callback.Do("");
    }
}
