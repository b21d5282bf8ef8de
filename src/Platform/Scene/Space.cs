namespace NiboNibo.Platform.Scene;

/// <summary>Which axes a translation or rotation is expressed in.</summary>
public enum Space
{
    World = 0,
    Self = 1,
}
