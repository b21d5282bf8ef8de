/*
 * Advances an animator's layers by a time step and writes the resulting pose. Update runs
 * UpdateLayer on the layers in rising order; it moves the normalized time, fires the events
 * passed, tries the transitions, writes the pose and tells the state's behaviours, in that order.
 * Events and behaviours run code that may switch states or rebind the animator, so the controller
 * and LayerPlay seen before are compared again after such calls. WritePose turns the time into
 * clip seconds and hands it to a ClipTargets, which is built per clip and cached until something
 * it animates dies or the animator binds again.
 */
using System.Numerics;
using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

public sealed partial class Animator
{
    enum Moment { Enter, Update, Exit }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds and writes its pose (the animation system calls this each frame).</summary>
    public void Update(float deltaTime)
    {
        EnsureBound();
        if (bound is null) return;
        // The layer count and the controller are read again on each turn because a callback in one
        // layer can rebind or disable the animator.
        for (var li = 0; li < layers.Length && bound is not null; li++) UpdateLayer(li, deltaTime);
    }

    void UpdateLayer(int li, float deltaTime)
    {
        var play = layers[li];
        if (play.State < 0) return;
        var boundNow = bound;
        // Binding only marks the default state as entered; its enter behaviours run here, on the
        // first update.
        if (play.PendingEnter)
        {
            play.PendingEnter = false;
            play.JustEntered = true;
            Tell(li, Moment.Enter);
            // Rebinding to the same controller leaves bound equal but makes new LayerPlay objects,
            // so both are compared. The controller goes first because without one the layer array
            // is empty.
            if (!ReferenceEquals(bound, boundNow) || play != layers[li]) return;
        }
        var stateIndex = play.State;
        var state = bound!.layers[li].states[stateIndex];
        var clip = ClipOf(state);
        var length = clip?.Length ?? 1f;
        // A missing speed parameter counts as 1, and a negative product stops the state instead of
        // playing it backwards.
        var rate = MathF.Max(0, state.speed * speed * (state.speedParameter != "" && parameters.TryGetValue(state.speedParameter, out var sp) ? sp.Float : 1f));
        var previous = play.NormalizedTime;
        // Normalized time is not wrapped, so its whole part counts passes. With rate 1 on a 2
        // second clip, a step of 0.5 seconds adds 0.25.
        var now = previous + deltaTime * rate / length;
        play.NormalizedTime = now;

        // EventsFrom is kept apart from the previous time because Start sets it slightly below the
        // start, which lets an event exactly at the start fire. Both times are stored before the
        // events run, so a state switch made by an event is not overwritten.
        var from = play.EventsFrom;
        play.EventsFrom = now;
        if (clip is not null && clip.events.Count > 0) FireEvents(clip, from, now);
        if (!ReferenceEquals(bound, boundNow) || play != layers[li]) return;

        // An event may have switched the state itself; then this frame's transitions are skipped.
        if (play.State == stateIndex) TryTransitions(li, previous, now, clip?.loop ?? true);
        // This poses the state that is current after the transitions, so a newly entered state
        // shows at its offset in the same frame. Its first update message waits until the next
        // frame.
        WritePose(li);
        if (play.JustEntered) play.JustEntered = false;
        else Tell(li, Moment.Update);
    }

    /// <summary>
    /// Transitions from any state are tried before those of the current state, in list order. One
    /// that holds but leads to an unknown state does not end the search.
    /// </summary>
    void TryTransitions(int li, float previous, float now, bool loop)
    {
        var layer = bound!.layers[li];
        var play = layers[li];
        foreach (var t in layer.anyStateTransitions)
        {
            if (!t.canTransitionToSelf && layer.IndexOf(t.destination) == play.State) continue;
            if (Holds(t, previous, now, loop) && Take(li, t)) return;
        }
        foreach (var t in layer.states[play.State].transitions)
            if (Holds(t, previous, now, loop) && Take(li, t)) return;
    }

    bool Holds(AnimatorTransition t, float previous, float now, bool loop)
    {
        // A transition with neither conditions nor an exit time would hold at once, so it is never
        // taken.
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime)
        {
            var e = t.exitTime;
            // On a looping clip an exit time below 1 holds only in the step that crosses it, once
            // per pass. With 0.75, a step from 1.7 to 1.8 gives 1 > 0 and holds; the next, to 1.9,
            // gives 1 > 1 and does not. Otherwise it stays reached, so 2 on a looping clip means
            // after two passes.
            var reached = loop && e < 1 ? MathF.Floor(now - e) > MathF.Floor(previous - e) : now >= e;
            if (!reached) return false;
        }
        foreach (var c in t.conditions)
        {
            if (!parameters.TryGetValue(c.parameter, out var p)) return false;
            // Triggers share the Bool field with bool parameters. For int parameters, equality
            // rounds the threshold, while Greater and Less use it unrounded.
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => p.Bool,
                AnimatorConditionMode.IfNot => !p.Bool,
                AnimatorConditionMode.Greater => Number(p) > c.threshold,
                AnimatorConditionMode.Less => Number(p) < c.threshold,
                AnimatorConditionMode.Equals => p.Type == AnimatorParameterType.Int ? p.Int == (int)MathF.Round(c.threshold) : Number(p) == c.threshold,
                AnimatorConditionMode.NotEqual => p.Type == AnimatorParameterType.Int ? p.Int != (int)MathF.Round(c.threshold) : Number(p) != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    static float Number(Parameter p) => p.Type == AnimatorParameterType.Int ? p.Int : p.Float;

    /// <summary>
    /// Returns false only for an unknown destination, before anything has changed. True ends the
    /// search, even when an exit behaviour replaced the layer.
    /// </summary>
    bool Take(int li, AnimatorTransition t)
    {
        var layer = bound!.layers[li];
        var destination = layer.IndexOf(t.destination);
        if (destination < 0)
        {
            Log.Warning($"Animator on \"{Name}\": a transition of layer \"{layer.name}\" leads to the unknown state \"{t.destination}\".");
            return false;
        }
        // Triggers are consumed before the behaviours run, so one set again by a behaviour stays
        // set for a later transition.
        foreach (var c in t.conditions)
            if (parameters.TryGetValue(c.parameter, out var p) && p.Type == AnimatorParameterType.Trigger) p.Bool = false;
        var play = layers[li];
        Tell(li, Moment.Exit);
        if (play != layers[li]) return true;
        // The state and its start time are set before the enter message, so behaviours receive the
        // info of the new state.
        play.State = destination;
        Start(play, t.offset);
        play.JustEntered = true;
        Tell(li, Moment.Enter);
        return true;
    }

    void Tell(int li, Moment moment)
    {
        var play = layers[li];
        if (play.State < 0 || play.State >= play.Behaviours.Length) return;
        var behaviours = play.Behaviours[play.State];
        if (behaviours.Length == 0) return;
        // The info is taken once, so the behaviours called here get the same snapshot even if one
        // of them switches the state.
        var info = Info(li);
        foreach (var b in behaviours)
        {
            try
            {
                if (moment == Moment.Enter) b.OnStateEnter(this, info, li);
                else if (moment == Moment.Update) b.OnStateUpdate(this, info, li);
                else b.OnStateExit(this, info, li);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().FullName}.OnState{moment} on \"{Name}\"");
            }
            if (play != layers[li] || play.State < 0) return;
        }
    }

    // ---- events ----

    /// <summary>Calls each event whose time falls in (from, to] of normalized time, once per pass on a looping clip.</summary>
    void FireEvents(AnimationClip clip, float from, float to)
    {
        var length = clip.Length;
        var events = clip.events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var at = e.time / length;
            if (!clip.loop)
            {
                if (from < at && at <= to) AnimationEvents.Call(this, clip, e);
                continue;
            }
            // Finds the first pass whose event lies after from. For an event at 0.25 and a step
            // from 1.2 to 2.3, k starts at 1, so 1.25 and 2.25 fire and 3.25 does not. The lower
            // bound of 0 keeps an event at the clip's end from firing at its start. At most 64
            // passes fire per event and step.
            var k = Math.Max(0, (int)MathF.Floor(from - at) + 1);
            for (var passes = 0; k + at <= to && passes < 64; k++, passes++) AnimationEvents.Call(this, clip, e);
        }
    }

    // ---- pose ----

    readonly Dictionary<AnimationClip, ClipTargets> compiled = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Also called by SwitchTo, so a played state shows without waiting for the next update.
    /// </summary>
    void WritePose(int li)
    {
        var play = layers[li];
        if (bound is null || play.State < 0) return;
        var clip = ClipOf(bound.layers[li].states[play.State]);
        if (clip is null || clip.curves.Count == 0) return;
        if (!compiled.TryGetValue(clip, out var targets) || !targets.StillValid())
        {
            targets = ClipTargets.Bind(clip, this);
            compiled[clip] = targets;
        }
        var nt = play.NormalizedTime;
        var fraction = clip.loop ? nt - MathF.Floor(nt) : Math.Clamp(nt, 0f, 1f);
        // A looping clip that has just completed a pass shows its last frame, not its first.
        if (clip.loop && fraction == 0 && nt > 0) fraction = 1;
        // The first layer writes at full weight; later layers blend over what the earlier ones
        // left in the transforms and materials.
        targets.Apply(fraction * clip.Length, li == 0 ? 1f : play.Weight);
    }
}

/// <summary>The transforms and renderers a clip animates under one animator, with their curves grouped per property.</summary>
internal sealed class ClipTargets
{
    /// <summary>
    /// Slots 0, 1 and 2 hold the x, y and z curves; a null slot is an axis that is not keyed.
    /// </summary>
    sealed class Target
    {
        public Transform Transform = null!;
        public AnimationCurve?[] Position = new AnimationCurve?[3];
        public AnimationCurve?[] Euler = new AnimationCurve?[3];
        public AnimationCurve?[] Scale = new AnimationCurve?[3];
    }

    /// <summary>A float (one curve) or colour (up to four channel curves) of the first material of a renderer.</summary>
    sealed class MaterialTarget
    {
        public Renderer Renderer = null!;
        public string Property = "";
        public AnimationCurve? Float;
        public AnimationCurve?[]? Channels;
    }

    readonly List<Target> targets = new();
    readonly List<MaterialTarget> materials = new();

    /// <summary>
    /// Resolves paths and properties once, so Apply needs no lookups by path. Curves that cannot be
    /// bound are skipped with a warning, and a later curve for the same slot replaces an earlier
    /// one.
    /// </summary>
    public static ClipTargets Bind(AnimationClip clip, Animator animator)
    {
        var result = new ClipTargets();
        foreach (var c in clip.curves)
        {
            if (c.curve is null) continue;
            var transform = FindPath(animator.Transform, c.path);
            if (transform is null)
            {
                Log.Warning($"Animation clip \"{clip.Name}\" on \"{animator.Name}\": no object at path \"{c.path}\".");
                continue;
            }
            if (c.property.StartsWith("material.", StringComparison.Ordinal))
            {
                result.BindMaterial(clip, transform, c);
                continue;
            }
            var dot = c.property.LastIndexOf('.');
            // Splits at the last dot, so "localPosition.y" gives the group "localPosition" and
            // axis 1.
            var group = dot < 0 ? c.property : c.property[..dot];
            var axis = dot < 0 ? -1 : c.property[(dot + 1)..] switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
            AnimationCurve?[]? slots = null;
            var target = result.targets.Find(t => ReferenceEquals(t.Transform, transform));
            if (target is null)
            {
                target = new Target { Transform = transform };
                result.targets.Add(target);
            }
            slots = group switch { "localPosition" => target.Position, "localEulerAngles" => target.Euler, "localScale" => target.Scale, _ => null };
            if (slots is null || axis < 0)
            {
                Log.Warning($"Animation clip \"{clip.Name}\": property \"{c.property}\" cannot be animated.");
                continue;
            }
            slots[axis] = c.curve;
        }
        return result;
    }

    /// <summary>"material.NAME" animates a float; "material.NAME.r|g|b|a" a channel of a colour.</summary>
    void BindMaterial(AnimationClip clip, Transform transform, ClipCurve c)
    {
        var renderer = transform.GameObject.GetComponent<Renderer>();
        if (renderer is null)
        {
            Log.Warning($"Animation clip \"{clip.Name}\": \"{c.path}\" has no renderer for \"{c.property}\".");
            return;
        }
        var rest = c.property["material.".Length..];
        var dot = rest.LastIndexOf('.');
        // A suffix other than r, g, b or a belongs to the name: "tint.g" is channel 1 of "tint",
        // while "glow.size" is a float of that full name.
        var channel = dot < 0 ? -1 : rest[(dot + 1)..] switch { "r" => 0, "g" => 1, "b" => 2, "a" => 3, _ => -1 };
        var name = channel < 0 ? rest : rest[..dot];
        var target = materials.Find(m => ReferenceEquals(m.Renderer, renderer) && m.Property == name);
        if (target is null)
        {
            target = new MaterialTarget { Renderer = renderer, Property = name };
            materials.Add(target);
        }
        if (channel < 0) target.Float = c.curve;
        else (target.Channels ??= new AnimationCurve?[4])[channel] = c.curve;
    }

    static Transform? FindPath(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.FindChild(part);
            if (t is null) return null;
        }
        return t;
    }

    /// <summary>
    /// A destroyed target makes WritePose bind the clip again, which finds a replacement at the
    /// same path if there is one.
    /// </summary>
    public bool StillValid()
    {
        foreach (var t in targets) if (!EngineObject.IsAlive(t.Transform)) return false;
        foreach (var m in materials) if (!EngineObject.IsAlive(m.Renderer)) return false;
        return true;
    }

    /// <summary>
    /// Blends from the current values, so layers must be applied in rising order. If a lower layer
    /// left x at 2 and this clip gives 4, a weight of 0.25 writes 2.5.
    /// </summary>
    public void Apply(float time, float weight)
    {
        foreach (var t in targets)
        {
            var transform = t.Transform;
            if (Any(t.Position))
            {
                var p = transform.LocalPosition;
                var animated = Sample(t.Position, time, p);
                transform.LocalPosition = weight >= 1 ? animated : Vector3.Lerp(p, animated, weight);
            }
            if (Any(t.Euler))
            {
                Quaternion rotation;
                // Only a partly keyed rotation needs the current Euler angles, to fill the axes
                // without a curve.
                if (t.Euler[0] is not null && t.Euler[1] is not null && t.Euler[2] is not null)
                    rotation = Rotations.Euler(t.Euler[0]!.Evaluate(time), t.Euler[1]!.Evaluate(time), t.Euler[2]!.Evaluate(time));
                else
                    rotation = Rotations.Euler(Sample(t.Euler, time, transform.LocalEulerAngles));
                transform.LocalRotation = weight >= 1 ? rotation : Quaternion.Slerp(transform.LocalRotation, rotation, weight);
            }
            if (Any(t.Scale))
            {
                var s = transform.LocalScale;
                var animated = Sample(t.Scale, time, s);
                transform.LocalScale = weight >= 1 ? animated : Vector3.Lerp(s, animated, weight);
            }
        }
        if (materials.Count > 0) ApplyMaterials(time, weight);
    }

    /// <summary>Writes into the renderer's own copy of its first material, so other users of the asset are not touched.</summary>
    void ApplyMaterials(float time, float weight)
    {
        foreach (var m in materials)
        {
            // The material is read on each call, so a renderer given another material is followed
            // without binding again.
            if (m.Renderer.Material is not { } material) continue;
            if (m.Float is not null)
            {
                var v = m.Float.Evaluate(time);
                material.SetFloat(m.Property, weight >= 1 ? v : material.GetFloat(m.Property) + (v - material.GetFloat(m.Property)) * weight);
            }
            if (m.Channels is { } ch)
            {
                var was = material.GetColor(m.Property);
                // Channels without a curve keep the colour's current value.
                var c = new Color(ch[0]?.Evaluate(time) ?? was.r, ch[1]?.Evaluate(time) ?? was.g, ch[2]?.Evaluate(time) ?? was.b, ch[3]?.Evaluate(time) ?? was.a);
                material.SetColor(m.Property, weight >= 1 ? c : Color.LerpUnclamped(was, c, weight));
            }
        }
    }

    /// <summary>
    /// Lets Apply leave a property alone when no axis of it is keyed, so values set by other code
    /// survive.
    /// </summary>
    static bool Any(AnimationCurve?[] slots) => slots[0] is not null || slots[1] is not null || slots[2] is not null;

    static Vector3 Sample(AnimationCurve?[] slots, float time, Vector3 keep) => new(
        slots[0]?.Evaluate(time) ?? keep.X,
        slots[1]?.Evaluate(time) ?? keep.Y,
        slots[2]?.Evaluate(time) ?? keep.Z);
}
