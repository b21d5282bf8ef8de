using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Save;
using NiboNibo.Translation;

namespace NiboNibo.Game.Tests.Translation;

/// <summary>A run with language settings of its own served as "LanguageSettings/LanguageSettings".</summary>
public abstract class LanguageTest : GameTest, IDisposable
{
    readonly BuildKind build = Application.Build;

    protected LanguageTest()
    {
        Settings = Resources.Add(LanguageSettings.ResourceName, DataAsset.Create<LanguageSettings>("LanguageSettings"));
    }

    protected LanguageSettings Settings { get; }

    protected static bool UseHe
    {
        get => PlayerProfile.current.settings.useHePronoun;
        set => PlayerProfile.current.settings.useHePronoun = value;
    }

    /// <summary>The build kind outlives runs: a test that changes it puts it back.</summary>
    public new void Dispose()
    {
        Application.Build = build;
        base.Dispose();
    }
}
