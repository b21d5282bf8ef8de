using NiboNibo.Managers;
using NiboNibo.Rendering;

namespace NiboNibo.Actions;

/// <summary>Fades the weight of the secondary mood texture from the action manager's object, or sets it at once for no time; with Wait timing the list waits for the fade.</summary>
public sealed class ActionSecondaryMoodIntensityFade : Action
{
    public float secondaryMoodIntensity;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;

    public override ActionType Kind => ActionType.SecondaryMoodIntensityFade;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Fade SecondaryMood Intensity to " + SceneTargets.Text(secondaryMoodIntensity) + " in " + SceneTargets.Text(timeToComplete) + "s";

    public override void Execute(Callback callback)
    {
        if (timeToComplete > 0f)
        {
            SceneTargets.Run<SecondaryMoodIntensityFade>(ActionManager.IntraScene(), callback, WaitsForWork, fade => fade.SetupData(secondaryMoodIntensity, timeToComplete, easingMethod));
            return;
        }
        Mood.SetSecondaryMoodIntensity(GameManager.instance.GetMood(), secondaryMoodIntensity);
        callback.Do("");
    }
}
