using System.Collections;
using System.Diagnostics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Recognition;

/// <summary>
/// A developer tool: on <see cref="Tap"/> it grabs what its panel frames on the main camera's picture at the
/// end of the frame, cuts the drawing out at 256 × 256 and shows it box-blurred in <see cref="image1"/> and
/// Gaussian-blurred in <see cref="image2"/>, logging how long each blur took.
/// </summary>
public sealed class ImageProcessingTester : Behaviour
{
    public RectTransform? rectPanel;
    public RawImage? image1;
    public RawImage? image2;

    /// <summary>Starts a grab; it happens at the end of the current frame (the picture is complete then).</summary>
    public void Tap()
    {
        if (!IsAlive(rectPanel))
        {
            Log.Warning("ImageProcessingTester: no panel to grab (rectPanel is not set).");
            return;
        }
        StartRoutine(Grab(CaptureRectangle.Of(rectPanel!)));
    }

    IEnumerator Grab(Platform.Mathematics.RectInt rect)
    {
        yield return WaitEndOfFrame.Instance;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            Log.Warning($"ImageProcessingTester: the panel frames no pixels ({rect}).");
            yield break;
        }
        var previous = RenderTexture.Active;
        RenderTexture.Active = Camera.Main?.TargetTexture;
        var snapshot = new Texture2D(rect.Width, rect.Height, TextureFormat.RGB24);
        snapshot.ReadPixels(rect, 0, 0);
        snapshot.Apply();
        RenderTexture.Active = previous;
        Show(ImageProcessing.PrepareTextureForPlayerDrawing(snapshot, 256, 256));
    }

    void Show(Texture2D drawing)
    {
        var stopwatch1 = Stopwatch.StartNew();
        var boxBlurred = ImageProcessing.Blur(drawing, 10);
        stopwatch1.Stop();
        var stopwatch2 = Stopwatch.StartNew();
        var gaussianBlurred = ImageProcessing.GaussianBlur(drawing, 13);
        stopwatch2.Stop();
        if (IsAlive(image1)) image1!.Texture = boxBlurred;
        if (IsAlive(image2)) image2!.Texture = gaussianBlurred;
        Log.Info("Elapsed time || stopwatch1 = " + stopwatch1.ElapsedMilliseconds + " ms  || stopwatch2 = " + stopwatch2.ElapsedMilliseconds + " ms");
    }
}
