using System.Numerics;
using NiboNibo.Platform.Desktop.UI;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace NiboNibo.Desktop.Tests.UI;

/// <summary>
/// A panel with a French label, a Japanese label and a line half revealed by "&lt;alpha=#00&gt;", built the same way
/// in the child that draws it and in the test that checks the picture.
/// </summary>
public static class UIPanelCase
{
    public const int Width = 640;
    public const int Height = 360;
    public static readonly Color Background = Color.FromBytes(40, 40, 40);
    public static readonly Color PanelColor = Color.FromBytes(30, 60, 150);
    public const string French = "Où est Tasu ?";
    public const string Japanese = "タスはどこ？";
    public const string Written = "Bilu écrit lettre par lettre.";
    public const int Revealed = 10;

    public sealed record Sample(Image Panel, UILabel French, UILabel Japanese, UILabel HalfWritten);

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
        return new Sample(panel, french, japanese, written);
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

    /// <summary>In the child: opens a window, draws the sample with the desktop UI renderer and saves the screen as PNG.</summary>
    public static int Run(string[] args)
    {
        var output = args[0];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "NiboNibo UI");
        try
        {
            Build();
            Engine.Current.Step(1f / 60);
            var content = Path.GetDirectoryName(FontLibrary.Shipped.Folder)!;
            using var renderer = new UIRenderer(new FontAtlases(ContentGlyphs.Codepoints(content)), _ => null);
            var (r, g, b, _) = Background.ToBytes();
            for (var frame = 0; frame < 2; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));
                renderer.DrawFrame();
                Raylib.EndDrawing();
            }
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, output);
            Raylib.UnloadImage(image);
            return File.Exists(output) ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
