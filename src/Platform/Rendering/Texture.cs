using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>How a texture is sampled between texels.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

/// <summary>How a texture is sampled outside 0..1.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}

/// <summary>A picture the GPU can sample: a <see cref="Texture2D"/> or a <see cref="RenderTexture"/>.</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Grows whenever the content the GPU should see changed (Apply, a new size); the host re-uploads on change.</summary>
    public int ContentVersion { get; protected internal set; }

    /// <summary>What the graphics device keeps for this texture (a GPU handle); null until it first draws it.</summary>
    public object? DeviceData { get; set; }

    internal override void DestroyCore()
    {
        if (DeviceData is { } data && this is not RenderTexture) Graphics.Device.Forget(data);
        if (this is not RenderTexture) DeviceData = null;
        base.DestroyCore();
    }

    /// <summary>The texel size: (1 / width, 1 / height).</summary>
    public System.Numerics.Vector2 TexelSize => new(Width == 0 ? 0 : 1f / Width, Height == 0 ? 0 : 1f / Height);
}
