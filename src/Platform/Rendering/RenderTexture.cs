using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>The pixel formats of render textures.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel, red, green, blue and alpha.</summary>
    ARGB32 = 0,

    /// <summary>Depth only.</summary>
    Depth = 1,

    /// <summary>16-bit floats per channel.</summary>
    ARGBHalf = 2,

    /// <summary>The platform's default colour format (ARGB32).</summary>
    Default = 7,
}

/// <summary>
/// A picture the GPU draws into: a camera's target, a full-screen pass's source or destination.
/// Its GPU storage is made on first use (or by <see cref="Create"/>) and freed by <see cref="Release"/>
/// (and when destroyed). Temporaries come from a pool (<see cref="GetTemporary"/>) and go back to it
/// within the frame (<see cref="ReleaseTemporary"/>).
/// </summary>
public class RenderTexture : Texture
{
    static RenderTexture? active;
    int width;
    int height;

    static RenderTexture() => RunState.Register(() => active = null);

    /// <param name="depthBits">0, 16, 24 or 32: the bits of the depth buffer (0: none).</param>
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is at least 1 × 1 pixels, not {width} × {height}.");
        if (depthBits is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depthBits), depthBits, "A depth buffer has 0, 16, 24 or 32 bits.");
        this.width = width;
        this.height = height;
        DepthBits = depthBits;
        Format = format == RenderTextureFormat.Default ? RenderTextureFormat.ARGB32 : format;
        Name = $"RenderTexture {width}x{height}";
    }

    public override int Width => width;

    public override int Height => height;

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    /// <summary>True between <see cref="Create"/> (or first drawing) and <see cref="Release"/>.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True while the texture is lent out by the pool of temporaries.</summary>
    public bool IsTemporary { get; internal set; }

    /// <summary>
    /// The render target that <see cref="Texture2D.ReadPixels(Mathematics.RectInt, int, int)"/> reads: null means the
    /// screen (the window's picture). Resets with each run.
    /// </summary>
    public static RenderTexture? Active
    {
        get => IsAlive(active) ? active : null;
        set => active = value;
    }

    /// <summary>Makes the GPU storage now (it is otherwise made on first use). True when it exists afterwards.</summary>
    public bool Create()
    {
        if (IsDestroyed) return false;
        if (!IsCreated)
        {
            Graphics.Device.CreateRenderTexture(this);
            IsCreated = true;
        }
        return true;
    }

    /// <summary>Frees the GPU storage; the texture is made again if it is drawn into later.</summary>
    public void Release()
    {
        if (!IsCreated) return;
        Graphics.Device.ReleaseRenderTexture(this);
        IsCreated = false;
        DeviceData = null;
        ContentVersion++;
    }

    /// <summary>A render texture from the pool of temporaries: give it back with <see cref="ReleaseTemporary"/> within the frame.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Default) =>
        RenderTexturePool.Get(width, height, depthBits, format);

    /// <summary>Gives a temporary back to the pool; giving back anything else logs an error.</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => RenderTexturePool.Release(texture);

    internal override void DestroyCore()
    {
        Release();
        if (ReferenceEquals(active, this)) active = null;
        base.DestroyCore();
    }
}
