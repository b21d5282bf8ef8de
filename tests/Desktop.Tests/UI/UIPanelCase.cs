using System.Numerics;
using NiboNibo.Platform.Desktop;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;

namespace NiboNibo.Desktop.Tests.UI;

/// <summary>
/// A panel with a French label, a Japanese label and a line half revealed by "&lt;alpha=#00&gt;", built the same way
/// in the child that draws it and in the test that checks the picture.
/// </summary>
public static class UIPanelCase
{
    public const int Width = 640;
    public const int Height = 360;
    /// <summary>The screen without cameras: black.</summary>
    public static readonly Color Background = Color.Black;
    public static readonly Color PanelColor = Color.FromBytes(30, 60, 150);
    public const string French = "Où est Tasu ?";
    public const string Japanese = "タスはどこ？";
    public const string Written = "Bilu écrit lettre par lettre.";
    public const int Revealed = 10;

    public sealed record Sample(Image Panel, UILabel French, UILabel Japanese, UILabel HalfWritten, Image Flag);

    /// <summary>Builds the sample in a fresh run on a 640 × 360 screen.</summary>
    public static Sample Build()
    {
        Engine.StartRun();
        Screen.SetSize(Width, Height);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = Rect("Panel", canvas.Transform, new Vector2(0.05f, 0.1f), new Vector2(0.95f, 0.9f)).GameObject.AddComponent<Image>();
        panel.Color = PanelColor;
        var french = Label("French", panel.Transform, 0.66f, French, FontLibrary.Shipped.Latin, Color.White);
        var japanese = Label("Japanese", panel.Transform, 0.36f, Japanese, FontLibrary.Shipped.Japanese, Color.White);
        var written = Label("Written", panel.Transform, 0.06f, RichText.Reveal(Written, Revealed), FontLibrary.Shipped.Latin, Color.FromBytes(255, 220, 60));
        // A picture whose top half is red and bottom half green (texture rows from the bottom), to see it upright.
        var picture = new Texture2D(8, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                picture.SetPixel(x, y, y < 4 ? Color.Green : Color.Red);
        picture.Apply();
        var flag = Rect("Flag", panel.Transform, new Vector2(1, 1), new Vector2(1, 1)).GameObject.AddComponent<Image>();
        flag.RectTransform.SizeDelta = new Vector2(60, 60);
        flag.RectTransform.AnchoredPosition = new Vector2(-50, -50);
        flag.Sprite = Sprite.Create(picture);
        return new Sample(panel, french, japanese, written, flag);
    }

    static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    static UILabel Label(string name, Transform parent, float bottom, string text, Platform.UI.Text.Font font, Color color)
    {
        var label = Rect(name, parent, new Vector2(0.05f, bottom), new Vector2(0.95f, bottom + 0.28f)).GameObject.AddComponent<UILabel>();
        label.Text = text;
        label.Font = font;
        label.FontSize = 40;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>In the child: the desktop host's window shows the sample for two frames and writes the last one as PNG.</summary>
    public static int Run(string[] args)
    {
        using var host = new DesktopHost("NiboNibo UI", Width, Height);
        Build();
        var result = host.Run(Engine.Current, new HostRunOptions { Frames = 2, ScreenshotPath = args[0] });
        return result.ScreenshotWritten ? 0 : 1;
    }
}
