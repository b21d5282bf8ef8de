using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The texts of one rating prompt, in the current language, and the store identifier it names.</summary>
public sealed record RatePromptTexts(string Title, string Message, string RateNow, string Later, string NoThanks, string StoreId);

/// <summary>
/// The store's rating prompt. The desktop has no store: showing the prompt logs its texts and keeps them as
/// <see cref="LastShown"/>; there is no window yet and no answer comes back.
/// </summary>
public static class RatePrompt
{
    static RatePrompt() => RunState.Register(static () => LastShown = null);

    /// <summary>The prompt shown last in this run; null when none was.</summary>
    public static RatePromptTexts? LastShown { get; private set; }

    public static void Show(RatePromptTexts texts)
    {
        LastShown = texts;
        Log.Info($"Rate prompt: \"{texts.Title}\" \"{texts.Message}\" [{texts.RateNow}] [{texts.Later}] [{texts.NoThanks}]");
    }
}
