using BenchmarkDotNet.Attributes;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Recognition;

namespace NiboNibo.Bench;

/// <summary>
/// What a capture costs: a 512 × 512 picture of a coloured drawing on grainy paper becomes the 256 × 256
/// cut-out and the 28 × 28 silhouette (the budget is 15 ms for both).
/// </summary>
[MemoryDiagnoser]
public class DrawingCutOutBenchmark
{
    Texture2D capture = null!;

    [GlobalSetup]
    public void Setup()
    {
        capture = new Texture2D(512, 512);
        var random = new System.Random(3);
        var pixels = capture.PixelSpan;
        for (var y = 0; y < 512; y++)
            for (var x = 0; x < 512; x++)
            {
                var v = (byte)(228 + random.Next(-6, 7));
                var d = MathF.Sqrt((x - 256) * (x - 256) + (y - 256) * (y - 256));
                pixels[y * 512 + x] = d < 140 ? new Color32(230, 180, 40, 255)      // the colouring
                    : d < 148 ? new Color32(30, 30, 40, 255)                          // the outline
                    : new Color32(v, v, (byte)(v - 4), 255);                          // the paper
            }
    }

    [Benchmark]
    public Texture2D CutOut() => ImageProcessing.PrepareTextureForPlayerDrawing(capture, 256, 256);

    [Benchmark]
    public Texture2D Silhouette() => ImageProcessing.PrepareTextureForRecognition(capture);

    [Benchmark]
    public float BothAndDeviation()
    {
        ImageProcessing.PrepareTextureForPlayerDrawing(capture, 256, 256);
        ImageProcessing.PrepareTextureForRecognition(capture);
        return ImageProcessing.StandartDeviation(capture);
    }
}
