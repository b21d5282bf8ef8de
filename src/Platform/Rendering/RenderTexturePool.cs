using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>
/// The pool of temporary render textures. A temporary is lent until given back; a texture given back is
/// lent again to the next request of the same size, depth and format. Temporaries still lent at the end
/// of a frame are reported once each (they should be given back within the frame); free ones unused
/// for a few frames are released.
/// </summary>
public static class RenderTexturePool
{
    /// <summary>Free temporaries unused for this many frames are released.</summary>
    public const int FramesKept = 15;

    static readonly List<RenderTexture> lent = new();
    static readonly List<(RenderTexture Texture, int FreedAtFrame)> free = new();
    static readonly HashSet<RenderTexture> reported = new();
    static int frame;

    static RenderTexturePool() => RunState.Register(Reset);

    /// <summary>Temporaries lent out now.</summary>
    public static int LentCount => lent.Count;

    /// <summary>Free temporaries kept for reuse.</summary>
    public static int FreeCount => free.Count;

    public static RenderTexture Get(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Default)
    {
        if (format == RenderTextureFormat.Default) format = RenderTextureFormat.ARGB32;
        for (var i = free.Count - 1; i >= 0; i--)
        {
            var t = free[i].Texture;
            if (t.Width != width || t.Height != height || t.DepthBits != depthBits || t.Format != format || t.IsDestroyed) continue;
            free.RemoveAt(i);
            lent.Add(t);
            return t;
        }
        var made = new RenderTexture(width, height, depthBits, format) { Name = $"TempBuffer {width}x{height}", IsTemporary = true };
        lent.Add(made);
        return made;
    }

    public static void Release(RenderTexture? texture)
    {
        if (texture is null) return;
        if (!lent.Remove(texture))
        {
            Log.Error($"RenderTexturePool: \"{texture.Name}\" is not a lent temporary (given back twice, or never taken from the pool).");
            return;
        }
        reported.Remove(texture);
        if (ReferenceEquals(RenderTexture.Active, texture)) RenderTexture.Active = null;
        free.Add((texture, frame));
    }

    /// <summary>The end of a frame: reports temporaries still lent and releases free ones left unused.</summary>
    public static void EndFrame()
    {
        frame++;
        foreach (var t in lent)
            if (reported.Add(t)) Log.Warning($"RenderTexturePool: \"{t.Name}\" was not given back within the frame.");
        for (var i = free.Count - 1; i >= 0; i--)
        {
            if (frame - free[i].FreedAtFrame < FramesKept) continue;
            free[i].Texture.Release();
            free.RemoveAt(i);
        }
    }

    static void Reset()
    {
        foreach (var t in lent) t.Release();
        foreach (var (t, _) in free) t.Release();
        lent.Clear();
        free.Clear();
        reported.Clear();
        frame = 0;
    }
}
