namespace NiboNibo.UI;

/// <summary>Which camera a canvas takes (see <see cref="AutoAssignCanvasCamera"/> for the tags). Stored as integers.</summary>
public enum CameraEnum
{
    Box = 0,
    Phone = 1,
    AR = 2,
    ARBubbles = 3,
    Compositing = 4,
}
