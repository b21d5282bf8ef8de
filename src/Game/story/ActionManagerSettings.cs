using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The action manager's settings, the named resource "ManagersSettings/ActionManagerSettings".</summary>
public sealed class ActionManagerSettings : DataAsset
{
    /// <summary>True: every finished action is logged with its list and display name.</summary>
    public bool debug;

    /// <summary>Searched by name when a saved game's playing lists are restored.</summary>
    public ActionListDatabase? actionListDatabase;

    /// <summary>Not used when playing.</summary>
    public PawnIdentifier intraSceneActionManager = new();
}
