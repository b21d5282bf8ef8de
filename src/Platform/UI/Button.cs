using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>A control that calls its <see cref="onClick"/> hook list when pressed and released on it, without a drag between.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public HookList onClick = new();

    public void OnPointerClick(PointerData pointer) => Press();

    /// <summary>Clicks the button as a pointer would: nothing happens while it is not interactive.</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
