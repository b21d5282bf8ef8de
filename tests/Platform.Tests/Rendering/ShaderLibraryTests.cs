/*
 * Checks how a fragment shader's header line turns into draw options, and that the shaders in the
 * content folder register without errors. The parsing tests hand single lines to
 * ShaderLibrary.ParseOptions, while the last test registers the real folder and looks shaders up
 * by name, so it needs the repository around the test binaries.
 */
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class ShaderLibraryTests : EngineTest
{
    /// <summary>
    /// A line without settings gives the defaults: queue 2000, One and Zero, depth writes on, back
    /// faces culled. Each setting replaces its own default and leaves the others alone. A queue may
    /// be a word or a number, as Transparent gives 3000 and 2450 stays 2450. The vertex setting is
    /// accepted but has no place in the compared options.
    /// </summary>
    [Theory]
    [InlineData("#version 330", 2000, BlendFactor.One, BlendFactor.Zero, true, CullMode.Back)]
    [InlineData("// nibonibo: queue=Transparent blend=SrcAlpha,OneMinusSrcAlpha zwrite=off", 3000, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, CullMode.Back)]
    [InlineData("// nibonibo: queue=2450 cull=off vertex=Other.vert", 2450, BlendFactor.One, BlendFactor.Zero, true, CullMode.Off)]
    [InlineData("// nibonibo: blend=One,One cull=front zwrite=on", 2000, BlendFactor.One, BlendFactor.One, true, CullMode.Front)]
    public void A_fragment_file_header_says_how_the_shader_draws(string header, int queue, BlendFactor src, BlendFactor dst, bool zwrite, CullMode cull)
    {
        Assert.Equal(new ShaderOptions(queue, src, dst, zwrite, cull), ShaderLibrary.ParseOptions(header));
    }

    [Theory]
    [InlineData("// nibonibo: queue=Soon", "queue")]
    [InlineData("// nibonibo: blend=SrcAlpha", "blend")]
    [InlineData("// nibonibo: zwrite=maybe", "zwrite")]
    [InlineData("// nibonibo: shine=on", "unknown setting")]
    [InlineData("// nibonibo: queue", "key=value")]
    public void A_header_it_cannot_read_says_what_is_wrong(string header, string expected)
    {
        // The message must name the setting at fault, so that whoever wrote the header can find
        // it.
        var e = Assert.Throws<FormatException>(() => ShaderLibrary.ParseOptions(header));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void The_content_shaders_all_register_and_give_the_named_shaders_their_sources()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "NiboNibo.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var count = ShaderLibrary.RegisterFolder(Path.Combine(dir.FullName, "content", "Shaders"));
        // A lower bound lets new shaders be added without touching this test.
        Assert.True(count >= 7, $"{count} shaders");
        Assert.DoesNotContain(LogCapture.Entries, e => e.Kind == LogKind.Error);
        foreach (var name in new[] { Shader.Scenery, Shader.SceneryTransparent, Shader.Unlit, Shader.UnlitTransparent, Shader.Skybox, Shader.BlitName })
        {
            var s = Shader.Find(name)!;
            Assert.True(File.Exists(s.VertexPath), $"{name}: {s.VertexPath}");
            Assert.True(File.Exists(s.FragmentPath), $"{name}: {s.FragmentPath}");
        }
        Assert.True(Shader.Find(Shader.SceneryTransparent)!.IsTransparent);
        Assert.EndsWith("NiboNiboShader.vert", Shader.Find(Shader.SceneryTransparent)!.VertexPath);
    }
}
