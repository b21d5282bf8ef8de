/*
 * Checks how a text is looked up for the current language variant and how lists are completed with
 * missing variants. Lookups go through TranslatedText.GetTranslatedText, directly or by way of
 * LocalizedTextData and its message, and read the language from the settings. A failed lookup
 * returns an empty string and leaves messages in the log, which the tests read through LogCapture.
 */
using NiboNibo.Platform.Logging;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class TranslatedTextTests : LanguageTest
{
    /// <summary>
    /// "English_Male=" gives an entry with an empty text, while an empty string gives a list
    /// without entries. The lookup treats the two differently: the first is found, the second is
    /// not.
    /// </summary>
    static List<TranslatedText> Texts(string entries) =>
        entries.Length == 0 ? new() : entries.Split(';').Select(e => e.Split('=')).Select(p => new TranslatedText(Enum.Parse<Language>(p[0]), p[1])).ToList();

    [Theory]
    [InlineData("French_Male=Bonjour;English_Male=Hello", Language.English_Male, "Hello")]
    [InlineData("English_Male=First;English_Male=Second", Language.English_Male, "First")]
    [InlineData("English_Male=;English_Male=Second", Language.English_Male, "")]            // the first entry wins even when empty
    [InlineData("English_Male=Hello;English_Female=Hi", Language.English_Female, "Hi")]
    [InlineData("English_Male=Hello", Language.English_Female, null)]                     // no fallback to the masculine text
    [InlineData("", Language.French_Male, null)]
    public void TheTextOfTheCurrentVariantIsTheFirstEntryOfThatVariant(string entries, Language current, string? expected)
    {
        Settings.currentLanguage = current;
        var list = Texts(entries);

        // The second argument is a note on where the text is used. It is passed only in the cases
        // that must fail, where it has to appear in the log.
        var text = TranslatedText.GetTranslatedText(list, expected is null ? "Dialog Intro, line 3" : "");

        Assert.Equal(expected ?? "", text);
        var notFound = LogCapture.Messages.Where(m => m.StartsWith("Translated text not found", StringComparison.Ordinal)).ToList();
        if (expected is null)
        {
            // The count is the length of the whole list, not the number of matches:
            // "English_Male=Hello" read as English_Female reports 1.
            Assert.Equal(new[] { $"Translated text not found (Language: {current}) (Count: {list.Count})" }, notFound);
            Assert.Contains("Dialog Intro, line 3", LogCapture.Messages);
        }
        else Assert.Empty(notFound);
    }

    [Fact]
    public void AMissingListOrAMissingMessageShowsEmpty()
    {
        Assert.Equal("", TranslatedText.GetTranslatedText(null, ""));
        // A null list counts as 0 entries. The test sets no language, so French_Male is what fresh
        // settings give.
        Assert.Contains("Translated text not found (Language: French_Male) (Count: 0)", LogCapture.Messages);
        Assert.Equal("", new LocalizedTextData { message = null! }.GetText());
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void LocalizedTextsReadTheCurrentVariant()
    {
        var data = new LocalizedTextData();
        data.message.translatedTexts = Texts("French_Male=Où est Tasu ?;French_Female=Où est Tasu, amie ?");
        Settings.currentLanguage = Language.French_Female;
        Assert.Equal("Où est Tasu, amie ?", data.GetText());
        // The asset and the text inside it must give the same answer, as either may be asked.
        Assert.Equal("Où est Tasu, amie ?", data.message.GetText());
    }

    [Fact]
    public void AddingTheMissingLanguagesKeepsWhatIsThereAndAppendsTheRestEmptyInOrder()
    {
        // Null is accepted and gives a new list with every variant in the standard order.
        Assert.Equal(LanguageVariants.All, TranslatedText.AddNonExistingLanguages(null).Select(t => t.language));

        var list = Texts("German_Female=Hallo;English_Male=Hello");
        var same = TranslatedText.AddNonExistingLanguages(list);

        // The list is extended in place, so the caller's own list grows from 2 to 16 entries.
        Assert.Same(list, same);
        Assert.Equal(16, list.Count);
        Assert.Equal(("German_Female", "Hallo"), (list[0].language.ToString(), list[0].text));
        Assert.Equal(("English_Male", "Hello"), (list[1].language.ToString(), list[1].text));
        // Existing entries are not sorted: German_Female stays at index 0 ahead of English_Male,
        // and the 14 missing variants follow in the order of LanguageVariants.All.
        Assert.Equal(LanguageVariants.All.Where(l => l is not Language.German_Female and not Language.English_Male), list.Skip(2).Select(t => t.language));
        Assert.All(list.Skip(2), t => Assert.Equal("", t.text));
        Assert.Empty(LocalizedTextCheck.Missing(list));
    }
}
