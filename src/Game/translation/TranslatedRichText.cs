using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Translation;

/// <summary>
/// Shows a localised text on the object's label in the current variant's font. The label is found on the first
/// frame: a world label when the object has one, else a UI label. Font and material follow the current variant
/// every frame; the text is set once, so a change of variant changes the text when the label is made again.
/// </summary>
public sealed class TranslatedRichText : Behaviour
{
    public LocalizedTextData? message;

    ILabel? label;
    bool isWorldLabel;

    /// <summary>The label this component drives, once its first frame has run.</summary>
    public ILabel? Label => label;

    protected override void OnFirstFrame()
    {
        if (GetComponent<WorldLabel>() is { } world && IsAlive(world))
        {
            label = world;
            isWorldLabel = true;
        }
        else if (GetComponent<UILabel>() is { } ui && IsAlive(ui)) label = ui;
        if (label is null) return;
        ApplyFont();
        if (IsAlive(message)) label.Text = message.GetText();
    }

    protected override void OnUpdate()
    {
        if (label is not null && IsAlive(label as EngineObject)) ApplyFont();
    }

    /// <summary>The label is disabled while its font changes so that it lays itself out again when enabled.</summary>
    void ApplyFont()
    {
        label!.Enabled = false;
        label.Font = LanguageSettings.GetLanguageFont();
        label.SharedMaterial = isWorldLabel ? LanguageSettings.GetLanguageMaterial() : LanguageSettings.GetLanguageOverlayMaterial();
        label.Enabled = true;
    }
}
