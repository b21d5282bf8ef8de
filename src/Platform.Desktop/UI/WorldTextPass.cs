using System.Numerics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI;
using NiboNibo.Platform.UI.Drawing;
using NiboNibo.Platform.UI.Text;
using Raylib_cs;

namespace NiboNibo.Platform.Desktop.UI;

/// <summary>
/// Draws the world labels a camera sees into that camera's target, after its meshes: glyph quads placed in the
/// world by the label's transform, tested against the depth of the meshes (so a creature in front hides a
/// bubble's text) without writing depth, blended in order from the farthest label.
/// </summary>
public sealed class WorldTextPass
{
    readonly FontAtlases atlases;

    public WorldTextPass(FontAtlases atlases) => this.atlases = atlases;

    /// <summary>Call while the camera's target and viewport are bound, after its items.</summary>
    public void Draw(CameraDraw draw)
    {
        if (draw.Camera is not { } camera) return;
        var labels = WorldLabels.SeenBy(camera);
        if (labels.Count == 0) return;
        var layouts = labels.Select(static l => (Label: l, Layout: l.GetLayout())).ToList();
        foreach (var (_, layout) in layouts)
            foreach (var group in layout.Glyphs.Where(static g => g.IsDrawn).GroupBy(static g => (g.Font, g.Bold)))
                atlases.Require(group.Key.Font, group.Key.Bold, group.Select(static g => g.Codepoint));

        Rlgl.DrawRenderBatchActive();
        var projection = Rlgl.GetMatrixProjection();
        var modelview = Rlgl.GetMatrixModelview();
        // Vertices are given in clip space, already through the camera's own matrices.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        try
        {
            var viewProjection = draw.View * draw.Projection;
            foreach (var (label, layout) in layouts)
            {
                var mvp = label.Transform.LocalToWorldMatrix * viewProjection;
                foreach (var group in layout.Glyphs.Where(static g => g.IsDrawn).GroupBy(static g => (g.Font, g.Bold)))
                {
                    if (atlases.Get(group.Key.Font, group.Key.Bold) is not { } atlas) continue;
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.SetTexture(atlas.Font.Texture.Id);
                    foreach (var glyph in group)
                        if (atlas.Index.TryGetValue(glyph.Codepoint, out var i)) Glyph(atlas.Font, i, glyph, mvp);
                    Rlgl.End();
                    Rlgl.SetTexture(0);
                }
            }
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(modelview);
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.EnableBackfaceCulling();
        }
    }

    static void Glyph(Raylib_cs.Font font, int i, PlacedGlyph glyph, Matrix4x4 mvp)
    {
        Span<GlyphQuad.Corner> corners = stackalloc GlyphQuad.Corner[4];
        GlyphQuad.Corners(font, i, glyph, 0f, corners);
        Span<Vector3> ndc = stackalloc Vector3[4];
        for (var k = 0; k < 4; k++)
        {
            var clip = Vector4.Transform(new Vector4(corners[k].Position, 0f, 1f), mvp);
            if (clip.W <= 1e-6f) return; // behind the camera
            ndc[k] = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        var (r, g, b, a) = glyph.Color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(r, g, b, a);
        for (var k = 0; k < 4; k++)
        {
            Rlgl.TexCoord2f(corners[k].Uv.X, corners[k].Uv.Y);
            Rlgl.Vertex3f(ndc[k].X, ndc[k].Y, ndc[k].Z);
        }
    }
}
