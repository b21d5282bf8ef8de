namespace NiboNibo.Actions;

/// <summary>The helper panels. The numbers are stored in the story data.</summary>
public enum HelperType
{
    Main = 0,
    Playzone = 1,
    ObjectEdition = 2,
}
