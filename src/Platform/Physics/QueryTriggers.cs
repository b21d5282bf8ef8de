namespace NiboNibo.Platform.Physics;

/// <summary>Whether a query sees trigger colliders. The game never changes the default: triggers are seen.</summary>
public enum QueryTriggers
{
    Collide = 0,
    Ignore = 1,
}
