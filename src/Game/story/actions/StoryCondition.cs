using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using App = NiboNibo.Platform.Device.Application;

namespace NiboNibo.Actions;

/// <summary>
/// The conditions on which a conditional list plays. The two conditional actions declare their own condition
/// enums with the same numbers; both come here as those numbers with their sub-types.
/// </summary>
public readonly record struct StoryCondition(
    int condition,
    PawnIdentifier? pawn,
    PawnConditionSubType pawnCondition,
    BuildConditionSubType buildCondition,
    PlatformConditionSubType platformCondition,
    ARSystemConditionSubType arSystemCondition,
    LoadingConditionSubType loadingCondition,
    ReplayConditionSubType replayCondition)
{
    const int None = 0, Pawn = 1, Build = 2, Platform = 3, ARSystem = 4, Loading = 5, Replay = 6;

    public const string ARSystemNotReady = "Trying to establish arSystem condition before it is initialized";

    /// <summary>Whether the list plays. An unknown condition or sub-type fails; so does the AR service before it is chosen.</summary>
    public bool Holds() => condition switch
    {
        None => true,
        Pawn => HoldsForPawn(),
        Build => buildCondition switch
        {
            BuildConditionSubType.IsInBuild => !App.IsAuthoringBuild,
            BuildConditionSubType.IsInEditor => App.IsAuthoringBuild,
            _ => false,
        },
        Platform => platformCondition switch
        {
            PlatformConditionSubType.IsAndroid => App.IsAndroid,
            PlatformConditionSubType.IsIOS => App.IsIOS,
            _ => false,
        },
        ARSystem => HoldsForARSystem(),
        Loading => loadingCondition switch
        {
            LoadingConditionSubType.HasLoadedPreviousSavepoint => SavePointLoadedIsLastPassed(),
            LoadingConditionSubType.HasLoadedAnotherSavepoint => !SavePointLoadedIsLastPassed(),
            _ => false,
        },
        Replay => replayCondition switch
        {
            ReplayConditionSubType.IsReplayingScene => GameManager.instance.replayingScene,
            ReplayConditionSubType.IsNotReplayingScene => !GameManager.instance.replayingScene,
            _ => false,
        },
        _ => false,
    };

    /// <summary>True when the game was restored from the save point last passed, and none was passed since.</summary>
    public static bool SavePointLoadedIsLastPassed()
    {
        var game = GameManager.instance;
        return string.Equals(game.savePointLoaded, game.lastSavePointPassed, StringComparison.Ordinal);
    }

    bool HoldsForPawn()
    {
        if (pawnCondition is not (PawnConditionSubType.Exists or PawnConditionSubType.DoesntExists)) return false;
        // A missing identifier finds nothing.
        var found = pawn is not null && PawnManager.FindPawnGameObject(pawn) is not null;
        return pawnCondition == PawnConditionSubType.Exists ? found : !found;
    }

    bool HoldsForARSystem()
    {
        if (arSystemCondition is not (ARSystemConditionSubType.ARPlanes or ARSystemConditionSubType.Vistar)) return false;
        var ar = ARManager.instance;
        if (!ar.ARSupportEstablished)
        {
            Log.Warning(ARSystemNotReady);
            return false;
        }
        return arSystemCondition == ARSystemConditionSubType.ARPlanes ? ar.ARPlanesSupported : !ar.ARPlanesSupported;
    }
}
