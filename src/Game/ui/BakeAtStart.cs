using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>
/// On its first frame bakes its mesh and its children's with the shader baker, then disables itself. The baker
/// is not built yet: the first frame logs that and only disables the component.
/// </summary>
public sealed class BakeAtStart : Behaviour
{
    protected override void OnFirstFrame()
    {
        Log.Info($"{Name}: baking meshes at start: not built yet, nothing done.");
        Enabled = false;
    }
}
