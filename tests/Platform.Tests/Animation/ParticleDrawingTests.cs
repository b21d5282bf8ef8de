/*
 * Checks what the renderers hand to the drawing code when particles or animation clips change how
 * an object looks. The particle tests build one motionless particle, ask its renderer for a mesh
 * as seen by a given camera, then pass the same renderer through `RenderingSystem.BuildDraw` to
 * see whether a draw item results. The material test plays a clip on a parent object and compares
 * the child renderer's own material with the shared one it came from. Emission or frame stepping
 * has to come before the mesh or material is read, since that is what produces the state being
 * checked.
 */
using System.Numerics;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Animation;

public class ParticleDrawingTests : EngineTest
{
    /// <summary>
    /// Speed 0 and a disabled shape keep the particle exactly at the object's position, and
    /// `PlayOnCreate` off leaves `Emit(1)` as the sole source, so the mesh holds one quad with
    /// known numbers.
    /// </summary>
    static (ParticleSystem System, ParticleSystemRenderer Renderer) Effect()
    {
        var o = new SceneObject("sparkles");
        o.Transform.Position = new Vector3(0, 0, 5);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnCreate = false;
        ps.StartSpeed = 0;
        ps.StartSize = 2;
        ps.StartColor = new Color(1, 0.5f, 0, 1);
        ps.Shape.Enabled = false;
        var renderer = o.AddComponent<ParticleSystemRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find(Shader.UnlitTransparent)!);
        ps.Emit(1);
        return (ps, renderer);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(35f)]
    public void EachParticleIsAQuadOfItsSizeAndColourFacingTheCamera(float cameraYaw)
    {
        var (_, renderer) = Effect();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Rotation = Rotations.Euler(0, cameraYaw, 0);
        // Backing off 10 units along the camera's own forward axis keeps the particle in the
        // centre of the view at each yaw.
        camera.Transform.Position = new Vector3(0, 0, 5) - camera.Transform.Forward * 10;

        var mesh = renderer.GetDrawMesh(camera, out var toWorld)!;
        Assert.Equal(new Vector3(0, 0, 5), toWorld.Translation);
        var v = mesh.Vertices;
        Assert.Equal(4, v.Length);
        // A start size of 2 is the full edge length, not a half extent: two neighbouring edges are
        // measured, to 4 decimals.
        Assert.Equal(2f, Vector3.Distance(v[0], v[1]), 4);
        Assert.Equal(2f, Vector3.Distance(v[1], v[2]), 4);
        // The quad lies across the view and its front (clockwise) face looks at the camera.
        var front = Vector3.Cross(v[1] - v[0], v[2] - v[0]);
        Assert.Equal(-1f, Vector3.Dot(Vector3.Normalize(front), camera.Transform.Forward), 4);
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(1, 0.5f, 0, 1), c));

        var draw = RenderingSystem.BuildDraw(camera, null, camera.PixelRect, new Renderer[] { renderer });
        Assert.Single(draw.Items);
    }

    [Fact]
    public void NoParticleDrawsNothing()
    {
        var (ps, renderer) = Effect();
        ps.Clear();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        Assert.Null(renderer.GetDrawMesh(camera, out _));
        Assert.Empty(RenderingSystem.BuildDraw(camera, null, camera.PixelRect, new Renderer[] { renderer }).Items);
    }
}

public class MaterialCurveTests : EngineTest
{
    [Fact]
    public void AClipAnimatesTheRenderersOwnMaterialAndLeavesTheAssetAlone()
    {
        var shared = new Material(Shader.Find(Shader.UnlitTransparent)!);
        shared.SetFloat("_Glow", 0);
        shared.SetColor("_Color", new Color(1, 1, 1, 1));
        var root = new SceneObject("lamp");
        var bulb = Primitives.CreateObject(PrimitiveType.Cube, "Bulb", shared);
        bulb.Transform.SetParent(root.Transform);

        var clip = DataAsset<AnimationClip>();
        clip.length = 1;
        // Curve paths start at the animator's object, so "Bulb" is the child's name; the suffix
        // `.a` drives a single channel and leaves r, g and b at 1.
        clip.SetCurve("Bulb", "material._Glow", AnimationCurve.Linear(0, 0, 1, 4));
        clip.SetCurve("Bulb", "material._Color.a", AnimationCurve.Linear(0, 1, 1, 0));
        var controller = DataAsset<AnimatorController>();
        controller.AddLayer("Base").AddState("Shine", clip);
        root.AddComponent<Animator>().RuntimeController = controller;

        // Four steps of 0.125 s put the clip at 0.5 s of 1 s: the glow is halfway from 0 to 4, so
        // 2, and alpha halfway from 1 to 0, so 0.5.
        Frames(4, 0.125f);
        var own = bulb.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(2f, own.GetFloat("_Glow"), 4);
        Assert.Equal(new Color(1, 1, 1, 0.5f), own.GetColor("_Color"));
        Assert.Equal(0f, shared.GetFloat("_Glow"));
        Assert.Equal(1f, shared.GetColor("_Color").a);
    }

    static T DataAsset<T>() where T : Platform.Assets.DataAsset, new() => Platform.Assets.DataAsset.Create<T>(typeof(T).Name);
}
