using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>Finds the camera of the active scene object carrying a tag, for the components that follow one.</summary>
public static class TaggedCamera
{
    public const string ARCameraTag = "ARCamera";

    /// <summary>The camera of the first active object with <paramref name="tag"/>; none when the tag is not in the tag table or nothing carries it.</summary>
    public static Camera? Find(string tag)
    {
        if (!Tags.IsDefined(tag)) return null;
        return SceneObject.FindWithTag(tag)?.GetComponent<Camera>();
    }
}
