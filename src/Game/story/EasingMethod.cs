namespace NiboNibo.Actions;

/// <summary>The easing curves of the timed components. The numbers are stored in story data and saves.</summary>
public enum EasingMethod
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InCubic = 4,
    OutCubic = 5,
    InOutCubic = 6,
    InQuart = 7,
    OutQuart = 8,
    InOutQuart = 9,
    InQuint = 10,
    OutQuint = 11,
    InOutQuint = 12,
}
