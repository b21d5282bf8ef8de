/*
 * Holds the pawn identifiers that HierarchyManager passes to PawnManager to find scene objects,
 * read only when its cached object is missing or destroyed.
 */
using NiboNibo.Core;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The pawns of the scene's key roots and characters ("ManagersSettings/HierarchyManagerSettings").</summary>
public sealed class HierarchyManagerSettings : DataAsset
{
    /// <summary>
    /// The pawns down to pawnTemporaryContent resolve to the found object's Transform.
    /// </summary>
    public PawnIdentifier pawnUIElements = new();
    public PawnIdentifier pawnBoxScene = new();
    public PawnIdentifier pawnARScene = new();
    public PawnIdentifier pawnPlayzone = new();
    public PawnIdentifier pawnPlayerContent = new();
    public PawnIdentifier pawnTemporaryContent = new();
    /// <summary>
    /// From here on the lookup returns the SceneObject itself, not its Transform.
    /// </summary>
    public PawnIdentifier lastScreenshotPosition = new();
    public PawnIdentifier bilu = new();
    public PawnIdentifier ferna = new();
    public PawnIdentifier tasu = new();
    public PawnIdentifier tasuPince = new();
    public PawnIdentifier evira = new();
    public PawnIdentifier eviraTutoAR_Screenspace = new();
    public PawnIdentifier eviraTutoAR_Worldspace = new();
}
