namespace NiboNibo.Actions;

/// <summary>An ordered list of actions stored inline in another asset (a list asset, a dialog line, a sub-list action).</summary>
[Serializable]
public sealed class ActionList
{
    /// <summary>Where the list is used. Playing ignores it.</summary>
    public enum Context
    {
        Default = 0,
        Dialog = 1,
        ActionScript = 2,
        DialogAutoAssignPawns = 3,
    }

    /// <summary>The name under which <see cref="PlayDontSave()"/> plays a list.</summary>
    public const string DefaultName = "ActionList";

    public Context context;

    /// <summary>The actions, in playing order.</summary>
    public List<Action> list = new();

    public int GetActionsCount() => list.Count;

    /// <summary>Plays the list under <paramref name="name"/>, saved with the game; returns the playing list's ID.</summary>
    public string Play(string name) => Play(name, Callback.NoneCallback());

    public string Play(string name, Callback callback) => Managers.ActionManager.PlayActionList(name, this, callback, true);

    /// <summary>Plays the list under the name "ActionList", never saved.</summary>
    public string PlayDontSave() => PlayDontSave(DefaultName, Callback.NoneCallback());

    public string PlayDontSave(Callback callback) => PlayDontSave(DefaultName, callback);

    public string PlayDontSave(string name) => PlayDontSave(name, Callback.NoneCallback());

    public string PlayDontSave(string name, Callback callback) => Managers.ActionManager.PlayActionList(name, this, callback, false);
}
