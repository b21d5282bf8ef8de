using System.Collections;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// A manager: one component per concern, reached through <see cref="instance"/>, created on first access
/// when no loaded scene holds one. <typeparamref name="T"/> is the manager itself, <typeparamref name="ST"/>
/// its settings asset (managers without settings use their own class and leave <see cref="settings"/> empty).
/// </summary>
public abstract class SingleBehaviour<T, ST> : Behaviour
    where T : SingleBehaviour<T, ST>
    where ST : EngineObject
{
    static T? instance_;

    /// <summary>The settings asset, loaded by the manager's creation hook (see <see cref="LoadSettings"/>).</summary>
    public ST? settings;

    static SingleBehaviour() => RunState.Register(static () => instance_ = null);

    /// <summary>
    /// The one instance. Every access goes through <see cref="SetInstance"/>: the first access anywhere
    /// creates the manager (its creation hook has run, its settings are loaded) when the scenes hold none.
    /// </summary>
    public static T instance
    {
        get
        {
            SetInstance();
            return instance_!;
        }
    }

    /// <summary>Whether a live instance exists, without creating one.</summary>
    public static bool HasInstance => EngineObject.IsAlive(instance_);

    /// <summary>
    /// Takes the first T of the loaded scenes as the instance, where it stands; when there is none, makes
    /// "_SingleBehaviour_&lt;full name of T&gt;" with a T on it under the "Managers" root.
    /// A destroyed instance counts as none.
    /// </summary>
    public static void SetInstance()
    {
        if (EngineObject.IsAlive(instance_)) return;
        instance_ = EngineObject.FindFirstComponent<T>();
        if (EngineObject.IsAlive(instance_)) return;

        var holder = new SceneObject("_SingleBehaviour_<" + typeof(T).FullName + ">");
        // The creation hook runs inside AddComponent; if it reached for this manager, it found this component already.
        var created = holder.AddComponent<T>();
        instance_ = created;
        holder.Transform.SetParent(HierarchyManager.GetRootManagersAtInitialization());
        Log.Info($"Manager created: {holder.Name} under \"{HierarchyManager.RootManagersName}\"");
    }

    /// <summary>Forgets the instance (when the application quits).</summary>
    protected static void ClearInstance() => instance_ = null;

    /// <summary>The named resource of this manager's settings: "ManagersSettings/" + the manager's name + "Settings".</summary>
    protected virtual string SettingsResourceName => "ManagersSettings/" + typeof(T).Name + "Settings";

    /// <summary>Loads <see cref="settings"/> from its named resource; a missing asset leaves it empty.</summary>
    protected void LoadSettings() => settings = NamedResources.Load<ST>(SettingsResourceName);

    public ST? GetSettings() => settings;

    /// <summary>
    /// Starts <see cref="Wait"/> on this manager and returns it for a routine to yield on;
    /// returns null (and starts nothing) when the manager's object is inactive.
    /// </summary>
    public Routine? WaitForSeconds(float duration) => GameObject.ActiveInHierarchy ? StartRoutine(Wait(duration)) : null;

    /// <summary>
    /// Waits <paramref name="duration"/> seconds of game time (<see cref="TimeManager.DeltaTime"/>, so a pause stops it).
    /// Ends at once for 0 or less, and as soon as the manager's object is inactive.
    /// </summary>
    public IEnumerator Wait(float duration)
    {
        var timer = 0f;
        while (timer < duration && GameObject.ActiveInHierarchy)
        {
            yield return null;
            timer += TimeManager.instance.DeltaTime();
        }
    }
}
