using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>
/// The base of UI controls: interactive while its own flag is on, it is active and enabled, and every canvas
/// group above it is interactable. The control's input comes from its object's graphics (and their children).
/// </summary>
public abstract class Selectable : Behaviour
{
    [SerializeField] bool interactable = true;

    /// <summary>The control's own interactive flag (canvas groups above may still make it non-interactive).</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The UI control \"{Name}\" has no RectTransform.");

    protected override void OnCreate()
    {
        UI.RectTransform.EnsureOn(GameObject);
    }
}
