using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>Which of the four creatures the story has freed, in memory for the run; not written into saves.</summary>
public sealed class Relationships
{
    static Relationships? current;

    static Relationships() => RunState.Register(static () => current = null);

    /// <summary>The run's record, made on first use.</summary>
    public static Relationships relationships => current ??= new Relationships();

    public Relationship bilu = new();
    public Relationship ferna = new();
    public Relationship tasu = new();
    public Relationship evira = new();

    /// <summary>Frees Bilu 0, Ferna 1, Tasu 2 or Evira 3; any other character is ignored.</summary>
    public static void SetFree(int character)
    {
        var record = relationships;
        var relationship = character switch
        {
            0 => record.bilu,
            1 => record.ferna,
            2 => record.tasu,
            3 => record.evira,
            _ => null,
        };
        if (relationship is not null) relationship.free = true;
    }
}

/// <summary>One creature's relationship with the player.</summary>
public sealed class Relationship
{
    public bool free;
}
