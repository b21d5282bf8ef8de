namespace NiboNibo.Recognition;

/// <summary>How the contours found in a picture are painted; <see cref="Threshold"/> skips contours and thresholds instead.</summary>
public enum ContoursDrawingMethod
{
    FillPoly = 0,
    DrawContours = 1,
    Threshold = 2,
}
