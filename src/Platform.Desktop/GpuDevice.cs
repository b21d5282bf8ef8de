/*
 * Renders cameras, full-screen passes and material-driven UI meshes with raw rlgl calls, inside a
 * program that also draws through raylib's own batch. A raw draw flushes that batch, binds its
 * target, sets blend, depth and cull state, enables a shader and walks the shader's uniforms by
 * name; values the pass does not supply itself come from SetFromMaterial. EndRaw then hands the
 * state back to raylib. GPU copies hang on the DeviceData of platform meshes and textures and are
 * renewed when version numbers differ, while programs are cached by shader name. BeginFrame has to
 * run before anything targets the screen, because it creates the screen's render texture.
 */
using System.Numerics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.UI.Drawing;
using Raylib_cs;
using Color = NiboNibo.Platform.Mathematics.Color;
using Material = NiboNibo.Platform.Rendering.Material;
using Mesh = NiboNibo.Platform.Rendering.Mesh;
using RenderTexture = NiboNibo.Platform.Rendering.RenderTexture;
using Shader = NiboNibo.Platform.Rendering.Shader;
using Texture = NiboNibo.Platform.Rendering.Texture;
using Texture2D = NiboNibo.Platform.Rendering.Texture2D;

namespace NiboNibo.Platform.Desktop;

/// <summary>
/// The platform's graphics device on the GPU, through raylib's rlgl layer (OpenGL 3.3, GLSL 330). The screen
/// is a render texture of the window's size that cameras and passes draw into; the host shows it at the end
/// of the frame. Every surface keeps OpenGL's own order (row 0 at the bottom), which is the platform's, so
/// nothing is flipped until the screen is shown in the window (raylib draws 2D with the origin at the top left).
/// </summary>
internal sealed unsafe class GpuDevice : IGraphicsDevice, IDisposable
{
    const int GlFuncAdd = 0x8006;
    const int TextureMinFilter = 0x2801, TextureMagFilter = 0x2800, TextureWrapS = 0x2802, TextureWrapT = 0x2803;
    const int GlNearest = 0x2600, GlLinear = 0x2601, GlRepeat = 0x2901, GlClampToEdge = 0x812F, GlMirroredRepeat = 0x8370;

    /// <summary>
    /// Wraps raylib's struct in a class, so that it can sit in a render texture's DeviceData; the
    /// type test on it also tells this device's targets from another device's data.
    /// </summary>
    sealed class GpuTarget
    {
        public RenderTexture2D Target;
    }

    /// <summary>
    /// Records what was last uploaded for a Texture2D. Id 0 means there is no GL texture, which
    /// alone forces an upload; the stored size decides between updating in place and loading anew.
    /// </summary>
    sealed class GpuTexture
    {
        public uint Id;
        public int Version = -1;
        public int Width;
        public int Height;
    }

    /// <summary>
    /// Programs by shader name. A null value records that the name gave no program, so the load is
    /// not tried again at the next draw.
    /// </summary>
    readonly Dictionary<string, GpuShader?> shaders = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedShaders = new(StringComparer.Ordinal);
    /// <summary>
    /// Programs loaded by ShaderFor, to be freed in Dispose; the fallback and the quad are held and
    /// freed separately.
    /// </summary>
    readonly List<IDisposable> owned = new();
    readonly GpuShader fallback;
    readonly GpuMesh quad = new();
    readonly double startTime = Raylib.GetTime();
    /// <summary>
    /// Its Id is 0 until the first BeginFrame, and a change of window size replaces it, so its
    /// texture id must not be kept across frames.
    /// </summary>
    RenderTexture2D screen;
    /// <summary>
    /// Next free texture unit. A draw resets it to 0 before its uniform loop, BindTexture advances
    /// it, and EndRaw uses it to know how many units to unbind.
    /// </summary>
    int slot;

    /// <summary>
    /// Needs a live OpenGL context, since it compiles a program and uploads a mesh. A failed
    /// fallback is fatal because ShaderFor has nothing else to return when a shader has no program.
    /// </summary>
    public GpuDevice()
    {
        fallback = GpuShader.Compile("fallback", FallbackVertex, FallbackFragment) ?? throw new InvalidOperationException("The GPU cannot compile the host's fallback shader.");
        var q = new Mesh("Full-screen quad")
        {
            Vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
        };
        // Texture row 0 goes to the bottom edge of clip space (y = -1), so a pass copies an image
        // without turning it over.
        q.Uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        q.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        quad.Upload(q);
    }

    public int ScreenWidth => screen.Texture.Width;

    public int ScreenHeight => screen.Texture.Height;

    /// <summary>The texture the window shows at the end of the frame.</summary>
    public Raylib_cs.Texture2D ScreenTexture => screen.Texture;

    /// <summary>
    /// Refilled for each UI command instead of allocated; MeshOf sends the new contents when the
    /// mesh's Version differs from the uploaded one.
    /// </summary>
    readonly Mesh uiMesh = new("UI graphic");

    /// <summary>
    /// Draws a UI graphic that has a material onto the screen texture with the material's shader, like a
    /// full-screen pass: clip-space positions, <c>mvp</c> the identity, the graphic's texture as "_MainTex" and
    /// its colour (canvas groups included) as the vertex colour. Always blended by alpha; the screen stays bound.
    /// </summary>
    public void DrawUIMesh(UIMeshCommand command)
    {
        if (command.Material is not { } material) return;
        // Drawing that raylib has queued must reach the GPU now, under its own state and before
        // this mesh; left in the queue it would come out later, on top or with the wrong state.
        Rlgl.DrawRenderBatchActive();
        float w = screen.Texture.Width, h = screen.Texture.Height;
        var n = command.Triangles.Count;
        var positions = new Vector3[n];
        var uvs = new Vector2[n];
        var colors = new Mathematics.Color[n];
        var indices = new int[n];
        for (var i = 0; i < n; i++)
        {
            var v = command.Triangles[i];
            // Maps pixels to clip space: with w = 800, X = 200 gives 2 * 200 / 800 - 1 = -0.5. Y
            // is not flipped, so position 0 is the bottom row (-1).
            positions[i] = new Vector3(2f * v.Position.X / w - 1f, 2f * v.Position.Y / h - 1f, 0f);
            uvs[i] = v.Uv;
            colors[i] = command.Color;
            // The command lists triangle corners one by one, so the indices simply count up and
            // three in a row form a triangle.
            indices[i] = i;
        }
        uiMesh.Clear();
        uiMesh.Vertices = positions;
        uiMesh.Uv = uvs;
        uiMesh.Colors = colors;
        uiMesh.Triangles = indices;
        Rlgl.EnableFramebuffer(screen.Id);
        Rlgl.Viewport(0, 0, (int)w, (int)h);
        var shader = ShaderFor(material.Shader);
        var options = material.DrawOptions;
        // Only the opaque pair One/Zero is replaced by alpha blending; another pair chosen by the
        // material, such as SrcAlpha/One, stays as it is.
        if (options.Source == BlendFactor.One && options.Destination == BlendFactor.Zero)
            options = options with { Source = BlendFactor.SrcAlpha, Destination = BlendFactor.OneMinusSrcAlpha };
        // UI order is the order of drawing, so depth is neither tested nor written, and with
        // culling off the winding of the triangles does not matter.
        SetState(options with { ZWrite = false, Cull = CullMode.Off }, depthTest: false);
        Rlgl.EnableShader(shader.Id);
        slot = 0;
        foreach (var u in shader.Uniforms)
        {
            switch (u.Name)
            {
                case "mvp" or "matModel" or "matNormal": Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Identity); break;
                case "_ScreenParams": SetVector(u, new Vector4(w, h, 1f + 1f / w, 1f + 1f / h)); break;
                default: SetFromMaterial(u, material, command.Texture); break;
            }
        }
        MeshOf(uiMesh).Draw(0);
        EndRaw(keepTarget: true);
        Rlgl.Viewport(0, 0, (int)w, (int)h);
    }

    /// <summary>Runs after a camera's items, its target and viewport still bound: the world labels are drawn here.</summary>
    public Action<CameraDraw>? AfterItems { get; set; }

    /// <summary>Runs raylib 2D drawing (pixels from the top left) onto the screen texture, as the UI does after the cameras.</summary>
    public void DrawOnScreen(Action draw)
    {
        // Flushes first, so that drawing queued earlier lands in the target it was meant for and
        // not in the screen texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(screen);
        // The texture mode is closed even when the callback throws; otherwise later drawing would
        // keep going into the screen texture. The exception itself still reaches the caller.
        try { draw(); }
        finally { Raylib.EndTextureMode(); }
    }

    /// <summary>The GPU texture of a platform texture (uploaded when its pixels changed); its rows are stored bottom row first.</summary>
    public uint GpuTextureId(Texture texture) => TextureId(texture);

    /// <summary>Called before each frame: the screen takes the window's size, and starts black.</summary>
    public void BeginFrame(int width, int height)
    {
        // Reallocates only on the first frame or when the size changes; otherwise the same texture
        // is reused and merely cleared.
        if (screen.Id == 0 || screen.Texture.Width != width || screen.Texture.Height != height)
        {
            if (screen.Id != 0) Raylib.UnloadRenderTexture(screen);
            screen = Raylib.LoadRenderTexture(width, height);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(screen.Id);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
    }

    // ---- render textures ----

    public void CreateRenderTexture(RenderTexture texture)
    {
        // Does nothing if this device has already made a target, so a texture that needs another
        // size must go through ReleaseRenderTexture first.
        if (texture.DeviceData is GpuTarget) return;
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        texture.DeviceData = new GpuTarget { Target = target };
        // Filter and wrap are set here because render textures never pass through Upload, which
        // does this for ordinary textures.
        ApplySampling(target.Texture.Id, texture);
    }

    /// <summary>
    /// Frees the GPU side of a mesh or an ordinary texture; data of another type is ignored, and
    /// render targets go through ReleaseRenderTexture. Zeroing the texture's Id makes a second call
    /// harmless and causes a fresh upload if the texture is used again.
    /// </summary>
    public void Forget(object deviceData)
    {
        switch (deviceData)
        {
            case GpuMesh mesh: mesh.Dispose(); break;
            case GpuTexture { Id: not 0 } texture:
                Rlgl.UnloadTexture(texture.Id);
                texture.Id = 0;
                break;
        }
    }

    /// <summary>
    /// Clears DeviceData whatever it held, so the next TargetOf call on this texture creates a new
    /// target.
    /// </summary>
    public void ReleaseRenderTexture(RenderTexture texture)
    {
        if (texture.DeviceData is GpuTarget g) Raylib.UnloadRenderTexture(g.Target);
        texture.DeviceData = null;
    }

    /// <summary>
    /// Resolves a destination, with null standing for the screen. A texture that has no target from
    /// this device is first asked to create itself; if its data still belongs elsewhere, that data
    /// is dropped and a target is made directly.
    /// </summary>
    RenderTexture2D TargetOf(RenderTexture? texture)
    {
        if (texture is null) return screen;
        if (texture.DeviceData is not GpuTarget) texture.Create();
        if (texture.DeviceData is not GpuTarget g)
        {
            // Created by another device (a run that began headless): make it here.
            texture.DeviceData = null;
            CreateRenderTexture(texture);
            g = (GpuTarget)texture.DeviceData!;
        }
        return g.Target;
    }

    // ---- cameras ----

    public void DrawCamera(CameraDraw draw)
    {
        Rlgl.DrawRenderBatchActive();
        var target = TargetOf(draw.Target);
        Rlgl.EnableFramebuffer(target.Id);
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // Rounds the edges rather than the width, so that neighbouring viewports meet without gap
        // or overlap: a split at 266.67 ends one at 267 and starts the next at 267. Clamping then
        // keeps the rectangle inside the target.
        var x0 = Math.Clamp((int)MathF.Round(draw.PixelRect.XMin), 0, w);
        var y0 = Math.Clamp((int)MathF.Round(draw.PixelRect.YMin), 0, h);
        var x1 = Math.Clamp((int)MathF.Round(draw.PixelRect.XMax), 0, w);
        var y1 = Math.Clamp((int)MathF.Round(draw.PixelRect.YMax), 0, h);
        // An empty rectangle ends the camera here: no clear, no items and no AfterItems call. Only
        // the framebuffer has been bound so far, so unbinding it is all the cleanup needed.
        if (x1 <= x0 || y1 <= y0)
        {
            Rlgl.DisableFramebuffer();
            return;
        }
        Rlgl.Viewport(x0, y0, x1 - x0, y1 - y0);
        // Runs before the items because it may also paint the sky, which ignores depth and would
        // cover them.
        Clear(draw, x0, y0, x1 - x0, y1 - y0);
        // Converted once here and shared by the items. DrawSky works from the unconverted matrices
        // in the CameraDraw instead.
        var view = RaylibSpace.View(draw.View);
        var projection = RaylibSpace.Projection(draw.Projection);
        var frame = new FrameValues(draw, w, h, view, projection);
        foreach (var item in draw.Items) DrawItem(item, frame);
        // The callback gets raylib's usual state with the camera's target still bound. What it
        // throws is logged, so the final EndRaw still runs and later cameras still draw. A
        // callback that queues raylib drawing must flush it before returning, as EndRaw makes no
        // flush call of its own.
        if (AfterItems is { } after)
        {
            EndRaw(keepTarget: true);
            try { after(draw); }
            catch (Exception e) { Logging.Log.Exception(e, $"Drawing after the items of \"{draw.Camera?.Name}\""); }
        }
        EndRaw();
    }

    /// <summary>
    /// Clears the camera's rectangle as its flags ask. Flags other than Nothing and Depth clear
    /// colour and depth together, so a Skybox camera without a sky material shows its background
    /// colour.
    /// </summary>
    void Clear(CameraDraw draw, int x, int y, int w, int h)
    {
        if (draw.ClearFlags == CameraClearFlags.Nothing) return;
        // An OpenGL clear ignores the viewport; without the scissor it would wipe the whole
        // target, including what other cameras drew beside this one.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        // A clear leaves depth untouched while the depth mask is off, and a previous transparent
        // or sky draw may have left it off.
        Rlgl.EnableDepthMask();
        if (draw.ClearFlags == CameraClearFlags.Depth)
        {
            // A clear writes only what the colour mask lets through: with colour masked off it clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        else
        {
            var (r, g, b, a) = draw.Background.ToBytes();
            Rlgl.ClearColor(r, g, b, a);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        if (draw.ClearFlags == CameraClearFlags.Skybox && draw.Skybox is { } sky) DrawSky(draw, sky);
    }

    void DrawSky(CameraDraw draw, Material sky)
    {
        // The view rays at the edges of the picture, in engine space (the sky depends on directions only).
        Matrix4x4.Invert(draw.View, out var pose);
        // Scales the camera's axes to the half size of the picture at distance 1. For a 60 degree
        // vertical view Projection.M22 is about 1.732, so up gets length 0.577 and the ray at the
        // top centre is forward + up. The lower bound prevents a division by zero.
        var right = new Vector3(pose.M11, pose.M12, pose.M13) / MathF.Max(1e-6f, draw.Projection.M11);
        var up = new Vector3(pose.M21, pose.M22, pose.M23) / MathF.Max(1e-6f, draw.Projection.M22);
        var forward = new Vector3(pose.M31, pose.M32, pose.M33);
        var shader = ShaderFor(sky.Shader);
        // Opaque and without depth writes, so the depth stays as cleared and items at any distance
        // are drawn over the sky.
        SetState(new ShaderOptions(0, BlendFactor.One, BlendFactor.Zero, ZWrite: false, Cull: CullMode.Off), depthTest: false);
        Rlgl.EnableShader(shader.Id);
        slot = 0;
        foreach (var u in shader.Uniforms)
        {
            switch (u.Name)
            {
                case "_SkyRight": SetVector(u, new Vector4(right, 0)); break;
                case "_SkyUp": SetVector(u, new Vector4(up, 0)); break;
                case "_SkyForward": SetVector(u, new Vector4(forward, 0)); break;
                case "mvp" or "matModel" or "matNormal": Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Identity); break;
                default: SetFromMaterial(u, sky, null); break;
            }
        }
        // There is no EndRaw here: DrawCamera goes on to the items, which set their own state, and
        // restores raylib's state at the end.
        quad.Draw(0);
    }

    /// <summary>
    /// Values shared by the items of one camera. Width and Height are those of the whole target,
    /// not of the camera's rectangle, and both matrices are already converted by RaylibSpace.
    /// </summary>
    readonly record struct FrameValues(CameraDraw Draw, int Width, int Height, Matrix4x4 View, Matrix4x4 Projection);

    /// <summary>
    /// Draws one sub-mesh in the order the list gives; nothing is sorted here. State is set in full
    /// for each item, so no item depends on what the one before it left behind.
    /// </summary>
    void DrawItem(DrawItem item, FrameValues frame)
    {
        var mesh = MeshOf(item.Mesh);
        var material = item.Material;
        var shader = ShaderFor(material.Shader);
        SetState(material.DrawOptions, depthTest: true);
        Rlgl.EnableShader(shader.Id);
        var model = RaylibSpace.Model(item.LocalToWorld);
        var lighting = frame.Draw.Lighting;
        slot = 0;
        foreach (var u in shader.Uniforms)
        {
            switch (u.Name)
            {
                // System.Numerics multiplies row vectors, so the product reads left to right:
                // model, then view, then projection. ForGlsl is applied once, to the finished
                // product.
                case "mvp": Rlgl.SetUniformMatrix(u.Location, RaylibSpace.ForGlsl(model * frame.View * frame.Projection)); break;
                case "matModel": Rlgl.SetUniformMatrix(u.Location, RaylibSpace.ForGlsl(model)); break;
                case "matNormal": Rlgl.SetUniformMatrix(u.Location, RaylibSpace.ForGlsl(RaylibSpace.NormalMatrix(model))); break;
                // Positions and directions sent to shaders pass through the same space conversion
                // as the model matrix, or lighting would disagree with the geometry. The fourth
                // component is 1 for a position and 0 for a direction.
                case "_CameraPos": SetVector(u, new Vector4(RaylibSpace.Point(frame.Draw.CameraPosition), 1)); break;
                case "_LightDir": SetVector(u, new Vector4(RaylibSpace.Point(lighting.Direction), 0)); break;
                case "_LightColor": SetVector(u, lighting.DirectionalColor.ToVector4()); break;
                case "_AmbientColor": SetVector(u, lighting.Ambient.ToVector4()); break;
                case "_ScreenParams": SetVector(u, new Vector4(frame.Width, frame.Height, 1f + 1f / frame.Width, 1f + 1f / frame.Height)); break;
                default: SetFromMaterial(u, material, null); break;
            }
        }
        mesh.Draw(item.SubMesh);
    }

    // ---- full-screen passes ----

    public void Blit(Texture? source, RenderTexture? destination, Material? material)
    {
        Rlgl.DrawRenderBatchActive();
        // Resolved before the framebuffer is bound, because creating a target in raylib changes
        // the binding.
        var target = TargetOf(destination);
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        var shader = material is null ? ShaderFor(Shader.Find(Shader.BlitName)!) : ShaderFor(material.Shader);
        // Without a material the pass overwrites its target. A material keeps its own blend
        // factors, but its depth and cull settings are overridden, as a full-screen quad has no
        // use for them.
        var options = material?.DrawOptions ?? ShaderOptions.Opaque;
        SetState(options with { ZWrite = false, Cull = CullMode.Off }, depthTest: false);
        Rlgl.EnableShader(shader.Id);
        slot = 0;
        foreach (var u in shader.Uniforms)
        {
            switch (u.Name)
            {
                case "mvp" or "matModel" or "matNormal": Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Identity); break;
                case "_ScreenParams":
                    SetVector(u, new Vector4(target.Texture.Width, target.Texture.Height, 1f + 1f / target.Texture.Width, 1f + 1f / target.Texture.Height));
                    break;
                // The source takes the place of the material's "_MainTex"; with a null source the
                // material's own texture is used, then the global one, then white.
                default: SetFromMaterial(u, material, source); break;
            }
        }
        quad.Draw(0);
        EndRaw();
    }

    public void CopyRect(Texture source, RenderTexture? destination, RectInt rect)
    {
        Rlgl.DrawRenderBatchActive();
        var target = TargetOf(destination);
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var r = rect.ClampTo(w, h);
        // A rectangle wholly outside the target clamps to nothing. Returning here is possible
        // without EndRaw because no state has been changed yet.
        if (r.Width == 0 || r.Height == 0) return;
        Rlgl.EnableFramebuffer(target.Id);
        // The quad still spans all of clip space; the viewport is what confines it to the
        // rectangle.
        Rlgl.Viewport(r.X, r.Y, r.Width, r.Height);
        var shader = ShaderFor(Shader.Find(Shader.BlitName)!);
        SetState(ShaderOptions.Opaque with { ZWrite = false, Cull = CullMode.Off }, depthTest: false);
        Rlgl.EnableShader(shader.Id);
        slot = 0;
        foreach (var u in shader.Uniforms)
        {
            switch (u.Name)
            {
                case "mvp" or "matModel" or "matNormal": Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Identity); break;
                // The rectangle as fractions of the target, size first and offset second: 200 x
                // 100 at (400, 50) in an 800 x 400 target gives (0.25, 0.25, 0.5, 0.125).
                case "_BlitRect": SetVector(u, new Vector4(r.Width / (float)w, r.Height / (float)h, r.X / (float)w, r.Y / (float)h)); break;
                default: SetFromMaterial(u, null, source); break;
            }
        }
        quad.Draw(0);
        EndRaw();
    }

    // ---- reading back ----

    public void ReadPixels(RenderTexture? source, RectInt rect, Color32[] into)
    {
        // Queued drawing has to be on the GPU before the read, or it would be missing from the
        // pixels.
        Rlgl.DrawRenderBatchActive();
        var target = TargetOf(source);
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        // Reads the whole texture, however small the rectangle, into memory that raylib allocates;
        // it must therefore be released with MemFree, which the finally block does.
        var pixels = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
        if (pixels is null)
        {
            Log.Error("ReadPixels: the GPU gave no pixels.");
            return;
        }
        try
        {
            // OpenGL hands rows bottom first, the platform's own order.
            for (var row = 0; row < rect.Height; row++)
            {
                // Four bytes a pixel: for a texture 100 wide and a rectangle at (10, 2), the first
                // row starts at byte (2 * 100 + 10) * 4 = 840. The rectangle is used as given, so
                // it must lie inside the texture, and the array must hold Width * Height entries.
                var src = pixels + ((rect.Y + row) * w + rect.X) * 4;
                for (var x = 0; x < rect.Width; x++)
                    into[row * rect.Width + x] = new Color32(src[x * 4], src[x * 4 + 1], src[x * 4 + 2], src[x * 4 + 3]);
            }
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    // ---- state and values ----

    void SetState(ShaderOptions options, bool depthTest)
    {
        Rlgl.EnableColorBlend();
        // Blending stays enabled even for opaque draws, whose factors One/Zero amount to
        // overwriting. The factors come before the mode because rlgl only stores them here and
        // applies them when the custom mode is set.
        Rlgl.SetBlendFactors(GlFactor(options.Source), GlFactor(options.Destination), GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        if (depthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (options.ZWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        // Engine front faces run clockwise on screen, which OpenGL calls back faces: the faces to cull swap names.
        switch (options.Cull)
        {
            case CullMode.Off: Rlgl.DisableBackfaceCulling(); break;
            // In rlgl 0 selects OpenGL's front faces and 1 its back faces, so the engine's Back
            // maps to 0 and Front to 1.
            case CullMode.Back: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(0); break;
            case CullMode.Front: Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(1); break;
        }
    }

    /// <summary>Leaves the GPU as raylib expects it for its own 2D drawing (with <paramref name="keepTarget"/>, still drawing into the camera's target).</summary>
    void EndRaw(bool keepTarget = false)
    {
        Rlgl.DisableShader();
        // Unbinds the units the last draw took, from the highest down. Unit 0 is then selected
        // explicitly, since the loop does not run when no texture was bound.
        for (var i = slot - 1; i >= 0; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        slot = 0;
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // With keepTarget the framebuffer and viewport are left alone; otherwise drawing returns
        // to the window at its full render size.
        if (keepTarget) return;
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Translates to OpenGL's own factor numbers; a value not listed counts as One.
    /// </summary>
    static int GlFactor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        BlendFactor.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    /// <summary>A uniform from the material, else the global shader values, else its default (textures: the source of a pass for "_MainTex", else white).</summary>
    void SetFromMaterial(Uniform u, Material? material, Texture? passSource)
    {
        var name = u.Name;
        if (u.IsKeyword)
        {
            // A keyword is on if either the material or the global state enables it, so a material
            // cannot switch off a global one. Shaders receive it as 1 or 0.
            var on = (material?.IsKeywordEnabled(name) ?? false) || Shader.IsKeywordEnabled(name);
            SetFloat(u, on ? 1f : 0f);
            return;
        }
        switch (u.Kind)
        {
            case UniformKind.Sampler:
                // The pass source wins for "_MainTex" only; other samplers ask the material and
                // then the globals. A null result is left to BindTexture, which puts white in its
                // place.
                var texture = name == "_MainTex" && passSource is not null ? passSource : material?.GetTexture(name) ?? Shader.GetGlobalTexture(name);
                BindTexture(u, texture);
                return;
            case UniformKind.Float or UniformKind.Int:
                // A shader that declares "_Time" as a single float receives just the first
                // component, the time divided by 20.
                if (name == "_Time") { SetVector(u, TimeVector()); return; }
                // HasProperty is asked first, so that a property the material lacks falls through
                // to the global value and then to the shader's default.
                var f = material is not null && material.HasProperty(name) ? material.GetFloat(name)
                    : Shader.GlobalFloats.TryGetValue(name, out var g) ? g : u.Default.X;
                SetFloat(u, f);
                return;
            case UniformKind.Mat4:
                // Matrices the pass did not fill by name get the identity, as materials are not
                // asked for matrices.
                Rlgl.SetUniformMatrix(u.Location, Matrix4x4.Identity);
                return;
            default:
                if (name == "_Time") { SetVector(u, TimeVector()); return; }
                if (name.EndsWith("_TexelSize", StringComparison.Ordinal))
                {
                    // Cutting the suffix gives the texture's name. A 256 x 128 texture yields
                    // (1/256, 1/128, 256, 128), and a missing one yields ones, which keeps shader
                    // arithmetic finite.
                    var t = name == "_MainTex_TexelSize" && passSource is not null ? passSource : material?.GetTexture(name[..^"_TexelSize".Length]);
                    SetVector(u, t is null ? new Vector4(1, 1, 1, 1) : new Vector4(1f / t.Width, 1f / t.Height, t.Width, t.Height));
                    return;
                }
                var v = material is not null && material.HasProperty(name) ? material.GetVector(name)
                    : Shader.GlobalVectors.TryGetValue(name, out var gv) ? gv : u.Default;
                SetVector(u, v);
                return;
        }
    }

    Vector4 TimeVector()
    {
        // Seconds since the device was made, subtracted as doubles before narrowing to float to
        // keep precision. After 10 seconds the vector is (0.5, 10, 20, 30).
        var t = (float)(Raylib.GetTime() - startTime);
        return new Vector4(t / 20f, t, t * 2f, t * 3f);
    }

    void SetFloat(Uniform u, float value)
    {
        // OpenGL rejects a float sent to an int uniform, so the declared kind picks the call. The
        // cast drops the fraction: 1.9 becomes 1.
        if (u.Kind == UniformKind.Int)
        {
            var i = (int)value;
            Rlgl.SetUniform(u.Location, &i, (int)ShaderUniformDataType.Int, 1);
        }
        else Rlgl.SetUniform(u.Location, &value, (int)ShaderUniformDataType.Float, 1);
    }

    static void SetVector(Uniform u, Vector4 v)
    {
        // The declared kind decides how many leading components are read from the vector: a Vec2
        // takes X and Y and ignores the rest.
        var type = u.Kind switch
        {
            UniformKind.Vec2 => ShaderUniformDataType.Vec2,
            UniformKind.Vec3 => ShaderUniformDataType.Vec3,
            UniformKind.Float => ShaderUniformDataType.Float,
            _ => ShaderUniformDataType.Vec4,
        };
        Rlgl.SetUniform(u.Location, &v, (int)type, 1);
    }

    void BindTexture(Uniform u, Texture? texture)
    {
        var id = texture is null ? Rlgl.GetTextureIdDefault() : TextureId(texture);
        // The sampler uniform receives the number of the texture unit, not the texture's id, so
        // several samplers in one shader need different units.
        var unit = slot++;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.SetUniform(u.Location, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    uint TextureId(Texture texture)
    {
        switch (texture)
        {
            case RenderTexture rt:
                return TargetOf(rt).Texture.Id;
            case Texture2D t2:
                // Data that is missing or was left by another device is replaced by an empty
                // record, whose Id of 0 leads straight to an upload.
                if (t2.DeviceData is not GpuTexture g)
                {
                    g = new GpuTexture();
                    t2.DeviceData = g;
                }
                if (g.Version != t2.ContentVersion || g.Width != t2.Width || g.Height != t2.Height || g.Id == 0) Upload(t2, g);
                return g.Id;
            default:
                // Other kinds of texture have no pixels this device knows how to upload, so they
                // are drawn as raylib's default white.
                return Rlgl.GetTextureIdDefault();
        }
    }

    void Upload(Texture2D texture, GpuTexture g)
    {
        var pixels = texture.GetPixels32();
        fixed (Color32* p = pixels)
        {
            // Same size: the pixels are overwritten in place and the id survives. A new size needs
            // a new GL texture, and the old one is unloaded first so it does not leak.
            if (g.Id != 0 && g.Width == texture.Width && g.Height == texture.Height)
                Rlgl.UpdateTexture(g.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            else
            {
                if (g.Id != 0) Rlgl.UnloadTexture(g.Id);
                g.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }
        g.Width = texture.Width;
        g.Height = texture.Height;
        g.Version = texture.ContentVersion;
        // A newly loaded texture starts with default sampling, so filter and wrap are set after
        // the upload.
        ApplySampling(g.Id, texture);
    }

    static void ApplySampling(uint id, Texture texture)
    {
        // Modes other than Point become linear. Ordinary textures are loaded with a single mip
        // level, so the same filter serves for shrinking and enlarging.
        var filter = texture.FilterMode == FilterMode.Point ? GlNearest : GlLinear;
        var wrap = texture.WrapMode switch { TextureWrapMode.Repeat => GlRepeat, TextureWrapMode.Mirror => GlMirroredRepeat, _ => GlClampToEdge };
        Rlgl.TextureParameters(id, TextureMinFilter, filter);
        Rlgl.TextureParameters(id, TextureMagFilter, filter);
        Rlgl.TextureParameters(id, TextureWrapS, wrap);
        Rlgl.TextureParameters(id, TextureWrapT, wrap);
    }

    /// <summary>
    /// Uploads on first use and whenever the mesh's Version differs from the stored one, so a
    /// change to a mesh reaches the GPU only if its Version moves.
    /// </summary>
    GpuMesh MeshOf(Mesh mesh)
    {
        if (mesh.DeviceData is not GpuMesh g)
        {
            g = new GpuMesh();
            mesh.DeviceData = g;
        }
        if (g.Version != mesh.Version) g.Upload(mesh);
        return g;
    }

    /// <summary>
    /// Finds the program by name, loading it at first use, so two shaders with the same name share
    /// one program. It never returns null: a shader that lacks a path or a program is drawn with
    /// the fallback.
    /// </summary>
    GpuShader ShaderFor(Shader shader)
    {
        if (!shaders.TryGetValue(shader.Name, out var compiled))
        {
            compiled = shader.VertexPath is { } vs && shader.FragmentPath is { } fs ? GpuShader.Load(shader.Name, vs, fs) : null;
            shaders[shader.Name] = compiled;
            if (compiled is not null) owned.Add(compiled);
        }
        // Add returns true only the first time a name is seen, which limits the error to one line
        // per shader instead of one per draw.
        if (compiled is null && reportedShaders.Add(shader.Name))
            Log.Error($"Shader \"{shader.Name}\" has no GLSL sources under content/Shaders; drawn unlit instead.");
        return compiled ?? fallback;
    }

    /// <summary>
    /// Must run while the OpenGL context still exists. It frees the programs, the quad and the
    /// screen; clearing the list and the screen keeps those from being freed twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var o in owned) o.Dispose();
        owned.Clear();
        quad.Dispose();
        fallback.Dispose();
        if (screen.Id != 0) Raylib.UnloadRenderTexture(screen);
        screen = default;
    }

    /// <summary>
    /// Takes position, texture coordinates and colour under raylib's default attribute names.
    /// Relying on mvp alone lets it serve both scene items and passes that send the identity.
    /// </summary>
    const string FallbackVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Multiplies texture, "_Color" and vertex colour, without lighting. With no texture set, the
    /// default white leaves the two colours unchanged.
    /// </summary>
    const string FallbackFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color; // = (1, 1, 1, 1)
        out vec4 finalColor;
        void main() { finalColor = texture(_MainTex, fragTexCoord) * _Color * fragColor; }
        """;
}
