/*
 * Checks how a POSIX locale string becomes a locale name and a language, and what Application then
 * reports. Build, locale and language are static on Application, so a test that sets them changes
 * state that other tests see: the build is put back by hand, and the other two are reset when a
 * new run starts.
 */
using NiboNibo.Platform.Device;
using Xunit;

namespace NiboNibo.Platform.Tests.Device;

public class DeviceLocaleTests : EngineTest
{
    /// <summary>
    /// The encoding after the dot and the modifier after the @ are cut off, and a hyphen becomes an
    /// underscore. "C" and "POSIX" give an empty name, while an unknown language such as "xx_YY"
    /// keeps its name.
    /// </summary>
    [Theory]
    [InlineData("fr_CA.UTF-8", "fr_CA", SystemLanguage.French)]
    [InlineData("de_DE@euro", "de_DE", SystemLanguage.German)]
    [InlineData("pt_BR", "pt_BR", SystemLanguage.Portuguese)]
    [InlineData("en-US", "en_US", SystemLanguage.English)]
    [InlineData("ja", "ja", SystemLanguage.Japanese)]
    [InlineData("nb_NO.UTF-8", "nb_NO", SystemLanguage.Norwegian)]
    [InlineData("C.UTF-8", "", SystemLanguage.Unknown)]
    [InlineData("POSIX", "", SystemLanguage.Unknown)]
    [InlineData("", "", SystemLanguage.Unknown)]
    [InlineData("xx_YY", "xx_YY", SystemLanguage.Unknown)]
    public void APosixLocaleGivesTheLocaleNameAndTheLanguage(string posix, string localeName, SystemLanguage language)
    {
        Assert.Equal(localeName, DeviceLocale.LocaleName(posix));
        Assert.Equal(language, DeviceLocale.LanguageOf(localeName));
    }

    [Theory]
    [InlineData(BuildKind.Device, "fr_CA")]
    [InlineData(BuildKind.Authoring, "en_US")]
    public void TheAuthoringBuildAnswersUsEnglishWhateverTheDevice(BuildKind build, string expected)
    {
        var before = Application.Build;
        try
        {
            Application.Build = build;
            Application.Locale = "fr_CA";
            Assert.Equal(expected, Application.GetLanguageID());
            // Only GetLanguageID depends on the build; SystemLanguage follows the locale that was
            // set in both.
            Assert.Equal(SystemLanguage.French, Application.SystemLanguage);
        }
        finally { Application.Build = before; }
    }

    [Fact]
    public void ASetLanguageOrLocaleLastsForTheRunOnly()
    {
        var fromEnvironment = Application.Locale;
        Application.Locale = "ja_JP";
        Application.SystemLanguage = SystemLanguage.Korean;
        // A language set directly wins over the one the locale would give, here Japanese.
        Assert.Equal(SystemLanguage.Korean, Application.SystemLanguage);

        Platform.Scene.Engine.StartRun();

        Assert.Equal(fromEnvironment, Application.Locale);
        Assert.Equal(DeviceLocale.LanguageOf(fromEnvironment), Application.SystemLanguage);
    }
}
