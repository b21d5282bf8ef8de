using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Device;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Save;

/// <summary>
/// Takes and restores a saved game. Taking walks the box-scene and AR-scene roots and records every pawn
/// below them, the components of the action manager's object and the playing lists, as one JSON text.
/// Restoring clears the roots, makes the saved templates again, deletes the inner pawns destroyed since,
/// re-parents and restores every pawn and component, puts back the playing lists and finally performs the
/// save point's callback, so the story goes on right after the save. Main thread only.
/// </summary>
public static class Snapshot
{
    /// <summary>The state being taken or restored; empty otherwise (a restore stopped by a fix-up leaves it set).</summary>
    public static GameState? gameState;

    /// <summary>The version text that marks a save of the first releases, tested by the fix-ups.</summary>
    const string FirstReleasesVersion = "1.";

    static Snapshot() => RunState.Register(static () => gameState = null);

    /// <summary>The snapshot text of the scene now: indented in the authoring build, compact on devices. Nothing is written to disk.</summary>
    public static string TakeGameStateSnapshot(string savePointName, Callback loadCallback)
    {
        gameState ??= new GameState();
        gameState.savePointName = savePointName ?? "";
        SaveGeneric();
        SaveUI();
        SaveSceneObjects();
        SaveActions();
        gameState.loadCallback = loadCallback ?? Callback.NoneCallback();
        var text = RecordSerializer.ToJson(gameState, indented: Application.IsAuthoringBuild);
        gameState = null;
        return text;
    }

    /// <summary>
    /// Clears the scene and rebuilds it from <paramref name="jsonGamestate"/>. False when a fix-up has just
    /// replaced the continue save instead: the caller reads its file again and calls this again.
    /// </summary>
    public static bool LoadGameStateSnapshot(string jsonGamestate)
    {
        try { ClearWorldRoots(); }
        catch (Exception e) { Log.Info("TC1: " + e.Message); }
        try { ClearActionManagerComponents(); }
        catch (Exception e) { Log.Info("TC2: " + e.Message); }
        try { gameState = RecordSerializer.FromJson<GameState>(jsonGamestate); }
        catch (Exception e) { Log.Info("TC3: " + e.Message); gameState = null; }

        var state = gameState;
        if (state is null)
        {
            // The scene is cleared by now; there is nothing to rebuild it from.
            Log.Error("GameState is null");
            return true;
        }
        Normalise(state);
        Log.Info("[" + state.savePointName + "] loaded");
        if (ApplyFixUp(state)) return false;

        state.displayedHelper = null;
        state.displayedMarker = null;
        state.drawingToRecognize = null;
        state.photoToRecognize = null;
        var game = GameManager.instance;
        game.lastSavePointPassed = state.savePointName;
        game.savePointLoaded = state.savePointName;
        LoadGeneric();
        LoadSceneObjects();
        LoadActions();
        LoadUI();
        state.loadCallback.Do("");
        gameState = null;
        return true;
    }

    // A hand-edited or truncated file may hold nulls where the writer never does.
    static void Normalise(GameState state)
    {
        state.version ??= "";
        state.savePointName ??= "";
        state.gameModesUnlocked ??= new GameModesUnlocked();
        state.savedPrefabs ??= new List<SavedPrefab>();
        state.savedPawns ??= new List<SavedPawn>();
        state.actionManagersComponents ??= new List<ComponentInfo>();
        state.playingActionLists ??= new PlayingActionLists();
        state.playingActionLists.list ??= new List<PlayingActionList>();
        state.loadCallback ??= Callback.NoneCallback();
        state.savedPrefabs.RemoveAll(static p => p is null);
        state.savedPawns.RemoveAll(static p => p is null);
        foreach (var pawn in state.savedPawns)
        {
            pawn.pawnID ??= "";
            pawn.parentPawnID ??= "";
            pawn.prefabSource ??= new SavedPrefab();
            pawn.gameObjectInfo ??= new GameObjectInfo();
            pawn.transformInfo ??= new TransformInfo();
        }
    }

    /// <summary>True when a fix-up has replaced the continue save by a known good snapshot.</summary>
    static bool ApplyFixUp(GameState state)
    {
        if (!state.version.Contains(FirstReleasesVersion, StringComparison.Ordinal)) return false;
        var settings = GameManager.instance.settings;
        TextAsset? replacement;
        switch (state.savePointName)
        {
            case "C1S2_DuelStart":
                Log.Info("FIX SAVEPOINT C1S2_DuelStart version " + state.version + ".");
                replacement = settings?.saveFileFix_Episode1_DuelStart;
                break;
            case "C1S2_BiluSeePortrait":
                Log.Info("FIX SAVEPOINT C1S2_BiluSeePortrait version " + state.version + ".");
                replacement = settings?.saveFileFix_Episode1_BiluSeePortrait;
                break;
            default:
                return false;
        }
        if (replacement is null)
        {
            // Without the replacement text the save is restored as it is rather than read again forever.
            Log.Error("Save fix-up for " + state.savePointName + ": the replacement save is missing from the game manager's settings; loading the save as it is.");
            return false;
        }
        SaveManager.DebugReplaceSaveGameWith(replacement.Text);
        return true;
    }

    public static void SaveGeneric()
    {
        var state = gameState ??= new GameState();
        state.version = Application.Version;
        // The AR view and the game modes come with the camera and game-mode managers: until then the box
        // view and the main mode only.
        state.ARMode = false;
        state.gameModesUnlocked = new GameModesUnlocked();
        state.currentScene = GameManager.instance.currentScene;
    }

    public static void SaveUI()
    {
        var state = gameState ??= new GameState();
        // The marker and helper panels come with the UI: nothing is shown yet, and a restore clears both anyway.
        state.displayedMarker = null;
        state.displayedHelper = null;
    }

    public static void SaveSceneObjects()
    {
        var state = gameState ??= new GameState();
        state.savedPrefabs = new List<SavedPrefab>();
        state.savedPawns = new List<SavedPawn>();
        var hierarchy = HierarchyManager.instance;
        foreach (var root in new[] { hierarchy.GetBoxScene(), hierarchy.GetARScene() })
        {
            if (!EngineObject.IsAlive(root)) continue;
            foreach (var child in root.Children.ToList()) RecursiveSearch_SavePrefabsAndPawns(child, null);
        }
    }

    public static void SaveActions()
    {
        var state = gameState ??= new GameState();
        state.actionManagersComponents = ComponentInfo.GetSavableComponentsInfos(ActionManager.IntraScene());
        state.playingActionLists = ActionManager.GetPlayingActionLists();
    }

    /// <summary>Records the pawns at and below <paramref name="father"/> in depth-first pre-order, each with the saved template it belongs to.</summary>
    public static void RecursiveSearch_SavePrefabsAndPawns(Transform father, SavedPrefab? savedPrefabReference)
    {
        ArgumentNullException.ThrowIfNull(father);
        var state = gameState ??= new GameState();
        var pawn = father.GameObject.GetComponent<Pawn>();
        if (pawn is not null && !pawn.IsDestroyed)
        {
            if (pawn.save)
            {
                var saved = pawn.Save();
                // The record is written as it is now: later deletions belong to the next save.
                saved = new SavedPrefab(saved.pawnID, new List<string>(saved.pawnIDsToDestroy));
                state.savedPrefabs.Add(saved);
                savedPrefabReference = saved;
            }
            state.savedPawns.Add(new SavedPawn(pawn.pawn.uniqueID, CopyOf(savedPrefabReference), father.GameObject));
        }
        foreach (var child in father.Children.ToList()) RecursiveSearch_SavePrefabsAndPawns(child, savedPrefabReference);
    }

    static SavedPrefab CopyOf(SavedPrefab? record) =>
        record is null ? new SavedPrefab() : new SavedPrefab(record.pawnID, new List<string>(record.pawnIDsToDestroy));

    static void ClearWorldRoots()
    {
        var hierarchy = HierarchyManager.instance;
        foreach (var root in new[] { hierarchy.GetUIElements(), hierarchy.GetBoxScene(), hierarchy.GetARScene() })
        {
            if (!EngineObject.IsAlive(root)) continue;
            for (var i = root.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(root.GetChild(i).GameObject);
        }
    }

    static void ClearActionManagerComponents()
    {
        var host = ActionManager.IntraScene();
        foreach (var component in host.Components.ToList())
            if (component is SavableComponent && !component.IsDestroyed) EngineObject.DestroyImmediate(component);
    }

    public static void LoadGeneric()
    {
        var state = gameState ??= new GameState();
        // Switching to the AR view and to the main game mode, and the unlocked modes, come with the camera
        // and game-mode managers; the state keeps them for then.
        GameManager.instance.currentScene = state.currentScene;
    }

    public static void LoadSceneObjects()
    {
        var state = gameState ??= new GameState();
        var created = new List<Pawn>();
        foreach (var savedPrefab in state.savedPrefabs)
        {
            var identifier = PawnManager.GetPawnIdentifier(savedPrefab.pawnID ?? "");
            var displayName = identifier?.displayName ?? savedPrefab.pawnID ?? "";
            Log.Info("SavedPrefab recreation: " + displayName);
            var template = identifier is null ? null : PawnManager.FindPawnPrefab(identifier);
            if (template is null)
            {
                Log.Warning("Empty SavedPrefab found for Pawn (" + displayName + ")");
                continue;
            }
            var instance = Instantiation.Instantiate(template);
            DeletePawnsInPrefab(instance.Transform, savedPrefab.pawnIDsToDestroy ?? new List<string>(), created);
        }

        foreach (var saved in state.savedPawns)
        {
            var index = created.FindIndex(p => string.Equals(p.pawn.uniqueID, saved.pawnID, StringComparison.Ordinal));
            if (index < 0) continue;
            saved.SetLinkedGameObject(created[index].GameObject);
            created.RemoveAt(index);
        }

        for (var i = 0; i < state.savedPawns.Count; i++)
        {
            var child = state.savedPawns[i];
            if (!child.hasParent) continue;
            var parent = FindSavedParent(state.savedPawns, i);
            if (parent is null)
            {
                ParentToSceneObject(child);
                continue;
            }
            var childObject = child.GetLinkedGameObject();
            var parentObject = parent.GetLinkedGameObject();
            if (!EngineObject.IsAlive(childObject))
                Log.Warning("Child not found: " + child.gameObjectInfo.name);
            else if (!EngineObject.IsAlive(parentObject))
                Log.Warning("Parent not found: " + (PawnManager.GetPawnIdentifier(parent.pawnID)?.displayName ?? parent.pawnID));
            else
                childObject.Transform.SetParent(parentObject.Transform, keepWorldPose: true);
        }

        foreach (var saved in state.savedPawns)
        {
            if (EngineObject.IsAlive(saved.GetLinkedGameObject())) saved.RestaureObjectState();
            else Log.Warning("No GameObject found for " + saved.gameObjectInfo.name);
        }
    }

    /// <summary>
    /// The saved pawn that is the parent of pawn <paramref name="index"/>: the nearest one before it with the
    /// parent's ID. Pawns are saved in depth-first pre-order, so the parent always comes before its children;
    /// taking the last match of the whole list instead would move the inner pawns of every instance of a
    /// template into the last instance. Null when no saved pawn has the ID (the parent is not saved).
    /// </summary>
    static SavedPawn? FindSavedParent(List<SavedPawn> pawns, int index)
    {
        var id = pawns[index].parentPawnID;
        for (var i = index - 1; i >= 0; i--)
            if (string.Equals(pawns[i].pawnID, id, StringComparison.Ordinal)) return pawns[i];
        for (var i = pawns.Count - 1; i > index; i--)
            if (string.Equals(pawns[i].pawnID, id, StringComparison.Ordinal)) return pawns[i];
        return null;
    }

    // The parent is not saved itself: normally a world root, found by its pawn.
    static void ParentToSceneObject(SavedPawn child)
    {
        var childObject = child.GetLinkedGameObject();
        if (!EngineObject.IsAlive(childObject)) return;
        var identifier = PawnManager.GetPawnIdentifier(child.parentPawnID) ?? new PawnIdentifier(child.parentPawnID, child.parentPawnID);
        var parentObject = PawnManager.FindPawnGameObject(identifier);
        if (EngineObject.IsAlive(parentObject)) childObject.Transform.SetParent(parentObject.Transform, keepWorldPose: true);
    }

    public static void LoadActions()
    {
        var state = gameState ??= new GameState();
        ComponentInfo.RestaureGameObjectComponents(ActionManager.IntraScene(), state.actionManagersComponents);
        ActionManager.SetPlayingActionLists(state.playingActionLists);
    }

    public static void LoadUI()
    {
        // The markers, the helper panel and the cinematic panel come with the UI; nothing is shown yet.
    }

    /// <summary>
    /// Destroys (at the end of the frame) the pawns at or below <paramref name="father"/> whose unique ID is in
    /// <paramref name="pawnsIDToDelete"/>, with their subtree, and adds every other pawn met to <paramref name="createdPawns"/>.
    /// </summary>
    public static void DeletePawnsInPrefab(Transform father, List<string> pawnsIDToDelete, List<Pawn> createdPawns)
    {
        ArgumentNullException.ThrowIfNull(father);
        var pawn = father.GameObject.GetComponent<Pawn>();
        if (pawn is not null)
        {
            if (pawnsIDToDelete.Contains(pawn.pawn.uniqueID))
            {
                EngineObject.Destroy(father.GameObject);
                return;
            }
            createdPawns.Add(pawn);
        }
        for (var i = father.ChildCount - 1; i >= 0; i--) DeletePawnsInPrefab(father.GetChild(i), pawnsIDToDelete, createdPawns);
    }
}
