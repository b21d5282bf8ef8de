using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Platform.Tests.UI;

/// <summary>A run with helpers that build UI trees on a 1280 × 720 overlay canvas.</summary>
public abstract class UITest : EngineTest
{
    protected UITest()
    {
        Screen.SetSize(1280, 720);
    }

    protected static Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element under <paramref name="parent"/> spanning the given anchors with the given offsets.</summary>
    protected static RectTransform MakeRect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SetParent(parent, false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A fixed-size element anchored at one point of its parent.</summary>
    protected static RectTransform MakeBox(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = MakeRect(name, parent, anchor, anchor, Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    protected static T With<T>(RectTransform rect) where T : Component => rect.GameObject.AddComponent<T>();

    protected void Tap(Vector2 at, int pointer = 0)
    {
        UISystem.Current.Feed(new PointerEvent(pointer, at, PointerPhase.Pressed));
        UISystem.Current.Feed(new PointerEvent(pointer, at, PointerPhase.Released));
        Frames(1);
    }
}
