using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>A named float of a material, as stored in content.</summary>
[Serializable]
public sealed class MaterialFloat
{
    public string name = "";
    public float value;
}

/// <summary>A named colour of a material, as stored in content.</summary>
[Serializable]
public sealed class MaterialColor
{
    public string name = "";
    public Color value = Color.White;
}

/// <summary>A named vector of a material, as stored in content.</summary>
[Serializable]
public sealed class MaterialVector
{
    public string name = "";
    public Vector4 value;
}

/// <summary>A named texture of a material, as stored in content.</summary>
[Serializable]
public sealed class MaterialTexture
{
    public string name = "";
    public Texture? value;
}

/// <summary>
/// A shader with its values: named floats, colours, vectors and textures, shader keywords and a render
/// queue. A material asset is shared by every renderer that uses it, and changes to it last for the run;
/// a renderer's own copy (<see cref="Renderer.Material"/>) is a separate material.
/// Reading a value that was never set gives 0, clear black, zero or null.
/// In content a material is a JSON asset of this type with the fields <c>shaderName</c>, <c>renderQueue</c>
/// (−1: the shader's), <c>keywords</c>, and <c>floats</c>, <c>colors</c>, <c>vectors</c>, <c>textures</c>:
/// lists of <c>{"name": "_Color", "value": ...}</c>.
/// </summary>
public class Material : DataAsset
{
    [SerializeField] string shaderName = Shader.Scenery;
    [SerializeField] int renderQueue = -1;
    [SerializeField] List<string> keywords = new();
    [SerializeField] List<MaterialFloat> floats = new();
    [SerializeField] List<MaterialColor> colors = new();
    [SerializeField] List<MaterialVector> vectors = new();
    [SerializeField] List<MaterialTexture> textures = new();

    /// <summary>A material of the scenery shader (for content, which sets its fields).</summary>
    public Material()
    {
    }

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        shaderName = shader.Name;
        Name = shader.Name;
    }

    /// <summary>A copy with the same shader, values, keywords and queue (the textures are shared, not copied).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        shaderName = source.shaderName;
        renderQueue = source.renderQueue;
        keywords = new List<string>(source.keywords);
        floats = source.floats.Select(static f => new MaterialFloat { name = f.name, value = f.value }).ToList();
        colors = source.colors.Select(static c => new MaterialColor { name = c.name, value = c.value }).ToList();
        vectors = source.vectors.Select(static v => new MaterialVector { name = v.name, value = v.value }).ToList();
        textures = source.textures.Select(static t => new MaterialTexture { name = t.name, value = t.value }).ToList();
    }

    /// <summary>A material loaded from content names a shader that may not exist: said once, then drawn with the scenery shader.</summary>
    protected override void OnLoaded()
    {
        if (!Shader.Exists(shaderName)) Logging.Log.Error($"Material \"{Name}\": there is no shader named \"{shaderName}\"; the scenery shader draws it.");
    }

    /// <summary>Grows with every change, so the host knows when to refresh what it keeps for this material.</summary>
    public int Version { get; private set; }

    /// <summary>The shader; setting it keeps every value and keyword. A shader name that is not known reads as the scenery shader.</summary>
    public Shader Shader
    {
        get => (Shader.Exists(shaderName) ? Shader.Find(shaderName) : null) ?? Shader.Find(Shader.Scenery)!;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            shaderName = value.Name;
            Version++;
        }
    }

    /// <summary>The shader's name as stored (also when no such shader is known).</summary>
    public string ShaderName => shaderName;

    /// <summary>The material's own queue, or the shader's when it has none (set −1 to go back to the shader's).</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : Shader.RenderQueue;
        set { renderQueue = value; Version++; }
    }

    // ---- the common properties ----

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => HasColor("_Color") ? GetColor("_Color") : Color.White;
        set => SetColor("_Color", value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    // ---- values ----

    public void SetFloat(string name, float value) { Set(floats, name).value = value; Version++; }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public float GetFloat(string name) => Find(floats, name)?.value ?? 0f;

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) { Set(colors, name).value = value; Version++; }

    public Color GetColor(string name)
    {
        if (Find(colors, name) is { } c) return c.value;
        return Find(vectors, name) is { } v ? Color.FromVector4(v.value) : Color.Clear;
    }

    public void SetVector(string name, Vector4 value) { Set(vectors, name).value = value; Version++; }

    public Vector4 GetVector(string name)
    {
        if (Find(vectors, name) is { } v) return v.value;
        return Find(colors, name) is { } c ? c.value.ToVector4() : Vector4.Zero;
    }

    public void SetTexture(string name, Texture? value) { Set(textures, name).value = value; Version++; }

    public Texture? GetTexture(string name) => Find(textures, name)?.value is { } t && IsAlive(t) ? t : null;

    /// <summary>The scale (x, y) and offset (z, w) of a texture's coordinates, stored as the vector NAME_ST; (1, 1, 0, 0) by default.</summary>
    public Vector4 GetTextureScaleOffset(string name) => Find(vectors, name + "_ST")?.value ?? new Vector4(1, 1, 0, 0);

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = GetTextureScaleOffset(name);
        SetVector(name + "_ST", new Vector4(scale.X, scale.Y, st.Z, st.W));
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = GetTextureScaleOffset(name);
        SetVector(name + "_ST", new Vector4(st.X, st.Y, offset.X, offset.Y));
    }

    /// <summary>True when the material has a value of that name (of any kind).</summary>
    public bool HasProperty(string name) => Find(floats, name) is not null || HasColor(name) || Find(vectors, name) is not null || Find(textures, name) is not null;

    bool HasColor(string name) => Find(colors, name) is not null;

    public IEnumerable<(string Name, float Value)> Floats => floats.Select(static f => (f.name, f.value));

    public IEnumerable<(string Name, Vector4 Value)> Vectors =>
        colors.Select(static c => (c.name, c.value.ToVector4())).Concat(vectors.Select(static v => (v.name, v.value)));

    public IEnumerable<(string Name, Texture? Value)> Textures => textures.Select(t => (t.name, IsAlive(t.value) ? t.value : null));

    // ---- keywords ----

    public void EnableKeyword(string keyword)
    {
        if (keywords.Contains(keyword)) return;
        keywords.Add(keyword);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>The enabled keywords, in the order they were enabled.</summary>
    public IReadOnlyList<string> Keywords => keywords;

    // ---- how it draws ----

    /// <summary>
    /// The blending, depth writes and culling this material draws with: the shader's, with the blend factors
    /// replaced by the floats "_SrcMode" and "_DstMode" when the material has them.
    /// </summary>
    public ShaderOptions DrawOptions
    {
        get
        {
            var o = Shader.Options with { RenderQueue = RenderQueue };
            if (Find(floats, "_SrcMode") is { } src) o = o with { Source = (BlendFactor)(int)MathF.Round(src.value) };
            if (Find(floats, "_DstMode") is { } dst) o = o with { Destination = (BlendFactor)(int)MathF.Round(dst.value) };
            return o;
        }
    }

    static T? Find<T>(List<T> list, string name) where T : class
    {
        foreach (var e in list)
            if (NameOf(e) == name) return e;
        return null;
    }

    static T Set<T>(List<T> list, string name) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Find(list, name) is { } found) return found;
        var made = new T();
        switch (made)
        {
            case MaterialFloat f: f.name = name; break;
            case MaterialColor c: c.name = name; break;
            case MaterialVector v: v.name = name; break;
            case MaterialTexture t: t.name = name; break;
        }
        list.Add(made);
        return made;
    }

    static string NameOf(object e) => e switch
    {
        MaterialFloat f => f.name,
        MaterialColor c => c.name,
        MaterialVector v => v.name,
        MaterialTexture t => t.name,
        _ => "",
    };
}
