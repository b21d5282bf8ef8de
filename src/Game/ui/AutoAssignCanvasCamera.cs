using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.UI;

/// <summary>When created, gives its canvas the camera of the object tagged for <see cref="cameraToAssign"/>, then removes itself.</summary>
public sealed class AutoAssignCanvasCamera : Behaviour
{
    public Canvas? canvas;
    public CameraEnum cameraToAssign = CameraEnum.Phone;

    /// <summary>The tag of the object whose camera is used; a value outside the table uses the AR camera's.</summary>
    public static string CameraTag(CameraEnum camera) => camera switch
    {
        CameraEnum.Box => "BoxCamera",
        CameraEnum.Phone => "ARScreenshotCamera",
        CameraEnum.AR => TaggedCamera.ARCameraTag,
        CameraEnum.ARBubbles => "ARBubblesCamera",
        CameraEnum.Compositing => "MainCamera",
        _ => TaggedCamera.ARCameraTag,
    };

    protected override void OnCreate()
    {
        if (!IsAlive(canvas)) canvas = GetComponent<Canvas>();
        var tag = CameraTag(cameraToAssign);
        var camera = TaggedCamera.Find(tag);
        if (!IsAlive(canvas))
            Log.Warning($"{Name}: no canvas to give the \"{tag}\" camera to.");
        else if (camera is null)
            Log.Warning($"{Name}: no camera tagged \"{tag}\" for its canvas.");
        else
            canvas.WorldCamera = camera;
        Destroy(this);
    }
}
