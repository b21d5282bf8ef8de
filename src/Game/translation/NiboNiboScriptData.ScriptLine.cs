namespace NiboNibo.Translation;

public sealed partial class NiboNiboScriptData
{
    /// <summary>Which kind of asset a row of the script feeds. Stored as integers.</summary>
    public enum AssetType
    {
        None = 0,
        LocalizedText = 1,
        Dialog = 2,
        Helper = 3,
    }

    /// <summary>One row of the script: a text in its sixteen variants and the asset it belongs to. Each field is fed by the column of its name.</summary>
    [Serializable]
    public sealed class ScriptLine
    {
        public AssetType AssetType;
        public string AssetName = "";

        /// <summary>For a dialog row: the speaker's position in the dialog's speaking characters.</summary>
        public int DialogSpeakerID;

        /// <summary>For a dialog row: the line's position in the dialog's lines.</summary>
        public int DialogLineID;

        public string French_Male = "";
        public string French_Female = "";
        public string English_Male = "";
        public string English_Female = "";
        public string Spanish_Male = "";
        public string Spanish_Female = "";
        public string German_Male = "";
        public string German_Female = "";
        public string Italian_Male = "";
        public string Italian_Female = "";
        public string Portuguese_Male = "";
        public string Portuguese_Female = "";
        public string Japanese_Male = "";
        public string Japanese_Female = "";
        public string SouthAmerica_Male = "";
        public string SouthAmerica_Female = "";

        /// <summary>
        /// The sixteen texts of the row, French first as the script orders them. An empty feminine cell takes the
        /// masculine text; an entry may still be empty (the import then keeps the text already stored).
        /// </summary>
        public List<TranslatedText> GetTranslatedTexts()
        {
            static string Or(string feminine, string masculine) => string.IsNullOrEmpty(feminine) ? masculine ?? "" : feminine;
            return
            [
                new(Language.French_Male, French_Male),
                new(Language.French_Female, Or(French_Female, French_Male)),
                new(Language.English_Male, English_Male),
                new(Language.English_Female, Or(English_Female, English_Male)),
                new(Language.Spanish_Male, Spanish_Male),
                new(Language.Spanish_Female, Or(Spanish_Female, Spanish_Male)),
                new(Language.German_Male, German_Male),
                new(Language.German_Female, Or(German_Female, German_Male)),
                new(Language.Italian_Male, Italian_Male),
                new(Language.Italian_Female, Or(Italian_Female, Italian_Male)),
                new(Language.Portuguese_Male, Portuguese_Male),
                new(Language.Portuguese_Female, Or(Portuguese_Female, Portuguese_Male)),
                new(Language.Japanese_Male, Japanese_Male),
                new(Language.Japanese_Female, Or(Japanese_Female, Japanese_Male)),
                new(Language.SouthAmerica_Male, SouthAmerica_Male),
                new(Language.SouthAmerica_Female, Or(SouthAmerica_Female, SouthAmerica_Male)),
            ];
        }
    }
}
