namespace NiboNibo.Actions;

/// <summary>Whether a translation lasts a time or moves at a speed. The numbers are stored in the story data.</summary>
public enum TranslationCompletionMethod
{
    TimeToComplete = 0,
    MetersPerSecond = 1,
}
