using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Animation;

/// <summary>What an <see cref="Animator"/> plays: a controller, or an override of one with some clips replaced.</summary>
public abstract class RuntimeAnimatorController : DataAsset
{
    /// <summary>The controller whose layers, states and parameters are played; null when there is none.</summary>
    public abstract AnimatorController? Source { get; }

    /// <summary>The clip played in place of <paramref name="original"/> (a clip of <see cref="Source"/>).</summary>
    public abstract AnimationClip? Resolve(AnimationClip? original);

    /// <summary>The clips the states play, after overrides, each once.</summary>
    public AnimationClip[] AnimationClips
    {
        get
        {
            var list = new List<AnimationClip>();
            if (Source is null) return Array.Empty<AnimationClip>();
            foreach (var layer in Source.layers)
                foreach (var state in layer.states)
                    if (Resolve(state.clip) is { } clip && !list.Contains(clip)) list.Add(clip);
            return list.ToArray();
        }
    }
}

/// <summary>
/// Layers of states with clips, transitions between them on parameters, and the parameters with their
/// default values. Built in content or in code (<see cref="AddParameter"/>, <see cref="AddLayer"/>).
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorLayer> layers = new();

    public override AnimatorController Source => this;

    public override AnimationClip? Resolve(AnimationClip? original) => original;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        parameters.Add(new AnimatorParameter { name = name, type = type, defaultFloat = defaultValue, defaultInt = (int)defaultValue, defaultBool = defaultValue != 0 });
        return this;
    }

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1)
    {
        var layer = new AnimatorLayer { name = name, defaultWeight = defaultWeight };
        layers.Add(layer);
        return layer;
    }
}

public enum AnimatorParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type = AnimatorParameterType.Float;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

/// <summary>
/// A state machine of one layer. Each frame a layer takes at most one transition: those from any state
/// first, then the current state's, each list in order. A layer above the first moves each property it
/// animates by its weight from the value the layers below left.
/// </summary>
public sealed class AnimatorLayer
{
    public string name = "";
    public float defaultWeight = 1;

    /// <summary>The state entered first; "" is the first state.</summary>
    public string defaultState = "";

    public List<AnimatorState> states = new();
    public List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1)
    {
        var state = new AnimatorState { name = name, clip = clip, speed = speed };
        states.Add(state);
        return state;
    }

    /// <summary>A transition from any state to <paramref name="destination"/>.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition { destination = destination };
        anyStateTransitions.Add(t);
        return t;
    }

    public int IndexOf(string stateName)
    {
        for (var i = 0; i < states.Count; i++) if (states[i].name == stateName) return i;
        return -1;
    }
}

public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;

    /// <summary>Multiplies the clip's speed; negative speeds are treated as 0.</summary>
    public float speed = 1;

    /// <summary>A float parameter that further multiplies the speed; "" for none.</summary>
    public string speedParameter = "";

    public List<AnimatorTransition> transitions = new();

    /// <summary>Behaviours told when the state is entered, updated and left; each animator has its own copies.</summary>
    public List<StateMachineBehaviour> behaviours = new();

    public AnimatorTransition AddTransition(string destination)
    {
        var t = new AnimatorTransition { destination = destination };
        transitions.Add(t);
        return t;
    }
}

/// <summary>
/// A jump to another state when every condition holds and, with <see cref="hasExitTime"/>, the state has
/// reached <see cref="exitTime"/> (normalized). On a looping state an exit time below 1 is met at that
/// point of every pass; otherwise from that time on. Transitions are immediate (no cross-fade). A
/// transition with neither conditions nor exit time never fires. Triggers its conditions use are
/// consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public string destination = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime = 1;

    /// <summary>The destination's normalized start time.</summary>
    public float offset;

    /// <summary>For transitions from any state: whether it may fire while the destination is already current.</summary>
    public bool canTransitionToSelf;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }
}

/// <summary>If/IfNot test bools and triggers; Greater/Less floats and ints; Equals/NotEqual ints.</summary>
public enum AnimatorConditionMode
{
    If = 1,
    IfNot = 2,
    Greater = 3,
    Less = 4,
    Equals = 6,
    NotEqual = 7,
}

public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode = AnimatorConditionMode.If;
    public float threshold;
}
