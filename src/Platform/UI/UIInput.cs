using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>
/// The UI input object of a scene: while one is active and enabled, pointer input reaches the UI controls
/// (buttons, toggles, sliders, scroll views). Deactivating it makes the controls deaf; hit tests
/// (<see cref="UIRaycaster"/>) keep working either way.
/// </summary>
public sealed class UIInput : Behaviour
{
    static readonly List<UIInput> enabledInputs = new();

    static UIInput() => RunState.Register(() => enabledInputs.Clear());

    /// <summary>The first active, enabled UI input object, or null.</summary>
    public static UIInput? Current
    {
        get
        {
            foreach (var i in enabledInputs) if (i.IsActiveAndEnabled) return i;
            return null;
        }
    }

    /// <summary>Pixels a pointer moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    protected override void OnEnabled()
    {
        if (!enabledInputs.Contains(this)) enabledInputs.Add(this);
        Engine.Current.GetOrAddSystem<UISystem>(); // the routing starts with the first UI input object
    }

    protected override void OnDisabled() => enabledInputs.Remove(this);

    protected override void OnDestroyed() => enabledInputs.Remove(this);
}
