namespace NiboNibo.Platform.Assets;

/// <summary>
/// Stores a record field as the compact JSON text of the record inside a JSON string
/// (<c>"data": "{\"speed\":1}"</c>) instead of a nested object. Reading parses the text back;
/// a field of type string that already holds such text needs no mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAsJsonTextAttribute : Attribute
{
}
