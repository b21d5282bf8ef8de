using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Plays action lists: one record per list being played, each executing its actions one after another as
/// their callbacks come back. Its scene object survives scene loads and hosts the playable components that
/// actions start without a target object. Everything runs on the main thread; the manager is re-entered
/// from inside actions and callbacks.
/// </summary>
public sealed class ActionManager : SingleBehaviour<ActionManager, ActionManagerSettings>
{
    /// <summary>The lists being played, in start order.</summary>
    public PlayingActionLists playingActionLists = new();

    protected override void OnCreate()
    {
        LoadSettings();
        if (settings is null) Log.Warning($"ActionManager: settings \"{SettingsResourceName}\" not found; restored lists cannot be found by name.");
    }

    /// <summary>True when the settings ask for every finished action to be logged.</summary>
    internal static bool DebugEnabled => instance.settings?.debug == true;

    /// <summary>
    /// Starts playing <paramref name="actionList"/> under <paramref name="name"/> and returns the new list's
    /// unique ID. Instantaneous actions run before this returns; a list that ends at once has already run
    /// its end callback and been removed.
    /// </summary>
    public static string PlayActionList(string name, ActionList actionList, Callback? endCallback, bool save)
    {
        ArgumentNullException.ThrowIfNull(actionList);
        var playing = new PlayingActionList
        {
            name = name ?? "",
            uniqueID = IDGenerator.GenerateUniqueID(),
            currentActionID = 0,
            endCallback = endCallback ?? Callback.NoneCallback(),
            actions = actionList.list,
            save = save,
        };
        instance.playingActionLists.list.Add(playing);
        var id = playing.uniqueID;
        playing.PlayNextAction();
        return id;
    }

    /// <summary>Reports that action <paramref name="currentActionID"/> of the list <paramref name="playingActionListID"/> has ended.</summary>
    public void ActionCallback(string playingActionListID, int currentActionID)
    {
        var lists = playingActionLists.list;
        // Lists are appended and removed while this runs; the count is read again at every step.
        for (var i = 0; i < lists.Count; i++)
            if (lists[i].uniqueID == playingActionListID) lists[i].ActionDone(currentActionID);
    }

    /// <summary>Removes every playing list with this ID.</summary>
    public void RemoveActionList(string playingActionListID)
    {
        var lists = playingActionLists.list;
        for (var i = lists.Count - 1; i >= 0; i--)
            if (lists[i].uniqueID == playingActionListID) lists.RemoveAt(i);
    }

    internal static bool IsPlaying(PlayingActionList playing)
    {
        foreach (var p in instance.playingActionLists.list)
            if (ReferenceEquals(p, playing)) return true;
        return false;
    }

    /// <summary>A copy of every playing list that is saved with the game, in order.</summary>
    public static PlayingActionLists GetPlayingActionLists()
    {
        var saved = new PlayingActionLists();
        foreach (var p in instance.playingActionLists.list)
            if (p.save) saved.list.Add(new PlayingActionList(p));
        return saved;
    }

    /// <summary>
    /// Replaces the playing lists by restored ones, finding each list's actions by name in the database.
    /// Every list playing before is dropped without its end callback. Nothing executes: each restored list
    /// waits at its action for a callback.
    /// </summary>
    public static void SetPlayingActionLists(PlayingActionLists lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var manager = instance;
        var database = manager.settings?.actionListDatabase;
        foreach (var p in lists.list)
        {
            Log.Info($"ActionManager load: try to retrieve actionlist with name \"{p.name}\"");
            var data = EngineObject.IsAlive(database) ? database.FindByName(p.name) : null;
            if (data is not null)
            {
                p.actions = data.actionList.list;
                Log.Info($"ActionManager load: sucessfully load actionlist {p.name}");
            }
            else
            {
                p.actions ??= new List<Actions.Action>();
                Log.Warning($"ActionManager load : couldn't retrieve actionlist with name: \"{p.name}\"");
            }
        }
        manager.playingActionLists = lists;
    }

    /// <summary>The manager's own scene object, host of the components that actions start without a target.</summary>
    public static SceneObject IntraScene() => instance.GameObject;
}
