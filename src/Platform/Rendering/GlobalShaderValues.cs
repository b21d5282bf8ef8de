using System.Numerics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// Global shader values put in a scene as a component: when created it publishes its floats, vectors,
/// colours, textures and keywords with <see cref="Shader"/>'s global setters. They then last for the run.
/// </summary>
public sealed class GlobalShaderValues : Component
{
    [Assets.SerializeField] List<MaterialFloat> floats = new();
    [Assets.SerializeField] List<MaterialColor> colors = new();
    [Assets.SerializeField] List<MaterialVector> vectors = new();
    [Assets.SerializeField] List<MaterialTexture> textures = new();
    [Assets.SerializeField] List<string> keywords = new();

    public void SetFloat(string name, float value) => floats.Add(new MaterialFloat { name = name, value = value });

    public void SetVector(string name, Vector4 value) => vectors.Add(new MaterialVector { name = name, value = value });

    public void SetTexture(string name, Texture? value) => textures.Add(new MaterialTexture { name = name, value = value });

    protected override void OnCreate() => Publish();

    /// <summary>Publishes every value of this component.</summary>
    public void Publish()
    {
        foreach (var f in floats) Shader.SetGlobalFloat(f.name, f.value);
        foreach (var c in colors) Shader.SetGlobalColor(c.name, c.value);
        foreach (var v in vectors) Shader.SetGlobalVector(v.name, v.value);
        foreach (var t in textures) Shader.SetGlobalTexture(t.name, IsAlive(t.value) ? t.value : null);
        foreach (var k in keywords) Shader.EnableKeyword(k);
    }
}
