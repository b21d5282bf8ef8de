using NiboNibo.Platform.Scene;
using Time = NiboNibo.Platform.Timing.Time;

namespace NiboNibo.Save;

/// <summary>
/// The headers of the five save slots (the auto save and four slots). The game keeps a single continue save:
/// these headers live in memory only, are never written to disk, and nothing else reads them.
/// </summary>
public sealed class SaveFilesHeaders
{
    public const string AutoSaveTitle = "AutoSave";

    static SaveFilesHeaders() => RunState.Register(static () => instance = null);

    static SaveFilesHeaders? instance;

    /// <summary>The headers, created at first use.</summary>
    public static SaveFilesHeaders saveFilesHeaders => instance ??= new SaveFilesHeaders();

    public SaveFileHeader autoSaveHeader = new() { title = AutoSaveTitle };
    public SaveFileHeader save1Header = new() { title = SlotTitle(1) };
    public SaveFileHeader save2Header = new() { title = SlotTitle(2) };
    public SaveFileHeader save3Header = new() { title = SlotTitle(3) };
    public SaveFileHeader save4Header = new() { title = SlotTitle(4) };

    /// <summary>The default title of a slot: "AutoSave" for 0, "Save slot n" for 1 to 4.</summary>
    public static string SlotTitle(int slot) => slot == 0 ? AutoSaveTitle : "Save slot " + slot;

    /// <summary>The header of slot 0 (auto save) to 4, or null for any other number.</summary>
    public SaveFileHeader? Get(int slot) => slot switch
    {
        0 => autoSaveHeader,
        1 => save1Header,
        2 => save2Header,
        3 => save3Header,
        4 => save4Header,
        _ => null,
    };

    /// <summary>Replaces the slot's header by a new one with the same title, the current date and the play time since start.</summary>
    public void UpdateHeader(int slot)
    {
        if (Get(slot) is not { } old) return;
        Set(slot, new SaveFileHeader { title = old.title, playTime = Time.SinceStartup, saveDate = Date.From(Time.Now) });
    }

    /// <summary>Puts back a new header with the slot's default title.</summary>
    public void DeleteHeader(int slot)
    {
        if (Get(slot) is null) return;
        Set(slot, new SaveFileHeader { title = SlotTitle(slot) });
    }

    void Set(int slot, SaveFileHeader header)
    {
        switch (slot)
        {
            case 0: autoSaveHeader = header; break;
            case 1: save1Header = header; break;
            case 2: save2Header = header; break;
            case 3: save3Header = header; break;
            case 4: save4Header = header; break;
        }
    }
}

/// <summary>One save slot's header: its title, play time, date and which creatures were met.</summary>
[Serializable]
public sealed class SaveFileHeader
{
    public string title = "Save";
    public float playTime;
    public Date saveDate = new();
    public bool bilu;
    public bool ferna;
    public bool tasu;
    public bool evira;
}

/// <summary>A calendar date and time of day; <see cref="dayNumber"/> is the day of the month and <see cref="monthNumber"/> the month from 1.</summary>
[Serializable]
public sealed class Date
{
    public int seconds;
    public int minutes;
    public int hours;
    public Day day;
    public int dayNumber;
    public Month month;
    public int monthNumber;
    public int year;

    public static Date From(DateTime time) => new()
    {
        seconds = time.Second,
        minutes = time.Minute,
        hours = time.Hour,
        day = (Day)(((int)time.DayOfWeek + 6) % 7),
        dayNumber = time.Day,
        month = (Month)(time.Month - 1),
        monthNumber = time.Month,
        year = time.Year,
    };
}

public enum Day
{
    Monday = 0, Tuesday = 1, Wednesday = 2, Thursday = 3, Friday = 4, Saturday = 5, Sunday = 6,
}

public enum Month
{
    January = 0, February = 1, March = 2, April = 3, May = 4, June = 5,
    July = 6, August = 7, September = 8, October = 9, November = 10, December = 11,
}

/// <summary>A save slot of the save menu; it carries no behaviour, the game keeping a single continue save.</summary>
public sealed class SaveSlot : Behaviour
{
}

/// <summary>The save menu: saved with its object under the kind <see cref="SavableComponentType.SaveSlots"/>, with no record of its own and no behaviour.</summary>
public sealed class SaveMenu : SavableComponent
{
    [NonSerialized]
    Data data = new() { scType = SavableComponentType.SaveSlots };

    public override Data savableComponentData
    {
        get => data;
        set => data = value;
    }
}
