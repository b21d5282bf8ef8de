namespace NiboNibo.Recognition;

/// <summary>The settings of the general picture pipeline, <see cref="ImageProcessing.PrepareImage(NiboNibo.Platform.Rendering.Texture2D, ImageProcessingParams)"/>.</summary>
public class ImageProcessingParams
{
    /// <summary>How the found contours are painted.</summary>
    public ContoursDrawingMethod contoursDrawingMethod { get; set; } = ContoursDrawingMethod.FillPoly;

    /// <summary>Output RGBA with white made transparent (else RGB).</summary>
    public bool backgroundTransparent { get; set; }

    /// <summary>Inside the shapes, copy the input's colours back.</summary>
    public bool keepColors { get; set; }

    /// <summary>Kept with the settings; the pipeline does not use it.</summary>
    public bool preserveRatio { get; set; }

    /// <summary>Stored into <see cref="ImageProcessing.drawingToImageRatio"/>.</summary>
    public float drawingRatio { get; set; } = 0.9f;

    /// <summary>When not 0, the result is resized to newSize × newSize pixels.</summary>
    public int newSize { get; set; }

    /// <summary>The contour retrieval mode: 0 outer contours only, 1 every contour.</summary>
    public int retrievalMode { get; set; }

    /// <summary>The classifier's input: every contour filled black on white, 28 × 28. A new copy on each read.</summary>
    public static ImageProcessingParams Vision => new()
    {
        contoursDrawingMethod = ContoursDrawingMethod.DrawContours,
        drawingRatio = 0.95f,
        newSize = 28,
        retrievalMode = 1,
    };

    /// <summary>The drawing's cut-out: outer shapes in the picture's colours on transparency. A new copy on each read.</summary>
    public static ImageProcessingParams TransparentWithColors => new()
    {
        contoursDrawingMethod = ContoursDrawingMethod.FillPoly,
        backgroundTransparent = true,
        keepColors = true,
        drawingRatio = 0.9f,
    };
}
