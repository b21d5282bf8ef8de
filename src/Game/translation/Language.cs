namespace NiboNibo.Translation;

/// <summary>The sixteen text variants: eight languages, each for a male and a female player (stored as integers).</summary>
public enum Language
{
    English_Male = 0,
    French_Male = 1,
    French_Female = 2,
    English_Female = 3,
    Spanish_Male = 4,
    Spanish_Female = 5,
    German_Male = 6,
    German_Female = 7,
    Italian_Male = 8,
    Italian_Female = 9,
    Portuguese_Male = 10,
    Portuguese_Female = 11,
    Japanese_Male = 12,
    Japanese_Female = 13,
    SouthAmerica_Male = 14,
    SouthAmerica_Female = 15,
}
