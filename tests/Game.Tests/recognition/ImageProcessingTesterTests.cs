/*
 * Checks the path from a panel on the canvas to two blurred cut-outs. One test puts a known
 * picture on the screen, taps the tester, lets the frame end and reads the textures left in its
 * two images. The other leaves the panel out and expects a single log line instead.
 */
using System.Numerics;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Recognition;
using Xunit;

namespace NiboNibo.Game.Tests.Recognition;

public class ImageProcessingTesterTests : GameTest
{
    [Fact]
    public void A_tap_cuts_out_what_the_panel_frames_at_the_end_of_the_frame_and_logs_the_blur_times()
    {
        Screen.SetSize(640, 480);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel").AddComponent<RectTransform>();
        panel.SetParent(canvas.Transform, false);
        panel.SizeDelta = new Vector2(300, 300);
        // The panel sits centred on the 640 × 480 screen: (640 - 300) / 2 = 170 and (480 - 300) /
        // 2 = 90.
        Assert.Equal(new RectInt(170, 90, 300, 300), CaptureRectangle.Of(panel));

        var tester = Place<ImageProcessingTester>("Tester", t =>
        {
            t.rectPanel = panel;
            t.image1 = new SceneObject("Image1").AddComponent<RawImage>();
            t.image2 = new SceneObject("Image2").AddComponent<RawImage>();
        });
        Frames(1);
        // The screen shows a sheet with a dark block in the panel's upper half.
        Graphics.Blit(Pictures.Sheet(640, height: 480).Rect(250, 300, 390, 360, Pictures.Ink), null);
        tester.Tap();
        // Tap only asks for the capture; the textures appear once the next frame has run.
        Assert.Null(tester.image1!.Texture);
        Frames(1);

        var boxBlurred = Assert.IsType<Texture2D>(tester.image1.Texture);
        var gaussianBlurred = Assert.IsType<Texture2D>(tester.image2!.Texture);
        Assert.Equal((256, 256), (boxBlurred.Width, boxBlurred.Height));
        Assert.Equal((256, 256), (gaussianBlurred.Width, gaussianBlurred.Height));
        // Blurring softens the block's edges, so the bounds are taken at about half alpha.
        var block = Pictures.Bounds(gaussianBlurred, p => p.A > 128);
        Assert.NotNull(block);
        // Rows 300 to 360 of the screen are rows 210 to 270 of the panel's 300: 179 to 230 of the cut-out's 256.
        Assert.InRange(block.Value.Y0, 174, 184);
        // The block is off centre on purpose: a cut-out turned upside down would have it at about
        // rows 26 to 77 and fail both ranges.
        Assert.InRange(block.Value.Y1, 225, 235);
        Assert.Matches(@"^Elapsed time \|\| stopwatch1 = \d+ ms  \|\| stopwatch2 = \d+ ms$", Assert.Single(Lines("Elapsed time")));
    }

    [Fact]
    public void A_tap_without_a_panel_is_reported()
    {
        // With no fields set, the tap must still get through the frame and log its complaint once.
        var tester = Place<ImageProcessingTester>("Tester");
        tester.Tap();
        Frames(1);
        Assert.Single(Lines("ImageProcessingTester: no panel"));
    }
}
