using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>An on/off control: a click flips it; <see cref="onValueChanged"/> receives the new state (a bool).</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool isOn = true;

    /// <summary>The graphic shown while on (a check mark), or null.</summary>
    public Graphic? graphic;

    public HookList onValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerData pointer)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    protected override void OnEnabled() => ShowState();

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowState();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowState()
    {
        if (EngineObject.IsAlive(graphic)) graphic.Enabled = isOn;
    }
}
