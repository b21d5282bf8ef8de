using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>Loads a scene by its build index when asked (a button's click, for one).</summary>
public sealed class SceneLoader : Behaviour
{
    public int sceneToLoadIndex;

    /// <summary>Loads the scene at once; an index outside the build's scenes is logged and nothing changes.</summary>
    public void LoadScene() => Engine.Current.SceneManager.LoadScene(sceneToLoadIndex);
}
