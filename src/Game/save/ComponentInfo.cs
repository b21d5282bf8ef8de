namespace NiboNibo.Save;

/// <summary>One saved component: its kind, its record's unique ID and the record's compact JSON text.</summary>
[Serializable]
public sealed class ComponentInfo
{
    public SavableComponentType type;
    public string uniqueID = "";
    public string data = "";
}
