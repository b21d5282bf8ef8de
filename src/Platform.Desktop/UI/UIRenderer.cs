using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI.Drawing;
using NiboNibo.Platform.UI.Text;
using Raylib_cs;

namespace NiboNibo.Platform.Desktop.UI;

/// <summary>A texture on the GPU as the UI draws it: its id, and whether its rows are stored bottom row first.</summary>
public readonly record struct GpuTexture(uint Id, bool BottomRowFirst);

/// <summary>
/// Draws the UI's drawing commands (<see cref="UIDrawList"/>) onto the current raylib target, after the cameras:
/// images and raw images as textured triangles, labels glyph by glyph from <see cref="FontAtlases"/>. Screen
/// positions arrive with the origin at the bottom left and are turned to raylib's top-left here.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    const float ItalicSlant = 0.2f;

    readonly Func<Texture, GpuTexture?> textures;
    readonly Action<UIMeshCommand>? withMaterial;

    /// <param name="atlases">The glyph atlases (kept by the renderer and disposed with it).</param>
    /// <param name="textures">Finds the GPU texture of a platform texture (the host's graphics device), or null when it has none yet.</param>
    /// <param name="withMaterial">Draws a graphic that has a material with its shader, onto the screen (the host's GPU device); without it materials are not used.</param>
    public UIRenderer(FontAtlases atlases, Func<Texture, GpuTexture?> textures, Action<UIMeshCommand>? withMaterial = null)
    {
        Atlases = atlases;
        this.textures = textures;
        this.withMaterial = withMaterial;
    }

    public FontAtlases Atlases { get; }

    /// <summary>The characters of the content's texts (see <see cref="ContentGlyphs"/>), or only printable ASCII when the fonts' content folder is not found.</summary>
    public static SortedSet<int> ContentCodepoints()
    {
        try { return ContentGlyphs.Codepoints(Path.GetDirectoryName(FontLibrary.Shipped.Folder)!); }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException or IOException)
        {
            Logging.Log.Warning($"UI: the content's characters could not be read ({e.Message}); glyphs load as labels show them.");
            return ContentGlyphs.Codepoints("");
        }
    }

    /// <summary>Builds this frame's UI and draws it; call it while the window (or the screen's target) is being drawn.</summary>
    public void DrawFrame() => Draw(UIDrawList.Build(), Screen.Height);

    /// <summary>Draws onto a raylib 2D target (pixels from the top left) of the screen's height.</summary>
    public void Draw(IReadOnlyList<UIDrawCommand> commands, int screenHeight) =>
        Draw(commands, p => new Vector2(p.X, screenHeight - p.Y), withMaterial);

    /// <summary>
    /// Draws the camera canvases of the camera that just drew (<see cref="UIDrawList.BuildFor"/>) into its target,
    /// its viewport still bound: the screen's layout is stretched over the camera's picture.
    /// </summary>
    public void DrawForCamera(CameraDraw draw)
    {
        if (draw.Camera is not { } camera) return;
        var commands = UIDrawList.BuildFor(camera);
        if (commands.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        // Vertices are given in clip space: x and y from −1 to 1, y up like the platform's pixels.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        float w = Screen.Width, h = Screen.Height;
        // Materials draw onto the screen only: here the graphics are drawn plainly.
        try { Draw(commands, p => new Vector2(2f * p.X / w - 1f, 2f * p.Y / h - 1f), null); }
        finally
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelview);
        }
    }

    void Draw(IReadOnlyList<UIDrawCommand> commands, Func<Vector2, Vector2> toTarget, Action<UIMeshCommand>? materialDraw)
    {
        foreach (var c in commands)
            if (c is UITextCommand t) RequireGlyphs(t.Layout);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        try
        {
            foreach (var c in commands)
            {
                try
                {
                    switch (c)
                    {
                        case UIMeshCommand { Material: not null } mesh when materialDraw is not null:
                            Rlgl.DrawRenderBatchActive(); // what came before lies under it
                            materialDraw(mesh);
                            // The device leaves the GPU as raylib expects it, culling on: the UI's own triangles need it off.
                            Rlgl.DisableBackfaceCulling();
                            Rlgl.DisableDepthTest();
                            break;
                        case UIMeshCommand mesh: DrawMesh(mesh, toTarget); break;
                        case UITextCommand text: DrawText(text, toTarget); break;
                    }
                }
                catch (Exception e) { Logging.Log.Exception(e, $"Drawing the UI element \"{c.Source?.Name}\""); }
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
    }

    void RequireGlyphs(TextLayoutResult layout)
    {
        foreach (var group in layout.Glyphs.Where(static g => g.IsDrawn).GroupBy(static g => (g.Font, g.Bold)))
            Atlases.Require(group.Key.Font, group.Key.Bold, group.Select(static g => g.Codepoint));
    }

    void DrawMesh(UIMeshCommand mesh, Func<Vector2, Vector2> toTarget)
    {
        var gpu = mesh.Texture is { } t ? textures(t) : null;
        if (mesh.Texture is not null && gpu is null) return; // not on the GPU yet: nothing rather than a white box
        var flipV = gpu is { BottomRowFirst: false };
        // The texture after the mode: starting a new mode puts rlgl back on its default (white) texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpu?.Id ?? Rlgl.GetTextureIdDefault());
        var (r, g, b, a) = mesh.Color.ToBytes();
        for (var i = 0; i + 2 < mesh.Triangles.Count; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Triangles[i + k];
                Rlgl.Color4ub(r, g, b, a);
                Rlgl.TexCoord2f(v.Uv.X, flipV ? 1f - v.Uv.Y : v.Uv.Y);
                var p = toTarget(v.Position);
                Rlgl.Vertex2f(p.X, p.Y);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void DrawText(UITextCommand text, Func<Vector2, Vector2> toTarget)
    {
        foreach (var group in text.Layout.Glyphs.Where(static g => g.IsDrawn).GroupBy(static g => (g.Font, g.Bold)))
        {
            var atlas = Atlases.Get(group.Key.Font, group.Key.Bold);
            if (atlas is null) continue;
            var (font, index) = atlas.Value;
            var fakeBold = group.Key.Bold && group.Key.Font.Bold is null;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(font.Texture.Id);
            foreach (var glyph in group)
            {
                if (!index.TryGetValue(glyph.Codepoint, out var i)) continue;
                DrawGlyph(text, font, i, glyph, 0f, toTarget);
                if (fakeBold) DrawGlyph(text, font, i, glyph, glyph.Size * 0.04f, toTarget);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void DrawGlyph(UITextCommand text, Raylib_cs.Font font, int i, PlacedGlyph glyph, float shift, Func<Vector2, Vector2> toTarget)
    {
        Span<GlyphQuad.Corner> corners = stackalloc GlyphQuad.Corner[4];
        GlyphQuad.Corners(font, i, glyph, shift, corners);
        var (r, g, b, a) = glyph.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(r, g, b, a);
        foreach (var c in corners)
        {
            var p = toTarget(text.Map(c.Position.X, c.Position.Y));
            Rlgl.TexCoord2f(c.Uv.X, c.Uv.Y);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    public void Dispose() => Atlases.Dispose();
}
