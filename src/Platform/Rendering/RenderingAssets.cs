using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Rendering;

/// <summary>The content loaders of the rendering area: pictures (.png, .jpg) as textures and .obj files as meshes.</summary>
public static class RenderingAssets
{
    /// <summary>A PNG or JPEG file as a <see cref="Texture2D"/> named after the file; a file that is not a picture is reported.</summary>
    public static EngineObject? LoadTexture(AssetLoadContext context)
    {
        var texture = new Texture2D(1, 1) { Name = context.File.Name };
        if (texture.LoadImage(context.ReadBytes())) return texture;
        context.Report("", "not a PNG or JPEG picture");
        return null;
    }

    /// <summary>An OBJ file as a <see cref="Mesh"/> named after the file; a broken statement is reported with its line.</summary>
    public static EngineObject? LoadMesh(AssetLoadContext context)
    {
        try { return ObjReader.Read(context.ReadText(), context.File.Name); }
        catch (FormatException e)
        {
            context.Report("", e.Message);
            return null;
        }
    }
}
