using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>
/// One step of a story list, a data asset of its own kind with its parameters. Actions are read-only while
/// playing: a list's progress lives in its playing list, so one action can be played by several lists at once.
/// <para>The contract of <see cref="Execute"/>: resolve the targets at the moment of execution; when a target
/// is missing, log and call back at once; otherwise do the work, handing the callback to whatever ends later
/// when <see cref="timing"/> is <see cref="ActionTiming.Wait"/> and the kind honours it, else calling back at
/// once. The callback is called exactly once.</para>
/// </summary>
public abstract class Action : DataAsset
{
    /// <summary>The action's kind; each class writes its own number whenever it is loaded.</summary>
    public ActionType type;

    /// <summary>False: the list skips the action without executing it.</summary>
    public bool activate = true;

    /// <summary>Authoring display only.</summary>
    public bool hideInInspector;

    public ActionTiming timing;

    /// <summary>Authoring hint: the kind honours <see cref="timing"/>.</summary>
    public bool hasTimingToggle;

    [NonSerialized]
    public ActionStatus status;

    protected Action()
    {
        type = Kind;
        hasTimingToggle = HonoursTiming;
    }

    /// <summary>The kind this class stands for.</summary>
    public abstract ActionType Kind { get; }

    /// <summary>Whether the kind lets its list wait for its work (the authoring tool's timing toggle).</summary>
    protected virtual bool HonoursTiming => false;

    /// <summary>True with Wait timing: a kind that honours timing then hands its callback to the work that ends later.</summary>
    protected bool WaitsForWork => timing == ActionTiming.Wait;

    protected sealed override void OnLoaded() => OnEnable();

    /// <summary>Runs when the asset is loaded: the status goes back to NONE and the kind's number and hint are written.</summary>
    protected virtual void OnEnable()
    {
        status = ActionStatus.NONE;
        type = Kind;
        hasTimingToggle = HonoursTiming;
    }

    /// <summary>A one-line description for the action manager's debug log.</summary>
    public virtual string GetDisplayName() => Kind.ToString();

    /// <summary>Performs the action and, now or later, calls <c>callback.Do</c> once.</summary>
    public virtual void Execute(Callback callback) => callback.Do("");

    public virtual void Reset() => status = ActionStatus.NONE;

    /// <summary>How a kind whose behaviour comes later keeps its list going: one log line, then the callback.</summary>
    protected void NotBuiltYet(Callback callback)
    {
        Log.Warning($"Action{Kind}: this action is not built yet; skipped.");
        callback.Do("not built yet");
    }

    /// <summary>A missing asset parameter in display names.</summary>
    protected static string NameOf(Platform.Scene.EngineObject? asset) => Platform.Scene.EngineObject.IsAlive(asset) ? asset.Name : "null";
}
