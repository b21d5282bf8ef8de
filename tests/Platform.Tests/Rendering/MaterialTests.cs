/*
 * Checks who owns a material and its values, and how shaders and their global state are looked up.
 * A renderer starts out holding the very materials it was given; reading its Material or Materials
 * replaces them with copies of its own, and later changes no longer pass between copy and asset.
 * Further tests cover the copy constructor, the values read when nothing was set, and the static
 * shader state that Engine.StartRun clears.
 */
using System.Numerics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class MaterialTests : EngineTest
{
    static MeshRenderer MakeRenderer(params Material[] materials)
    {
        var r = new SceneObject("thing").AddComponent<MeshRenderer>();
        // Set through the shared property, so the renderer holds these same instances and two
        // renderers can share one.
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void Reading_the_own_material_copies_the_shared_one_once_and_stops_following_the_asset()
    {
        var asset = new Material(Shader.Find(Shader.Scenery)!) { Name = "Leaf" };
        asset.SetFloat("_Opacity", 1);
        var a = MakeRenderer(asset);
        var b = MakeRenderer(asset);

        Assert.Same(asset, a.SharedMaterial);
        // This read changes the renderer: it makes the copy and puts it in the slot, so
        // SharedMaterial returns the copy from now on too.
        var own = a.Material!;
        Assert.NotSame(asset, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Leaf (Instance)", own.Name);

        // Changed after the copy was made: a keeps the 1 it copied, while b still holds the asset
        // and sees 0.25.
        asset.SetFloat("_Opacity", 0.25f);
        Assert.Equal(1f, own.GetFloat("_Opacity"));
        Assert.Equal(0.25f, b.SharedMaterial!.GetFloat("_Opacity"));
        own.SetFloat("_Opacity", 0.5f);
        Assert.Equal(0.25f, asset.GetFloat("_Opacity"));
    }

    [Fact]
    public void Own_materials_copy_every_entry_and_an_assigned_own_material_is_not_copied_again()
    {
        var m0 = new Material();
        var m1 = new Material();
        var r = MakeRenderer(m0, m1);
        var own = r.Materials;
        Assert.DoesNotContain(m0, own);
        Assert.DoesNotContain(m1, own);
        // Compared entry by entry: the second read must give the same copies, whether or not the
        // array is a new one.
        Assert.Equal(own, r.Materials);

        var mine = new Material();
        // An assigned material counts as the renderer's own already, so reading it back gives the
        // same instance.
        r.Material = mine;
        Assert.Same(mine, r.Material);
    }

    [Fact]
    public void The_copy_constructor_copies_values_keywords_queue_and_shader_but_shares_textures()
    {
        var texture = new Texture2D(1, 1);
        var source = new Material(Shader.Find(Shader.SceneryTransparent)!);
        source.SetColor("_Color", Color.Red);
        source.SetVector("_Wiggle", new Vector4(1, 2, 3, 4));
        source.SetTexture("_MainTex", texture);
        source.EnableKeyword("RIM_LIGHT_ON");
        // Differs from the 3000 this shader brings by itself, so the copy's 3100 can come just
        // from the copied value.
        source.RenderQueue = 3100;

        var copy = new Material(source);
        // The source is changed after the copy; a copy that shared its values or keywords would
        // turn blue and lose the keyword.
        source.SetColor("_Color", Color.Blue);
        source.DisableKeyword("RIM_LIGHT_ON");
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Wiggle"));
        Assert.Same(texture, copy.MainTexture);
        Assert.True(copy.IsKeywordEnabled("RIM_LIGHT_ON"));
        Assert.Equal(3100, copy.RenderQueue);
        Assert.Equal(Shader.SceneryTransparent, copy.Shader.Name);
    }

    [Fact]
    public void Blend_floats_override_the_shader_and_unset_values_read_as_nothing()
    {
        var m = new Material(Shader.Find(Shader.Scenery)!);
        Assert.Equal(new ShaderOptions(2000, BlendFactor.One, BlendFactor.Zero), m.DrawOptions);
        // The float is read as a BlendFactor number: 5 gives SrcAlpha, and 10 in the next line
        // gives OneMinusSrcAlpha.
        m.SetFloat("_SrcMode", 5);
        m.SetFloat("_DstMode", 10);
        Assert.Equal(BlendFactor.SrcAlpha, m.DrawOptions.Source);
        Assert.Equal(BlendFactor.OneMinusSrcAlpha, m.DrawOptions.Destination);

        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Color.Clear, m.GetColor("_Missing"));
        Assert.Null(m.GetTexture("_Missing"));
        Assert.False(m.HasProperty("_Missing"));
        // An unset colour reads as white through this property, while GetColor returns clear for a
        // missing name.
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(2000, m.RenderQueue);
        // No queue was set on the material, so it follows the shader from 2000 to 3000. Floats set
        // on the material outlive the change.
        m.Shader = Shader.Find(Shader.SceneryTransparent)!;
        Assert.Equal(3000, m.RenderQueue);
        Assert.Equal(5f, m.GetFloat("_SrcMode"));
    }

    [Fact]
    public void Shaders_are_found_by_name_and_an_unknown_name_is_logged()
    {
        Assert.Equal(Shader.Scenery, Shader.Find("NiboNibo/NiboNiboShader")!.Name);
        Assert.Same(Shader.Find(Shader.Skybox), Shader.Find(Shader.Skybox));
        // An unknown name gives null and an error in the log, not an exception.
        Assert.Null(Shader.Find("Nope/Nothing"));
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("Nope/Nothing"));
    }

    [Fact]
    public void Global_values_and_keywords_are_shared_and_a_new_run_clears_them()
    {
        var tex = new Texture2D(1, 1);
        Shader.SetGlobalTexture("_GlobalTex", tex);
        Shader.SetGlobalFloat("_SecondaryGlobalTexIntensity", 0.5f);
        Shader.SetGlobalColor("_Tint", Color.Red);
        Shader.EnableKeyword("BAKED");
        Assert.Same(tex, Shader.GetGlobalTexture("_GlobalTex"));
        Assert.Equal(0.5f, Shader.GetGlobalFloat("_SecondaryGlobalTexIntensity"));
        Assert.Equal(Color.Red, Shader.GetGlobalColor("_Tint"));
        Assert.True(Shader.IsKeywordEnabled("BAKED"));

        // Global values are static and would otherwise carry over into the next run. Afterwards
        // the texture reads as null, the float as 0 and the keyword as off.
        NiboNibo.Platform.Scene.Engine.StartRun();
        Assert.Null(Shader.GetGlobalTexture("_GlobalTex"));
        Assert.Equal(0f, Shader.GetGlobalFloat("_SecondaryGlobalTexIntensity"));
        Assert.False(Shader.IsKeywordEnabled("BAKED"));
    }
}
