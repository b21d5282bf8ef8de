using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Assets;

/// <summary>The content's tag and layer tables (Settings/TagsAndLayers.json), applied when the content is mounted.</summary>
public sealed class TagsAndLayers : DataAsset
{
    public List<string> tags = new();
    public List<NamedLayer> layers = new();

    [Serializable]
    public sealed class NamedLayer
    {
        public int index;
        public string name = "";
    }

    /// <summary>Adds the tags and names the layers in this run's tables.</summary>
    public void Apply()
    {
        foreach (var tag in tags)
            if (tag.Length > 0) Tags.Define(tag);
        foreach (var layer in layers)
            if (layer.index is >= 0 and <= 31 && layer.name.Length > 0) Layers.Define(layer.index, layer.name);
    }
}

/// <summary>The scenes of the build in index order (Settings/BuildScenes.json), for loading a scene by its index.</summary>
public sealed class BuildScenes : DataAsset
{
    public List<string> scenes = new();
}
