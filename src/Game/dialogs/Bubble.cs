using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;
using NiboNibo.Platform.UI;

namespace NiboNibo.Dialogs;

/// <summary>
/// A speech bubble in its plainest form: the message in a world label on the bubble's object (or its children),
/// written to the log, and read on its own once <see cref="readSeconds"/> have passed or when <see cref="Tap"/>
/// is called. The animated bubble with its text effects, tags and tap-to-read replaces this behaviour; the
/// operations the dialogs call stay.
/// </summary>
public sealed class Bubble : Behaviour
{
    /// <summary>The kind of bubble a line is said in. Stored as integers.</summary>
    public enum BubbleType
    {
        Bubble = 0,
        ValidationBubble = 1,
        Soliloque = 2,
    }

    /// <summary>How long a message stays before it counts as read, seconds; 0 or less: only a tap reads it.</summary>
    public float readSeconds = 2f;

    /// <summary>The message shown; "" while silent.</summary>
    [NonSerialized] public string message = "";

    /// <summary>1 while a message is shown, 0.5 while the bubble is silent.</summary>
    [NonSerialized] public float alpha = 1f;

    System.Action? onRead;
    float shownFor;
    bool flown;

    /// <summary>Whether a message waits to be read.</summary>
    public bool IsWaitingForRead => onRead is not null;

    public bool IsOpaque => alpha >= 1f;

    /// <summary>Shows <paramref name="text"/> at full opacity; <paramref name="read"/> runs once when it has been read.</summary>
    public void DisplayMessage(string text, System.Action read)
    {
        message = text ?? "";
        alpha = 1f;
        shownFor = 0f;
        onRead = read;
        Paint();
        Log.Info("[Bubble] " + GameObject.Name + ": " + message);
    }

    /// <summary>The player's tap: the message shown is read now.</summary>
    public void Tap()
    {
        var read = onRead;
        if (read is null) return;
        onRead = null;
        read();
    }

    /// <summary>The speaker is silent in this line: no text, half transparent, nothing to read.</summary>
    public void SilentBubble()
    {
        message = "";
        alpha = 0.5f;
        onRead = null;
        Paint();
    }

    /// <summary>The bubble leaves: it is removed.</summary>
    public void Fly()
    {
        onRead = null;
        if (flown || !IsAlive(this)) return;
        flown = true;
        Destroy(GameObject);
    }

    /// <summary>Removes at once every bubble of the scene that is not fully opaque (those of silent speakers).</summary>
    public static void DestroyIfStayTransparentInScene()
    {
        foreach (var bubble in FindAllComponents<Bubble>())
            if (!bubble.IsOpaque && !bubble.flown) bubble.Fly();
    }

    protected override void OnUpdate()
    {
        if (onRead is null || readSeconds <= 0f) return;
        shownFor += Time.DeltaTime;
        if (shownFor >= readSeconds) Tap();
    }

    void Paint()
    {
        foreach (var label in GameObject.GetComponentsInChildren<WorldLabel>(includeInactive: true))
        {
            label.Text = message;
            var c = label.Color;
            label.Color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
