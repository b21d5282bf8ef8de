using NiboNibo.Actions;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Dialogs;

/// <summary>A dialog and the key that chooses it.</summary>
[Serializable]
public sealed class DialogWithKey
{
    public string key = "";
    public Dialog? dialog;
}

/// <summary>A choice of dialogs by key, with a default for keys it does not know.</summary>
public sealed class DialogList : DataAsset
{
    public Dialog? defaultDialog;
    public DialogWithKey[] dialogs = [];

    /// <summary>The dialog of the first entry whose key is exactly <paramref name="key"/>, else the default.</summary>
    public Dialog? Choose(string key)
    {
        foreach (var entry in dialogs)
            if (entry is not null && string.Equals(entry.key, key, StringComparison.Ordinal)) return entry.dialog;
        return defaultDialog;
    }

    /// <summary>Announces the dialog of <paramref name="key"/> (the default one for an unknown key).</summary>
    public void PlayDialog(string key) => Announce(Choose(key), key);

    public void PlayDefaultDialog() => Announce(defaultDialog, "default");

    /// <summary>Starts the dialog of <paramref name="key"/> at once, without a starter; it ends with <paramref name="customCallback"/>.</summary>
    public void StartDialog(string key, Callback customCallback)
    {
        var dialog = Choose(key);
        if (!Usable(dialog, key))
        {
            customCallback?.Do("no dialog");
            return;
        }
        dialog.SetCallback(customCallback ?? Callback.NoneCallback());
        dialog.Start();
    }

    public void StartDefaultDialog()
    {
        if (Usable(defaultDialog, "default")) defaultDialog.Start();
    }

    void Announce(Dialog? dialog, string key)
    {
        if (Usable(dialog, key)) dialog.Play();
    }

    bool Usable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Dialog? dialog, string key)
    {
        if (EngineObject.IsAlive(dialog)) return true;
        Log.Warning($"DialogList \"{Name}\": no dialog for \"{key}\" and no default dialog.");
        return false;
    }
}
