using NiboNibo.Actions;
using NiboNibo.Core;
using NiboNibo.Game.Tests.Core;
using NiboNibo.Managers;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;
using Action = NiboNibo.Actions.Action;

namespace NiboNibo.Game.Tests.Story;

/// <summary>
/// A test action whose behaviour is chosen per case: call back at once, keep the callback for later,
/// or call back twice. It records each execution in <see cref="Executed"/>.
/// </summary>
public sealed class ProbeAction : Action
{
    public enum Mode
    {
        Instant,
        Hold,
        Twice,
        Throw,
    }

    public string label = "";
    public Mode mode;

    public List<string>? Executed;

    public Callback? Held;

    public override ActionType Kind => ActionType.Comment;

    public override string GetDisplayName() => "Probe " + label;

    public override void Execute(Callback callback)
    {
        Executed?.Add(label);
        switch (mode)
        {
            case Mode.Hold: Held = callback; break;
            case Mode.Twice: callback.Do(""); callback.Do(""); break;
            case Mode.Throw: throw new InvalidOperationException("probe failure");
            default: callback.Do(""); break;
        }
    }
}

/// <summary>The story's fixture: action manager settings with a database, pawns and lists built in code.</summary>
public abstract class StoryTest : GameTest
{
    protected StoryTest()
    {
        Database = DataAsset.Create<ActionListDatabase>("ActionListDatabase");
        Settings = Resources.Add("ManagersSettings/ActionManagerSettings", DataAsset.Create<ActionManagerSettings>("ActionManagerSettings"));
        Settings.debug = true;
        Settings.actionListDatabase = Database;
    }

    protected ActionManagerSettings Settings { get; }

    protected ActionListDatabase Database { get; }

    protected List<string> Executed { get; } = new();

    protected ProbeAction Probe(string label, ProbeAction.Mode mode = ProbeAction.Mode.Instant, bool activate = true)
    {
        var probe = DataAsset.Create<ProbeAction>(label);
        probe.label = label;
        probe.mode = mode;
        probe.activate = activate;
        probe.Executed = Executed;
        return probe;
    }

    protected static ActionList ListOf(params Action[] actions)
    {
        var list = new ActionList();
        list.list.AddRange(actions);
        return list;
    }

    /// <summary>A named list asset, entered in the database.</summary>
    protected ActionListData Named(string name, params Action[] actions)
    {
        var data = DataAsset.Create<ActionListData>(name);
        data.actionList = ListOf(actions);
        Database.actionLists = Database.actionLists.Append(data).ToArray();
        return data;
    }

    protected static T Make<T>(Action<T>? setup = null) where T : Action, new()
    {
        var action = new T();
        setup?.Invoke(action);
        action.NotifyLoaded();
        return action;
    }

    protected static PlayingActionList? Playing(string id) =>
        ActionManager.instance.playingActionLists.list.FirstOrDefault(p => p.uniqueID == id);

    protected static PawnIdentifier Id(string name) => new(name, "ID-" + name);

    /// <summary>An active object carrying the pawn <paramref name="name"/>.</summary>
    protected static SceneObject PawnObject(string name, Transform? parent = null) =>
        Place<Pawn>(name, p => p.pawn = Id(name), parent).GameObject;
}
