using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>The two ways an action plays another list asset, saved with the game under the asset's name.</summary>
internal static class ListPlay
{
    /// <summary>The list ends by performing <paramref name="callback"/>: the action's list waits for it.</summary>
    public static void AndWait(ActionListData list, Callback callback) =>
        ActionManager.PlayActionList(list.Name, list.actionList, callback, true);

    /// <summary>The list plays on its own and the action's list goes on at once.</summary>
    public static void WithoutWaiting(ActionListData list, Callback callback)
    {
        list.Play();
        callback.Do("");
    }
}
