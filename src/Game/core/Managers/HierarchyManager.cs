using NiboNibo.Core;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Finds the scene's key roots and characters by their pawns and caches them. A cached object that has
/// been destroyed (by a scene load, say) counts as missing and is looked up again; a pawn that is not
/// found gives null, is not cached, and is looked up again on the next call.
/// </summary>
public sealed class HierarchyManager : SingleBehaviour<HierarchyManager, HierarchyManagerSettings>
{
    /// <summary>The name and tag of the root that holds every manager.</summary>
    public const string RootManagersName = "Managers";

    public SceneObject? rootManagers;
    public Transform? uiElements;
    public Transform? boxScene;
    public Transform? arScene;
    public Transform? playzone;
    public Transform? playerContent;
    public Transform? temporaryContent;
    public SceneObject? lastScreenshotPosition;
    public SceneObject? bilu;
    public SceneObject? ferna;
    public SceneObject? tasu;
    public SceneObject? evira;
    public SceneObject? tasuPince;
    public SceneObject? eviraTutoAR_Screenspace;
    public SceneObject? eviraTutoAR_Worldspace;

    protected override void OnCreate() => LoadSettings();

    /// <summary>The transform of the object tagged "Managers", made (and kept across scene loads) when there is none.</summary>
    public static Transform GetRootManagersAtInitialization()
    {
        EnsureRootTag();
        var root = SceneObject.FindWithTag(RootManagersName);
        return (root ?? SetupRoot(RootManagersName)).Transform;
    }

    /// <summary>The root of the managers, cached. When the cache is empty the tagged root is used (made when missing).</summary>
    public SceneObject GetRootManagers()
    {
        // Making a fresh root here without looking for the tagged one would leave two "Managers" roots.
        if (!EngineObject.IsAlive(rootManagers)) rootManagers = GetRootManagersAtInitialization().GameObject;
        return rootManagers;
    }

    /// <summary>A new top-level object named and tagged <paramref name="rootName"/>, kept across scene loads.</summary>
    public static SceneObject SetupRoot(string rootName)
    {
        var root = new SceneObject(rootName);
        root.Tag = rootName;
        SceneObject.MarkSurvivesSceneLoads(root);
        return root;
    }

    // The managers' root must be findable by its tag even when no content declared it.
    static void EnsureRootTag()
    {
        if (!Tags.IsDefined(RootManagersName)) Tags.Define(RootManagersName);
    }

    public Transform? GetUIElements() => FindRoot(ref uiElements, settings?.pawnUIElements);

    public Transform? GetBoxScene() => FindRoot(ref boxScene, settings?.pawnBoxScene);

    public Transform? GetARScene() => FindRoot(ref arScene, settings?.pawnARScene);

    public Transform? GetPlayzone() => FindRoot(ref playzone, settings?.pawnPlayzone);

    public Transform? GetPlayerContent() => FindRoot(ref playerContent, settings?.pawnPlayerContent);

    public Transform? GetTemporaryContent() => FindRoot(ref temporaryContent, settings?.pawnTemporaryContent);

    public SceneObject? GetLastScreenshotPosition() => FindObject(ref lastScreenshotPosition, settings?.lastScreenshotPosition);

    public SceneObject? GetBilu() => FindObject(ref bilu, settings?.bilu);

    public SceneObject? GetFerna() => FindObject(ref ferna, settings?.ferna);

    public SceneObject? GetTasu() => FindObject(ref tasu, settings?.tasu);

    public SceneObject? GetTasuPince() => FindObject(ref tasuPince, settings?.tasuPince);

    public SceneObject? GetEvira() => FindObject(ref evira, settings?.evira);

    public SceneObject? GetEviraTutoAR_Screenspace() => FindObject(ref eviraTutoAR_Screenspace, settings?.eviraTutoAR_Screenspace);

    public SceneObject? GetEviraTutoAR_Worldspace() => FindObject(ref eviraTutoAR_Worldspace, settings?.eviraTutoAR_Worldspace);

    static Transform? FindRoot(ref Transform? cache, PawnIdentifier? pawn)
    {
        if (EngineObject.IsAlive(cache)) return cache;
        var found = pawn is null ? null : PawnManager.FindPawnGameObject(pawn);
        cache = EngineObject.IsAlive(found) ? found.Transform : null;
        return cache;
    }

    static SceneObject? FindObject(ref SceneObject? cache, PawnIdentifier? pawn)
    {
        if (EngineObject.IsAlive(cache)) return cache;
        var found = pawn is null ? null : PawnManager.FindPawnGameObject(pawn);
        cache = EngineObject.IsAlive(found) ? found : null;
        return cache;
    }
}
