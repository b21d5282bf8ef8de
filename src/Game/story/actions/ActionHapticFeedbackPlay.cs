using NiboNibo.Managers;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>Plays a haptic pattern on the game manager's haptics manager, then calls back.</summary>
public sealed class ActionHapticFeedbackPlay : Action
{
    /// <summary>The haptic pattern: SelectionChange 0, ImpactLight 1, ImpactMedium 2, ImpactHeavy 3, Success 4, Warning 5, Failure 6, None 7.</summary>
    public int feedbackType;

    public override ActionType Kind => ActionType.HapticFeedbackPlay;

    static readonly string[] FeedbackTypes = { "SelectionChange", "ImpactLight", "ImpactMedium", "ImpactHeavy", "Success", "Warning", "Failure", "None" };

    public override string GetDisplayName() => "Play Haptic Feedback " + (feedbackType is >= 0 and < 8 ? FeedbackTypes[feedbackType] : feedbackType.ToString());

    public override void Execute(Callback callback)
    {
        var haptics = GameManager.instance.hapticsFeedbackManager;
        if (!Platform.Scene.EngineObject.IsAlive(haptics)) Log.Warning("ActionHapticFeedbackPlay: there is no haptics manager; nothing played.");
        else if (feedbackType is < 0 or >= 8) Log.Warning("ActionHapticFeedbackPlay: unknown feedback type " + feedbackType + "; nothing played.");
        else haptics.Trigger((HapticsFeedbackManager.FeedbackType)feedbackType);
        callback.Do("");
    }
}
