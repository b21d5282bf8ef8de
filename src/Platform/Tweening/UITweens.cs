using System.Numerics;
using NiboNibo.Platform.UI;

namespace NiboNibo.Platform.Tweening;

/// <summary>Tweens of UI elements: fades, fill, anchored positions.</summary>
public static partial class Tweens
{
    /// <summary>Fades a canvas group's alpha (and so its whole subtree).</summary>
    public static ValueTween<float> Fade(CanvasGroup group, float endAlpha, float duration) =>
        To(group, () => group.Alpha, a => group.Alpha = a, endAlpha, duration);

    /// <summary>Fades the alpha of an image, raw image, UI label or anything coloured (a world label).</summary>
    public static ValueTween<float> Fade<T>(T colored, float endAlpha, float duration) where T : Scene.EngineObject, IColored =>
        To(colored, () => colored.Color.a, a => colored.Color = colored.Color with { a = a }, endAlpha, duration);

    /// <summary>Changes an image's fill amount (0 to 1).</summary>
    public static ValueTween<float> Fill(Image image, float endAmount, float duration) =>
        To(image, () => image.FillAmount, f => image.FillAmount = f, endAmount, duration);

    public static ValueTween<Vector2> AnchorPos(RectTransform rect, Vector2 end, float duration) =>
        To(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration);

    public static ValueTween<float> AnchorPosX(RectTransform rect, float end, float duration) =>
        To(rect, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration);

    public static ValueTween<float> AnchorPosY(RectTransform rect, float end, float duration) =>
        To(rect, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration);
}
