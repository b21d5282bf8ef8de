/*
 * Measures building the UI drawing list and one pointer hit test over a fixed tree of canvases,
 * panels, buttons and labels. Setup sets the screen size, builds the tree through the Rect helper
 * and makes one drawing list in advance. The benchmarks change nothing in the tree, so each
 * operation works on the same layout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Drawing;

namespace NiboNibo.Bench;

/// <summary>
/// A menu-sized UI: 4 canvases, each with 10 panels of 5 buttons (an image and a label each, four levels
/// deep): 400 graphics. Measures one frame's drawing list and one pointer hit test over all of it.
/// </summary>
[MemoryDiagnoser]
public class UIBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        Engine.StartRun();
        Screen.SetSize(1280, 720);
        for (var c = 0; c < 4; c++)
        {
            var canvas = new SceneObject($"Canvas {c}").AddComponent<Canvas>();
            canvas.SortingOrder = c;
            for (var p = 0; p < 10; p++)
            {
                // Panels are full-height columns a tenth of the parent wide: panel 3 spans 0.3 to
                // 0.4.
                var panel = Rect($"Panel {p}", canvas.Transform, new Vector2(p / 10f, 0), new Vector2((p + 1) / 10f, 1));
                panel.GameObject.AddComponent<CanvasGroup>();
                for (var b = 0; b < 5; b++)
                {
                    // Buttons split the panel's height into fifths: button 2 spans 0.4 to 0.6.
                    var button = Rect($"Button {b}", panel, new Vector2(0, b / 5f), new Vector2(1, (b + 1) / 5f));
                    button.GameObject.AddComponent<Image>();
                    button.GameObject.AddComponent<Button>();
                    var text = Rect("Text", button, Vector2.Zero, Vector2.One);
                    var label = text.GameObject.AddComponent<UILabel>();
                    label.Text = $"Scène {b} : <b>jouer</b>";
                    label.FontSize = 24;
                }
            }
        }
        UIDrawList.Build();
    }

    /// <summary>
    /// Creates an object that fills the anchor range min to max of its parent, inset by 4 units on
    /// each side. The parent is set first, because anchors and offsets are relative to it.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 max)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.OffsetMin = new Vector2(4, 4);
        rect.OffsetMax = new Vector2(-4, -4);
        return rect;
    }

    [Benchmark]
    public int DrawingList() => UIDrawList.Build().Count;

    /// <summary>
    /// On a canvas filling the 1280 × 720 screen, the point lies 0.55 across and 0.56 along the
    /// height, which is inside panel 5, button 2.
    /// </summary>
    [Benchmark]
    public int HitTest() => UIRaycaster.RaycastAll(new Vector2(700, 400)).Count;
}
