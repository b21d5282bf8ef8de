/*
 * Checks the fades that move a material property or a label's colour to a destination over time.
 * Every test builds a target, hangs a fade on a scene object with PlayableComponent.AddTo, gives
 * it its numbers with SetupData, starts it with Play and steps time with Frames before it reads
 * the value back. The start value is never passed to the fade: it is what the target holds
 * beforehand. The renderer tests also check which material is written, the shared one or the
 * renderer's own copy.
 */
using NiboNibo.Actions;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

public class MaterialFadeTests : StoryTest
{
    /// <summary>
    /// Seconds per frame. The frame counts below go at least one frame past each fade's length, so
    /// that rounding in the summed steps can't leave a fade just short of its end.
    /// </summary>
    const float Dt = 0.1f;

    static Material MaterialWith(string property, float value, Color color)
    {
        var material = new Material();
        material.SetFloat(property, value);
        material.SetColor("_Color", color);
        return material;
    }

    [Fact]
    public void AMaterialAssetFadeChangesTheSharedAsset()
    {
        var material = MaterialWith("_Stacking", 0f, Color.Black);
        var fade = PlayableComponent.AddTo<MaterialFloatPropertyFade>(new SceneObject("Host"), null);
        fade.SetupData(material, 1f, EasingMethod.Linear, "_Stacking", 1f);
        fade.Play();

        Frames(5, Dt);
        // Five steps are 0.5 s of a 1 s linear fade from 0 to 1, hence 0.5 within rounding. After
        // the end the value must be exactly 1.
        Assert.Equal(0.5f, material.GetFloat("_Stacking"), 3);
        Frames(6, Dt);
        Assert.Equal(1f, material.GetFloat("_Stacking"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARendererFadeActsOnTheSharedMaterialOrTheRenderersOwnCopy(bool onShared)
    {
        var shared = MaterialWith("_Glow", 0f, Color.Black);
        var obj = new SceneObject("Lamp");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        var fade = PlayableComponent.AddTo<RendererMaterialFloatPropertyFade>(obj, null);
        fade.SetupData(0.5f, EasingMethod.Linear, onShared, "_Glow", 2f);
        fade.Play();
        Frames(7, Dt);

        Assert.Equal(onShared ? 2f : 0f, shared.GetFloat("_Glow"));
        // SharedMaterial gives the material the renderer uses now. With onShared false that is its
        // own copy, so it reads 2 while the asset in "shared" still reads 0.
        Assert.Equal(2f, renderer.SharedMaterial!.GetFloat("_Glow"));
        Assert.Equal(!onShared, renderer.HasOwnMaterial);
    }

    [Fact]
    public void AColourFadePicksItsMaterialByIdAndSwitchesTheShaderAtItsEnd()
    {
        Shader.Register("Test/Opaque", ShaderOptions.Opaque);
        var first = MaterialWith("_X", 0f, Color.White);
        var second = MaterialWith("_X", 0f, new Color(1, 1, 1, 0));
        var obj = new SceneObject("Statue");
        obj.AddComponent<MeshRenderer>().SharedMaterials = new Material?[] { first, second };
        var fade = PlayableComponent.AddTo<RendererMaterialColorPropertyFade>(obj, null);
        // The last argument is the index into SharedMaterials, so 1 picks "second". The true
        // before the property name keeps the fade on the shared materials, which is why the local
        // variables can be read afterwards.
        fade.SetupData(0.5f, EasingMethod.Linear, true, "_Color", Color.Red, "Test/Opaque", 1);
        fade.Play();
        Frames(7, Dt);

        Assert.Equal(Color.White, first.GetColor("_Color"));
        Assert.Equal(Color.Red, second.GetColor("_Color"));
        Assert.Equal("Test/Opaque", second.ShaderName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARichTextFadeTakesTheWorldLabelElseTheUILabel(bool world)
    {
        var obj = new SceneObject("Bubble");
        IColored label = world ? obj.AddComponent<WorldLabel>() : obj.AddComponent<UILabel>();
        label.Color = Color.White;
        var fade = PlayableComponent.AddTo<RichTextColorFade>(obj, null);
        fade.SetupData(0.2f, EasingMethod.InQuad, Color.Clear);
        fade.Play();
        Frames(3, Dt);

        Assert.Equal(Color.Clear, label.Color);
        // The object carries just one kind of label per case, so this shows which of the two the
        // fade found.
        Assert.Equal(world, fade.UsesWorldLabel);
    }

    [Fact]
    public void ARawImageFadeChangesItsImagesMaterial()
    {
        var obj = new SceneObject("Screen");
        var raw = obj.AddComponent<RawImage>();
        raw.Material = MaterialWith("_Blend", 1f, Color.White);
        var fade = PlayableComponent.AddTo<RawImageMaterialFloatPropertyFade>(obj, null);
        fade.SetupData(0.2f, EasingMethod.Linear, "_Blend", 0f);
        fade.Play();
        Frames(3, Dt);

        Assert.Equal(0f, raw.Material.GetFloat("_Blend"));
    }
}
