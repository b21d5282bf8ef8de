using System.Numerics;
using NiboNibo.Inputs;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Game.Tests.Inputs;

/// <summary>Touches on the title screen of the game's own content: the ripple, and gestures that outlive the scene.</summary>
public sealed class TitleScreenTouchTests : ContentTest
{
    static readonly Vector2 At = new(300, 200);

    public TitleScreenTouchTests()
    {
        InputFeed.SetScreen(1280, 720, 96f);
        Assert.True(Engine.SceneManager.LoadScene("TitleScreen"));
        Frames(2);
    }

    void Press(bool finger)
    {
        if (finger) InputFeed.TouchDown(3, At);
        else
        {
            InputFeed.SetPointer(At);
            InputFeed.MouseDown();
        }
    }

    void Release(bool finger)
    {
        if (finger) InputFeed.TouchUp(3);
        else InputFeed.MouseUp();
    }

    // In main-menu mode (the title screen, the UI manager not started) the touch-down makes a ripple and the tap another.
    [Theory]
    [InlineData(false, false, 1, 2)]
    [InlineData(true, false, 1, 2)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, true, 0, 1)]
    public void A_tap_makes_the_ripple_at_the_touch_down_in_main_menu_mode_and_at_the_release(bool finger, bool uiStarted, int afterDown, int afterTap)
    {
        if (uiStarted) UIManager.instance.StartManager();
        var effect = UIManager.instance.touchEffectUI;
        Assert.NotNull(effect);
        Assert.Equal(!uiStarted, effect.mainMenuTouchEffect);
        var wave = effect.waveEffect!;
        var ring = wave.GetComponent<Image>()!;
        Assert.Equal(0f, ring.Color.a);

        Press(finger);
        Frames(1);
        Assert.Equal(afterDown, wave.ParticleCount);
        Frames(2);
        Release(finger);
        Frames(1);
        Assert.Equal(afterTap, wave.ParticleCount);

        // The ring is drawn centred on the touch, on a canvas of screen pixels.
        Assert.Equal(At, effect.rectTransformWaveEffect!.OffsetMin);
        var corners = wave.GetComponent<RectTransform>()!.GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        Assert.Equal(At.X, centre.X, 3);
        Assert.Equal(At.Y, centre.Y, 3);
        Assert.True(ring.Color.a > 0.5f, $"ring alpha {ring.Color.a}");

        // It fades out with its particles.
        Frames(40);
        Assert.Equal(0, wave.ParticleCount);
        Assert.Equal(0f, ring.Color.a);
    }

    [Fact]
    public void Stopping_the_ui_manager_puts_the_ripple_back_in_main_menu_mode()
    {
        var ui = UIManager.instance;
        ui.StartManager();
        Assert.False(ui.touchEffectUI!.mainMenuTouchEffect);
        ui.StopManager();
        Assert.True(ui.touchEffectUI.mainMenuTouchEffect);
    }

    [Fact]
    public void In_the_story_scene_loaded_next_a_click_is_still_a_tap_with_its_ripple()
    {
        Assert.True(Engine.SceneManager.LoadScene("Game"));
        Frames(2);
        Assert.Equal("Game", Engine.SceneManager.ActiveSceneName);

        Press(finger: false);
        Frames(1);
        Release(finger: false);
        Frames(1);

        Assert.Contains("PalmoLibraryBridge: PCTap at (300.0, 200.0)", LogCapture.Messages);
        // The story scene started the UI manager: out of main-menu mode, only the tap makes a ripple.
        Assert.True(UIManager.instance.isStarted);
        Assert.Equal(1, UIManager.instance.touchEffectUI!.waveEffect!.ParticleCount);
    }
}
