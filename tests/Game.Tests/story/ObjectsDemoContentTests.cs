using NiboNibo.Actions;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

/// <summary>The content's objects demo, played by its scene from the content files as the game does.</summary>
public sealed class ObjectsDemoContentTests : ContentTest
{
    [Fact]
    public void TheDemoMakesABallTurnsRecoloursAndFadesTheBoxThenSwitchesTheBallOff()
    {
        Assert.True(Engine.SceneManager.LoadScene("ObjectsDemo"));
        var box = SceneObject.FindObjectByName("Demo Box")!;
        var shared = box.GetComponent<MeshRenderer>()!.SharedMaterial!;

        Frames(8, 0.05f);                                   // the 0.3 s wait ends: the ball appears on the box
        var ball = Assert.Single(box.Transform.Children).GameObject;
        Assert.Equal("DemoBall", ball.Name);
        Frames(12, 0.05f);                                  // the 0.5 s recolouring; the fade has begun
        var own = box.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(shared, own);
        var colour = own.GetColor("_Color");
        Assert.Equal((0xF2, 0xC1, 0x2E), ((int)MathF.Round(colour.r * 255), (int)MathF.Round(colour.g * 255), (int)MathF.Round(colour.b * 255)));
        Assert.True(ball.ActiveSelf);
        Frames(12, 0.05f);                                  // the 0.5 s fade of the box and its ball

        Assert.Equal((Shader.SceneryTransparent, 0.4f), (own.ShaderName, own.GetColor("_Color").a));
        Assert.Equal(0.4f, ball.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor("_Color").a, 3);
        Assert.False(ball.ActiveSelf);
        Assert.Equal(Shader.Scenery, shared.ShaderName);    // the material asset is left as it was
        Assert.NotEqual(35f, box.Transform.LocalEulerAngles.Y, 0);
        Assert.Contains("[ActionDebug] Objects demo done", LogCapture.Messages);
        Assert.Empty(ActionManager.instance.playingActionLists.list);
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind >= LogKind.Warning);
    }
}
