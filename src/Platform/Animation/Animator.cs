using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

/// <summary>
/// Plays a controller's states on this object and its descendants. <see cref="AnimationSystem"/>
/// evaluates it once a frame, after the updates and routines and before the after-updates, so
/// after-update code sees (and may adjust) this frame's pose, which the next frame writes again.
/// <para>Each evaluation, per layer: the state's normalized time advances (frame time × animator speed ×
/// state speed ÷ clip length); the clip's events passed on the way are called; at most one transition
/// is taken; the pose of the state's clip at its time is written; the state's behaviours get their
/// update. Parameters and states are reset when the animator is disabled, unless
/// <see cref="KeepStateOnDisable"/>.</para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    [SerializeField] RuntimeAnimatorController? controller;
    [SerializeField] bool keepStateOnDisable;
    [SerializeField] float speed = 1;

    AnimatorController? bound;
    LayerPlay[] layers = Array.Empty<LayerPlay>();
    readonly Dictionary<string, Parameter> parameters = new(StringComparer.Ordinal);

    sealed class Parameter
    {
        public AnimatorParameterType Type;
        public float Float;
        public int Int;
        public bool Bool;
    }

    sealed class LayerPlay
    {
        public int State = -1;
        public float NormalizedTime;
        public float EventsFrom;
        public bool PendingEnter;
        public bool JustEntered;
        public float Weight = 1;
        public StateMachineBehaviour[][] Behaviours = Array.Empty<StateMachineBehaviour[]>();
    }

    const float EventEpsilon = 1e-6f;

    public Animator()
    {
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<AnimationSystem>();
    }

    /// <summary>
    /// The controller played. Setting an override of the controller already played (same
    /// <see cref="RuntimeAnimatorController.Source"/>) changes only the clips; another controller
    /// starts over from its default states and parameter values.
    /// </summary>
    public RuntimeAnimatorController? RuntimeController
    {
        get => controller;
        set => controller = value;
    }

    public bool KeepStateOnDisable { get => keepStateOnDisable; set => keepStateOnDisable = value; }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get => speed; set => speed = value; }

    public int LayerCount
    {
        get
        {
            EnsureBound();
            return layers.Length;
        }
    }

    /// <summary>The stable hash of a state or parameter name (32-bit FNV-1a of its UTF-16 code units).</summary>
    public static int StringToHash(string name) => (int)Hash(2166136261u, name);

    /// <summary>The hash of "<paramref name="layerName"/>.<paramref name="stateName"/>", without building the string.</summary>
    internal static int FullPathHash(string layerName, string stateName) => (int)Hash(Hash(Hash(2166136261u, layerName), "."), stateName);

    static uint Hash(uint h, string text)
    {
        unchecked
        {
            foreach (var ch in text)
            {
                h = (h ^ (byte)ch) * 16777619u;
                h = (h ^ (byte)(ch >> 8)) * 16777619u;
            }
            return h;
        }
    }

    // ---- parameters ----

    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool) is { } p) p.Bool = value;
    }

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int) is { } p) p.Int = value;
    }

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float) is { } p) p.Float = value;
    }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires (which consumes it) or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p) p.Bool = true;
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger) is { } p) p.Bool = false;
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, quiet: true)?.Bool ?? Find(name, AnimatorParameterType.Trigger, quiet: true)?.Bool ?? false;

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int)?.Int ?? 0;

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float)?.Float ?? 0;

    public bool HasParameter(string name)
    {
        EnsureBound();
        return parameters.ContainsKey(name);
    }

    Parameter? Find(string name, AnimatorParameterType type, bool quiet = false)
    {
        EnsureBound();
        if (bound is null)
        {
            if (!quiet) Log.Warning($"Animator on \"{Name}\" has no controller: parameter \"{name}\" ignored.");
            return null;
        }
        if (!parameters.TryGetValue(name, out var p))
        {
            if (!quiet) Log.Warning($"Animator on \"{Name}\": parameter \"{name}\" does not exist.");
            return null;
        }
        if (p.Type != type)
        {
            if (!quiet) Log.Warning($"Animator on \"{Name}\": parameter \"{name}\" is a {p.Type}, not a {type}.");
            return null;
        }
        return p;
    }

    // ---- layers and states ----

    public float GetLayerWeight(int layerIndex) => LayerAt(layerIndex).Weight;

    /// <summary>The weight of a layer above the first, 0 to 1 (the first layer always counts fully).</summary>
    public void SetLayerWeight(int layerIndex, float weight) => LayerAt(layerIndex).Weight = layerIndex == 0 ? 1 : Math.Clamp(weight, 0, 1);

    /// <summary>The layer's index by name, or −1.</summary>
    public int GetLayerIndex(string layerName)
    {
        EnsureBound();
        if (bound is null) return -1;
        for (var i = 0; i < bound.layers.Count; i++) if (bound.layers[i].name == layerName) return i;
        return -1;
    }

    /// <summary>The state the layer plays now; a default value when there is no controller or the layer has no state.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        var play = LayerAt(layerIndex);
        if (bound is null || play.State < 0) return default;
        return Info(layerIndex);
    }

    AnimatorStateInfo Info(int layerIndex)
    {
        var layer = bound!.layers[layerIndex];
        var play = layers[layerIndex];
        var state = layer.states[play.State];
        var clip = ClipOf(state);
        return new AnimatorStateInfo(layer.name, state.name, play.NormalizedTime, clip?.Length ?? 1f, state.speed, clip?.loop ?? true);
    }

    LayerPlay LayerAt(int layerIndex)
    {
        EnsureBound();
        if (layerIndex < 0 || layerIndex >= layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, $"The animator on \"{Name}\" has {layers.Length} layer(s).");
        return layers[layerIndex];
    }

    /// <summary>
    /// Switches to the named state at once (its exit and enter behaviours run before this returns, and the
    /// pose is written). <paramref name="layer"/> −1 takes the first layer that has the state. With the default
    /// <paramref name="normalizedTime"/> a state already playing goes on; a new one starts at 0. The name
    /// may be "Layer.State". An unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBound();
        if (!TryFindState(s => s.name == stateName || StringToHash(stateName) == FullPathHash(s.layerName, s.name), layer, out var li, out var si))
        {
            Log.Warning($"Animator on \"{Name}\": there is no state \"{stateName}\" to play.");
            return;
        }
        SwitchTo(li, si, normalizedTime);
    }

    /// <summary>As <see cref="Play(string, int, float)"/>, by the state's short name hash or its full path hash.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        EnsureBound();
        if (!TryFindState(s => StringToHash(s.name) == stateHash || FullPathHash(s.layerName, s.name) == stateHash, layer, out var li, out var si))
        {
            Log.Warning($"Animator on \"{Name}\": there is no state with hash {stateHash} to play.");
            return;
        }
        SwitchTo(li, si, normalizedTime);
    }

    bool TryFindState(Func<(string layerName, string name), bool> match, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = stateIndex = -1;
        if (bound is null) return false;
        for (var li = 0; li < bound.layers.Count; li++)
        {
            if (layer >= 0 && li != layer) continue;
            var states = bound.layers[li].states;
            for (var si = 0; si < states.Count; si++)
            {
                if (!match((bound.layers[li].name, states[si].name))) continue;
                layerIndex = li;
                stateIndex = si;
                return true;
            }
        }
        return false;
    }

    void SwitchTo(int layerIndex, int stateIndex, float normalizedTime)
    {
        var play = layers[layerIndex];
        var keepGoing = float.IsNegativeInfinity(normalizedTime);
        if (play.State == stateIndex && !play.PendingEnter && keepGoing) return;
        if (play.State != stateIndex || play.PendingEnter)
        {
            if (!play.PendingEnter && play.State >= 0) Tell(layerIndex, Moment.Exit);
            play.State = stateIndex;
            Start(play, keepGoing ? 0 : normalizedTime);
            Tell(layerIndex, Moment.Enter);
        }
        else Start(play, normalizedTime);
        play.JustEntered = true;
        if (IsActiveAndEnabled) WritePose(layerIndex);
    }

    static void Start(LayerPlay play, float normalizedTime)
    {
        play.NormalizedTime = normalizedTime;
        play.EventsFrom = normalizedTime - EventEpsilon;
        play.PendingEnter = false;
    }

    AnimationClip? ClipOf(AnimatorState state) => controller?.Resolve(state.clip) ?? state.clip;

    // ---- binding ----

    /// <summary>Starts the current controller over: default states, default parameter values, fresh behaviours.</summary>
    public void Rebind()
    {
        bound = null;
        EnsureBound();
    }

    void EnsureBound()
    {
        var source = controller?.Source;
        if (ReferenceEquals(source, bound)) return;
        bound = source;
        parameters.Clear();
        compiled.Clear();
        if (source is null)
        {
            layers = Array.Empty<LayerPlay>();
            return;
        }
        foreach (var p in source.parameters)
            parameters[p.name] = new Parameter { Type = p.type, Float = p.defaultFloat, Int = p.defaultInt, Bool = p.type != AnimatorParameterType.Trigger && p.defaultBool };
        layers = new LayerPlay[source.layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var def = source.layers[i];
            var play = new LayerPlay { Weight = i == 0 ? 1 : Math.Clamp(def.defaultWeight, 0, 1) };
            play.State = def.states.Count == 0 ? -1 : Math.Max(0, def.defaultState == "" ? 0 : def.IndexOf(def.defaultState));
            if (def.defaultState != "" && def.IndexOf(def.defaultState) < 0 && def.states.Count > 0)
                Log.Warning($"Animator on \"{Name}\": default state \"{def.defaultState}\" of layer \"{def.name}\" does not exist; the first state plays.");
            play.Behaviours = new StateMachineBehaviour[def.states.Count][];
            for (var s = 0; s < def.states.Count; s++)
                play.Behaviours[s] = def.states[s].behaviours.Select(static b => b.Copy()).ToArray();
            Start(play, 0);
            play.PendingEnter = play.State >= 0;
            layers[i] = play;
        }
    }

    protected override void OnDisabled()
    {
        if (keepStateOnDisable) return;
        bound = null;
        layers = Array.Empty<LayerPlay>();
        parameters.Clear();
        compiled.Clear();
    }
}
