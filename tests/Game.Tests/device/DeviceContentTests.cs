/*
 * Shows the rating prompt with the shipped content in three languages and compares its title and
 * buttons with the expected texts, while the message need only be non-empty and no missing
 * translation may be logged.
 */
using NiboNibo.Managers;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Device;

public sealed class DeviceContentTests : ContentTest
{
    [Theory]
    [InlineData(Language.English_Female, "Enjoying NiboNibo?", "Rate now", "Later", "No, thanks")]
    [InlineData(Language.French_Male, "Tu aimes NiboNibo ?", "Noter maintenant", "Plus tard", "Non merci")]
    [InlineData(Language.Japanese_Female, "NiboNiboはたのしい？", "いま評価する", "あとで", "けっこうです")]
    public void TheShippedRatingPromptSpeaksTheCurrentLanguage(Language language, string title, string rateNow, string later, string noThanks)
    {
        // The language has to be set before the popup is shown, as the texts are chosen at that
        // moment.
        LanguageSettings.SetCurrentLanguage(language);

        SocialManager.instance.ShowRatePopup();

        var shown = RatePrompt.LastShown;
        Assert.NotNull(shown);
        Assert.Equal((title, rateNow, later, noThanks), (shown.Title, shown.RateNow, shown.Later, shown.NoThanks));
        Assert.NotEqual("", shown.Message);
        Assert.DoesNotContain(LogCapture.Messages, m => m.StartsWith("Translated text not found", StringComparison.Ordinal));
    }
}
