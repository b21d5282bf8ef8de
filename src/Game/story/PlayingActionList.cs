using NiboNibo.Managers;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// One list being played: its name, its unique ID, the action it stands at and what to do at its end.
/// Actions that call back inside <see cref="Action.Execute"/> make the next action run in the same frame,
/// so a run of instantaneous actions plays at once; the list holds at an action that keeps its callback.
/// </summary>
[Serializable]
public sealed class PlayingActionList
{
    /// <summary>The name it was played under: a list asset's name, or one the caller made ("ActionList", "Callback Play …").</summary>
    public string name = "";

    /// <summary>Made when the list starts; callbacks find the list by it.</summary>
    public string uniqueID = "";

    /// <summary>The index of the action being executed.</summary>
    public int currentActionID;

    public Callback endCallback = new();

    /// <summary>The played list's own actions (the same list object, not a copy).</summary>
    public List<Action> actions = new();

    /// <summary>True: written into saves.</summary>
    public bool save;

    // Turns the nested chain of same-frame callbacks into a loop, so long lists cannot exhaust the stack.
    [NonSerialized]
    bool running;

    [NonSerialized]
    bool advanceRequested;

    public PlayingActionList()
    {
    }

    /// <summary>A copy of all six fields; the actions and the end callback are shared, not copied.</summary>
    public PlayingActionList(PlayingActionList other)
    {
        name = other.name;
        uniqueID = other.uniqueID;
        currentActionID = other.currentActionID;
        endCallback = other.endCallback;
        actions = other.actions;
        save = other.save;
    }

    /// <summary>Executes the current action, or ends the list when it has run out of actions.</summary>
    public void PlayNextAction()
    {
        if (running)
        {
            advanceRequested = true;
            return;
        }
        running = true;
        try
        {
            do
            {
                advanceRequested = false;
                if (actions is null || currentActionID >= actions.Count)
                {
                    ActionListDone();
                    return;
                }
                var index = currentActionID;
                var action = actions[index];
                if (!EngineObject.IsAlive(action))
                {
                    Log.Warning($"ActionList \"{name}\": Action n°{index} is missing; skipped.");
                    ActionDone(index);
                }
                else if (!action.activate)
                {
                    ActionDone(index);
                }
                else
                {
                    try { action.Execute(Callback.ActionCallback(uniqueID, index)); }
                    catch (Exception e)
                    {
                        // A failing action must not stop its story thread: it counts as done.
                        Log.Exception(e, $"ActionList \"{name}\": Action n°{index} ({action.Kind})");
                        ActionDone(index);
                    }
                }
            }
            while (advanceRequested && ActionManager.IsPlaying(this));
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>Reports that action <paramref name="actionID"/> has ended; a late or second report is ignored.</summary>
    public void ActionDone(int actionID)
    {
        if (actionID != currentActionID) return;
        if (ActionManager.DebugEnabled)
        {
            var action = actions is not null && actionID < actions.Count ? actions[actionID] : null;
            var kind = EngineObject.IsAlive(action) ? action.Kind.ToString() : "missing";
            var display = EngineObject.IsAlive(action) ? action.GetDisplayName() : "null";
            Log.Info($"ActionList \"{name}\": Action n°{currentActionID}: {kind} done.\n({display})");
        }
        currentActionID++;
        PlayNextAction();
    }

    /// <summary>Runs the end callback while the list is still registered, then removes the list.</summary>
    public void ActionListDone()
    {
        endCallback?.Do("");
        ActionManager.instance.RemoveActionList(uniqueID);
    }
}
