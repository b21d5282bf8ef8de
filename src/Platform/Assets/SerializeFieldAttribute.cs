namespace NiboNibo.Platform.Assets;

/// <summary>Marks a private field as serialized: saved in records, copied by Instantiate, set from content.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
