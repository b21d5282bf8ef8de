/*
 * Checks which cameras, objects, passes and copies reach the graphics device when the engine runs
 * a frame. The constructor installs a RecordingDevice and then adds the RenderingSystem, so a test
 * builds its scene with MakeCamera and MakeCube, calls Frames, and compares the recorded lists
 * with what it expects. Tests that look at real pixels swap in a SoftwareGraphicsDevice first,
 * because the recorder produces none. Several tests also end by checking that the pool of
 * temporary render textures has nothing left on loan.
 */
using System.Numerics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Rendering;

public sealed class RenderingSystemTests : EngineTest
{
    public RenderingSystemTests()
    {
        // Property initialisers run before the constructor body, so Recorder already exists here.
        // Graphics.Device is shared static state, and xUnit builds a new instance of the class for
        // each test, so each test starts with its own empty recorder.
        Graphics.Device = Recorder;
        Engine.GetOrAddSystem<RenderingSystem>();
    }

    RecordingDevice Recorder { get; } = new();

    /// <summary>
    /// The camera keeps the default pose of a new object. The tests rely on that pose looking along
    /// positive z: a cube at z = 5 is drawn and one at z = -5 lies behind the camera.
    /// </summary>
    static Camera MakeCamera(string name, float depth = 0)
    {
        var c = new SceneObject(name).AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    /// <summary>
    /// With x and y at 0 the cube sits on the default camera's axis, so z doubles as its distance
    /// from the camera and decides its place in the sorted draw list.
    /// </summary>
    static MeshRenderer MakeCube(string name, float z, int layer = 0, Material? material = null)
    {
        var o = Primitives.CreateObject(PrimitiveType.Cube, name, material);
        o.Transform.Position = new Vector3(0, 0, z);
        o.Layer = layer;
        return o.GetComponent<MeshRenderer>()!;
    }

    [Fact]
    public void Cameras_draw_in_depth_order_the_layers_they_see_opaque_front_to_back_then_transparent_back_to_front()
    {
        var transparent = new Material(Shader.Find(Shader.SceneryTransparent)!);
        MakeCube("near", 2);
        MakeCube("far", 9);
        MakeCube("hidden layer", 3, layer: 8);
        MakeCube("glass near", 4, material: transparent);
        MakeCube("glass far", 8, material: transparent);
        // The cube stands at 5, between the near and far ones, so it would show up in the middle
        // of the opaque order if a disabled renderer were still drawn.
        MakeCube("disabled", 5).Enabled = false;
        var front = MakeCamera("front", depth: 1);
        var back = MakeCamera("back", depth: -1);
        // The mask holds one bit per layer. 1 << 8 lets this camera see layer 8 alone, and the
        // complement below gives the other camera every layer except 8, so no cube is seen by
        // both.
        back.CullingMask = 1 << 8;
        front.CullingMask = ~(1 << 8);

        Frames(1);

        // The camera at depth -1 draws before the one at depth 1 although it was created second,
        // which shows that depth and not creation order decides.
        Assert.Equal(new[] { "back", "front" }, Recorder.Draws.Select(d => d.Camera!.Name));
        Assert.Equal(new[] { "hidden layer" }, Recorder.Draws[0].Items.Select(i => i.Renderer!.Name));
        // Opaque cubes come nearest first (2, then 9). Transparent ones follow, farthest first (8,
        // then 4), because blending needs whatever lies behind a surface to be in the picture
        // already.
        Assert.Equal(new[] { "near", "far", "glass far", "glass near" }, Recorder.Draws[1].Items.Select(i => i.Renderer!.Name));
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]      // behind the camera
    [InlineData(0f, 0f, 2000f, false)]    // past the far plane
    [InlineData(40f, 0f, 5f, false)]      // far off to the right
    [InlineData(5.4f, 0f, 5f, true)]      // the edge of the view cuts through it
    public void Cameras_leave_out_what_lies_wholly_outside_their_view(float x, float y, float z, bool drawn)
    {
        MakeCube("cube", 0).Transform.Position = new Vector3(x, y, z);
        MakeCamera("cam");
        Frames(1);
        // The camera's draw is recorded even when its item list is empty, so Draws[0] can be read
        // in the rows that expect 0 as well.
        Assert.Equal(drawn ? 1 : 0, Recorder.Draws[0].Items.Count);
    }

    [Fact]
    public void A_cleared_camera_target_reads_back_as_its_background_at_the_end_of_the_frame()
    {
        Graphics.Device = new SoftwareGraphicsDevice();
        var cam = MakeCamera("cam");
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Red;
        cam.TargetTexture = new RenderTexture(8, 4);
        // The rect is given in fractions of the target. On 8 by 4 pixels it covers columns 4 to 7
        // in all four rows, so pixel (5, 2) lies inside it and (2, 2) outside.
        cam.Rect = new Rect(0.5f, 0, 0.5f, 1);
        var picture = new Texture2D(1, 1);
        Texture2D? done = null;
        // The request is queued before the frame runs and answered by the time Frames returns. The
        // 1 by 1 texture is resized to the target's 8 by 4 on the way, and the callback receives
        // that same texture object.
        Graphics.RequestReadback(cam.TargetTexture, picture, t => done = t);

        Frames(1);

        Assert.Same(picture, done);
        Assert.Equal((8, 4), (picture.Width, picture.Height));
        Assert.Equal(Color.Red, picture.GetPixel(5, 2));
        Assert.Equal(Color.Clear, picture.GetPixel(2, 2)); // left of the camera's rect
    }

    [Fact]
    public void Headless_a_camera_picture_passed_through_its_effect_lands_in_its_target_and_on_the_screen()
    {
        Graphics.Device = new SoftwareGraphicsDevice();
        var cam = MakeCamera("cam");
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Green;
        cam.GameObject.AddComponent<FullScreenPass>();
        var onScreen = new Texture2D(1, 1);
        // A null source stands for the screen. The camera has no target texture either, so its
        // picture must end up there after passing through the effect.
        Graphics.RequestReadback(null, onScreen);

        Frames(1);

        Assert.Equal((Screen.Width, Screen.Height), (onScreen.Width, onScreen.Height));
        // Opposite corners are checked so that a picture covering just part of the screen would
        // fail.
        Assert.Equal(Color.Green, onScreen.GetPixel(0, 0));
        Assert.Equal(Color.Green, onScreen.GetPixel(Screen.Width - 1, Screen.Height - 1));
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    /// <summary>
    /// Notes the two textures it is handed and then blits one into the other. An effect has to
    /// write its destination itself, so without the blit nothing would be passed on and the count
    /// of recorded blits would be wrong.
    /// </summary>
    sealed class Tint : PostRenderBehaviour
    {
        public readonly List<(RenderTexture Source, RenderTexture? Destination)> Calls = new();

        protected override void OnPostRender(RenderTexture source, RenderTexture? destination)
        {
            Calls.Add((source, destination));
            Graphics.Blit(source, destination, new Material(Shader.Find(Shader.BlitName)!));
        }
    }

    [Fact]
    public void Post_render_effects_chain_from_the_camera_picture_to_its_target_through_pooled_temporaries()
    {
        var cam = MakeCamera("cam");
        var target = new RenderTexture(64, 32);
        cam.TargetTexture = target;
        var first = cam.GameObject.AddComponent<Tint>();
        var second = cam.GameObject.AddComponent<Tint>();

        Frames(1);

        // The chain under test is camera to source1, first effect to destination1, which is also
        // source2, and second effect to the target. The camera therefore draws into a temporary
        // and not into the target, and the last effect is the one that writes the target.
        var (source1, destination1) = Assert.Single(first.Calls);
        var (source2, destination2) = Assert.Single(second.Calls);
        Assert.Same(source1, Recorder.Draws[0].Target);
        Assert.True(source1.IsTemporary);
        Assert.Same(destination1, source2);
        Assert.Same(target, destination2);
        // The temporary takes the size of the camera's target, 64 by 32, so the passes neither
        // stretch nor shrink the picture.
        Assert.Equal((64, 32), (source1.Width, source1.Height));
        Assert.Equal(0, RenderTexturePool.LentCount);
        // One blit per effect: the system adds no extra copy when the camera fills its whole
        // target.
        Assert.Equal(2, Recorder.Blits.Count);
    }

    [Fact]
    public void A_camera_drawing_into_part_of_its_target_copies_only_that_part_of_its_passed_picture()
    {
        var cam = MakeCamera("cam");
        var target = new RenderTexture(100, 50);
        cam.TargetTexture = target;
        // On a target of 100 by 50 this rect starts at (50, 0) and measures 50 by 25 pixels, which
        // is the rectangle expected in the recorded copy.
        cam.Rect = new Rect(0.5f, 0, 0.5f, 0.5f);
        var effect = cam.GameObject.AddComponent<Tint>();

        Frames(1);

        var (_, destination) = Assert.Single(effect.Calls);
        // Blit takes no rectangle, so the effect gets a temporary as its destination and CopyRect
        // then moves just the camera's part. Handing the target to the effect would let it write
        // outside that part.
        Assert.NotSame(target, destination);
        var copy = Assert.Single(Recorder.Copies);
        Assert.Same(destination, copy.Source);
        Assert.Same(target, copy.Destination);
        Assert.Equal(new RectInt(50, 0, 50, 25), copy.Rect);
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    [Fact]
    public void Temporaries_are_reused_once_given_back_and_those_kept_past_the_frame_are_reported()
    {
        var a = RenderTexture.GetTemporary(16, 16, 24);
        RenderTexture.ReleaseTemporary(a);
        Assert.Same(a, RenderTexture.GetTemporary(16, 16, 24));
        // The third argument has to match too: asking for 0 does not return a texture made with
        // 24. This second temporary is deliberately never given back, which sets up the warning
        // checked below.
        Assert.NotSame(a, RenderTexture.GetTemporary(16, 16, 0));

        RenderTexture.ReleaseTemporary(a);
        // The first release returns the texture to the pool; the second finds it no longer lent
        // and logs an error instead of throwing.
        RenderTexture.ReleaseTemporary(a);
        Assert.Contains(LogCapture.Entries, e => e.Kind == LogKind.Error && e.Message.Contains("not a lent temporary"));

        Frames(1);
        Assert.Single(LogCapture.Entries, e => e.Kind == LogKind.Warning && e.Message.Contains("not given back within the frame"));
        Frames(1);
        // The count is still one after another frame, so a forgotten temporary is reported once
        // and not again in every frame.
        Assert.Single(LogCapture.Entries, e => e.Kind == LogKind.Warning);
    }

    [Fact]
    public void A_pass_from_a_picture_into_itself_goes_through_a_temporary()
    {
        var rt = new RenderTexture(8, 8);
        // A pass cannot dependably read a texture while writing it, so one call becomes two
        // recorded blits: rt into a temporary, then that temporary back into rt.
        Graphics.Blit(rt, rt, new Material(Shader.Find(Shader.BlitName)!));
        Assert.Equal(2, Recorder.Blits.Count);
        var (from, through) = Recorder.Blits[0];
        Assert.Same(rt, from);
        Assert.NotSame(rt, through);
        Assert.Equal((through, (RenderTexture?)rt), Recorder.Blits[1]);
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    /// <summary>
    /// Stands in for a graphics device by storing calls in the order they arrive. The other methods
    /// do nothing, so textures have no contents here and tests can check the sequence and the
    /// targets but no colours.
    /// </summary>
    sealed class RecordingDevice : IGraphicsDevice
    {
        public readonly List<CameraDraw> Draws = new();
        public readonly List<(Texture? Source, RenderTexture? Destination)> Blits = new();

        public void CreateRenderTexture(RenderTexture texture) { }

        public void ReleaseRenderTexture(RenderTexture texture) { }

        public void Forget(object deviceData) { }

        public void CopyRect(Texture source, RenderTexture? destination, RectInt rect) => Copies.Add((source, destination, rect));

        public readonly List<(Texture Source, RenderTexture? Destination, RectInt Rect)> Copies = new();

        public void DrawCamera(CameraDraw draw) => Draws.Add(draw);

        /// <summary>
        /// The material is not kept, so a test using this device cannot tell which shader a pass
        /// used.
        /// </summary>
        public void Blit(Texture? source, RenderTexture? destination, Material? material) => Blits.Add((source, destination));

        public void ReadPixels(RenderTexture? source, RectInt rect, Color32[] into) { }
    }
}
