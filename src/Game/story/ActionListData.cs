using NiboNibo.Platform.Assets;

namespace NiboNibo.Actions;

/// <summary>
/// A named action list. The asset's name is the list's name: it names the playing list and is the key by
/// which a saved game finds the list again.
/// </summary>
public sealed class ActionListData : DataAsset
{
    public ActionList actionList = new();

    /// <summary>Plays the list under the asset's name, saved with the game; returns the playing list's ID.</summary>
    public string Play() => actionList.Play(Name);

    public string Play(Callback callback) => actionList.Play(Name, callback);

    public string Play(string name) => actionList.Play(name);

    public string Play(string name, Callback callback) => actionList.Play(name, callback);

    /// <summary>Plays the list under the asset's name, never saved.</summary>
    public string PlayDontSave() => actionList.PlayDontSave(Name);

    public string PlayDontSave(Callback callback) => actionList.PlayDontSave(Name, callback);

    public string PlayDontSave(string name) => actionList.PlayDontSave(name);

    public string PlayDontSave(string name, Callback callback) => actionList.PlayDontSave(name, callback);

    protected override void OnLoaded()
    {
        // Inline actions are loaded with their list; make sure each ran its load hook.
        foreach (var action in actionList.list)
            if (action is not null) action.NotifyLoaded();
    }
}
