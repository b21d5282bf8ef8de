/*
 * Measures building the draw lists of four cameras over the same 200 meshes, without submitting
 * anything to a window. Setup places the meshes and cameras and collects the renderers once; each
 * operation then builds one list per camera and adds up the item counts.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Bench;

/// <summary>
/// The CPU side of drawing a frame: four cameras each cull and sort 200 lit meshes into their draw lists
/// (the GPU's own work is measured by <see cref="WindowFrameTime"/>).
/// </summary>
[MemoryDiagnoser]
public class RenderListBenchmark
{
    Engine engine = null!;
    List<Renderer> renderers = null!;
    List<Camera> cameras = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        engine = Engine.StartRun();
        var material = new Material(Shader.Find(Shader.Scenery)!);
        var shapes = new[] { PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule };
        for (var i = 0; i < 200; i++)
        {
            var o = Primitives.CreateObject(shapes[i % 4], $"m{i}", material);
            // Centres a grid of 20 by 10 on the origin: x runs from -11.4 to 11.4 and z from -5.4
            // to 5.4.
            o.Transform.Position = new Vector3((i % 20 - 9.5f) * 1.2f, 0.5f, (i / 20 - 4.5f) * 1.2f);
        }
        cameras = new List<Camera>();
        for (var c = 0; c < 4; c++)
        {
            var cam = new SceneObject($"cam{c}").AddComponent<Camera>();
            // Each camera stands a quarter turn further round the grid: camera 0 at (0, 7, -16),
            // camera 1 at (-16, 7, 0). The position has to be set before LookAt, which aims from
            // it.
            cam.Transform.Position = Vector3.Transform(new Vector3(0, 7, -16), Quaternion.CreateFromAxisAngle(Vector3.UnitY, c * MathF.PI / 2));
            cam.Transform.LookAt(Vector3.Zero);
            cam.TargetTexture = new RenderTexture(640, 360);
            cameras.Add(cam);
        }
        // Gathered once, after the meshes exist; a renderer created later would be missing from
        // the lists.
        renderers = EngineObject.FindAllComponents<Renderer>();
    }

    [Benchmark]
    public int BuildFourCameraDrawLists()
    {
        var items = 0;
        foreach (var cam in cameras) items += RenderingSystem.BuildDraw(cam, cam.TargetTexture, cam.PixelRect, renderers).Items.Count;
        return items;
    }
}
