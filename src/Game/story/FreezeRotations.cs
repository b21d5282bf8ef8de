namespace NiboNibo.Actions;

/// <summary>Local Euler angles kept unchanged when a rotation is applied.</summary>
[Serializable]
public sealed class FreezeRotations
{
    public bool x;
    public bool y;
    public bool z;
}
