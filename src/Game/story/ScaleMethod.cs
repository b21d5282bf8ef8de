namespace NiboNibo.Actions;

/// <summary>How a scaling's destination is found. The numbers are stored in the story data.</summary>
public enum ScaleMethod
{
    EqualTo = 0,
    MultiplyBy = 1,
    In = 2,
    Out = 3,
}
