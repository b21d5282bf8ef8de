namespace NiboNibo.Actions;

/// <summary>The main or the secondary mood. The numbers are stored in the story data.</summary>
public enum MoodSelector
{
    PrimaryMood = 0,
    SecondaryMood = 1,
}
