/*
 * Runs the UIShowcase scene from the repository's content end to end: the content check, loading,
 * layout, fonts and a button press. The content must be mounted before the scene loads, and a
 * frame runs before positions are read.
 */
using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Text;
using Xunit;

namespace NiboNibo.Platform.Tests.UI;

public class UIContentTests : UITest
{
    [Fact]
    public void A_UI_scene_written_as_content_lays_out_and_its_button_calls_its_stored_hook()
    {
        var problems = new AssetDatabase(Content.FindRepositoryContent()!).CheckAll();
        Assert.DoesNotContain(problems, p => p.File.Contains("UIShowcase"));
        Content.Mount(Content.FindRepositoryContent()!);
        Assert.True(Engine.SceneManager.LoadScene("UIShowcase"));
        Frames(1);

        var panel = Assert.IsType<RectTransform>(SceneObject.FindObjectByName("Panel")!.Transform);
        var corners = panel.GetWorldCorners();
        // On the 1280 × 720 screen these corners lie a tenth in from each side: 128 and 72 here,
        // 1152 and 648 opposite.
        Assert.True(Vector3.Distance(new Vector3(128, 72, 0), corners[0]) < 1e-3f, $"{corners[0]}");
        Assert.True(Vector3.Distance(new Vector3(1152, 648, 0), corners[2]) < 1e-3f, $"{corners[2]}");
        var japanese = SceneObject.FindObjectByName("Japanese")!.GetComponent<UILabel>()!;
        Assert.Same(FontLibrary.Shipped.Japanese.File, japanese.Font!.File);
        Assert.Equal(TextAnchor.MiddleCenter, japanese.Alignment);
        var written = SceneObject.FindObjectByName("Written")!.GetComponent<UILabel>()!;
        Assert.Equal(10, written.GetLayout().Glyphs.Count(g => g.IsDrawn) + 1); // "Bilu écrit": nine letters and a space

        var button = SceneObject.FindObjectByName("Play Button")!.GetComponent<Button>()!;
        // The tap lands 30 above the button's reported position, which must still be inside the
        // button.
        var at = UIGeometry.ScreenPosition(button.RectTransform) + new Vector2(0, 30);
        Tap(at);
        // The text changed from "Bilu écrit", which shows that the hook stored in the scene ran.
        Assert.Equal("Bilu écrit lettre par lettre.", written.Text);
    }
}
