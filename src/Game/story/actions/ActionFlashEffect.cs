using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Actions;

/// <summary>
/// Flashes the screen in a colour: the UI manager's flash template appears under the UI root at full alpha and
/// fades out; it is removed a second after the fade. With Wait timing the list waits for the fade.
/// </summary>
public sealed class ActionFlashEffect : Action
{
    public Color color = Color.White;
    public float timeToComplete = 1f;
    public EasingMethod easingMethod;

    public override ActionType Kind => ActionType.FlashEffect;

    protected override bool HonoursTiming => true;

    public override string GetDisplayName() => "Flash effect";

    public override void Execute(Callback callback)
    {
        var template = UIManager.instance.settings?.flashEffectPrefab;
        if (!EngineObject.IsAlive(template))
        {
            Log.Warning("FlashEffect: UIManagerSettings has no flashEffectPrefab; no flash.");
            callback.Do("No flash template");
            return;
        }
        var uiRoot = HierarchyManager.HasInstance ? HierarchyManager.instance.uiElements : null;
        var flash = Instantiation.Instantiate(template, EngineObject.IsAlive(uiRoot) ? uiRoot : null);
        var image = flash.GetComponentInChildren<Image>(includeInactive: true);
        if (image is not null) image.Color = color;

        // The fade works on the canvas group of its own object: the template's fade, else one on the group's object.
        var fade = flash.GetComponentInChildren<CanvasGroupAlphaFade>(includeInactive: true);
        var group = fade?.GetComponent<CanvasGroup>() ?? flash.GetComponentInChildren<CanvasGroup>(includeInactive: true) ?? flash.AddComponent<CanvasGroup>();
        group.Alpha = 1f;
        fade ??= group.GameObject.AddComponent<CanvasGroupAlphaFade>();
        fade.DestroyAtEnd(true);
        fade.SetCallback(WaitsForWork ? callback : Callback.NoneCallback());
        fade.SetupData(timeToComplete, easingMethod, 0f);
        EngineObject.Destroy(flash, timeToComplete + 1f);
        fade.Play();
        if (!WaitsForWork) callback.Do("");
    }
}
