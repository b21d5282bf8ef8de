namespace NiboNibo.Dialogs;

/// <summary>Which creature owns a bubble or receives a hint; each names one character object of the hierarchy manager. Stored as integers.</summary>
public enum Character
{
    Bilu = 0,
    Ferna = 1,
    Tasu = 2,
    Evira = 3,
    TasuPince = 4,
    EviraTutoAR_Screenspace = 5,
    EviraTutoAR_Worlspace = 6,
}
