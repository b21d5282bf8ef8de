namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionHapticFeedbackPlay : Action
{
    /// <summary>The haptic pattern: SelectionChange 0, ImpactLight 1, ImpactMedium 2, ImpactHeavy 3, Success 4, Warning 5, Failure 6, None 7.</summary>
    public int feedbackType;

    public override ActionType Kind => ActionType.HapticFeedbackPlay;

    static readonly string[] FeedbackTypes = { "SelectionChange", "ImpactLight", "ImpactMedium", "ImpactHeavy", "Success", "Warning", "Failure", "None" };

    public override string GetDisplayName() => "Play Haptic Feedback " + (feedbackType is >= 0 and < 8 ? FeedbackTypes[feedbackType] : feedbackType.ToString());

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
