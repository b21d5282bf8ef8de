/*
 * Runs tweens against UI components: fill amount, alpha, anchored position and the punch used as a
 * button pulse. The tests build a canvas with the helpers inherited from UITest, start several
 * tweens and step frames by hand. They then compare end values and callback counts, which shows
 * whether a tween ended by itself or was killed.
 */
using System.Numerics;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Tests.UI;
using NiboNibo.Platform.Tweening;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Platform.Tests.Tweening;

public class UITweenTests : UITest
{
    [Fact]
    public void UI_tweens_fade_fill_and_slide_to_their_end_values()
    {
        var canvas = MakeCanvas();
        var ribbon = MakeBox("Ribbon", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 40));
        var image = With<Image>(ribbon);
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var group = With<CanvasGroup>(canvas.RectTransform);
        var label = With<UILabel>(MakeBox("Tooltip", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200, 40)));
        var done = 0;

        Tweens.Fill(image, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        Tweens.Fade(group, 0.5f, 1f).OnComplete(() => done++);
        Tweens.Fade(label, 0f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        Tweens.AnchorPosX(ribbon, 640f, 1f).SetEase(Ease.OutBack).OnComplete(() => done++);
        Frames(5, 0.1f);
        Assert.Equal(0.5f, image.FillAmount, 3);
        // Brings the total to 2 s, which the label needs: its two yoyo loops fade to 0 and back to
        // the starting alpha 1.
        Frames(15, 0.1f);

        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(1f, label.Color.a);
        Assert.Equal(640f, ribbon.AnchoredPosition.X);
        Assert.Equal(4, done);
    }

    [Fact]
    public void Restarting_a_pulse_kills_the_previous_one_without_its_callback()
    {
        var button = MakeBox("Button", MakeCanvas().Transform, Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        var restored = 0;
        Tweens.PunchScale(button, new Vector3(1.1f), 0.25f, 8, 1f).OnComplete(() => restored++);
        Frames(5);
        Tweens.Kill(button);
        // The kill leaves the button at a scale in mid-swing. Without this reset the new punch
        // would take that scale as its start value and return to it instead of to 1.
        button.LocalScale = Vector3.One;
        Tweens.PunchScale(button, new Vector3(1.1f), 0.25f, 8, 1f).OnComplete(() => restored++);
        Frames(30);
        Assert.Equal(1, restored);
        Assert.Equal(Vector3.One, button.LocalScale);
    }
}
