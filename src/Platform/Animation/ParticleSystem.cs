using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Animation;

/// <summary>One live particle. <see cref="Position"/> is in world space whatever the simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    /// <summary>The position in the simulation space (the system's local space unless it simulates in world space).</summary>
    public Vector3 SimulationPosition;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;
    public Color Color;
}

/// <summary>
/// Particles simulated on the CPU in the animation phase of each frame (see <see cref="AnimationSystem"/>),
/// in arrays of <see cref="MaxParticles"/> made when the system first plays. The host draws
/// <see cref="Particles"/> as camera-facing quads of their size and colour.
/// <para>A cycle lasts <see cref="Duration"/> seconds; a looping system starts a new cycle at its end (bursts
/// come again), another one stops emitting and stops playing once its last particle dies. Particles
/// fall with gravity × <see cref="GravityModifier"/> (9.81 units/s² down the world Y axis). The
/// simulation pauses while the object is inactive. Play, Stop, Clear and IsAlive also act on the
/// particle systems of the descendants unless told otherwise.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    [SerializeField] float duration = 5;
    [SerializeField] bool looping = true;
    [SerializeField] bool playOnCreate = true;
    [SerializeField] float startLifetime = 5;
    [SerializeField] float startSpeed = 5;
    [SerializeField] float startSize = 1;
    [SerializeField] Color startColor = Color.White;
    [SerializeField] float gravityModifier;
    [SerializeField] bool simulateInWorldSpace;
    [SerializeField] int maxParticles = 1000;
    [SerializeField] int randomSeed;
    [SerializeField] EmissionModule emission = new();
    [SerializeField] ShapeModule shape = new();
    [SerializeField] ColorOverLifetimeModule colorOverLifetime = new();

    Particle[] particles = Array.Empty<Particle>();
    int count;
    bool playing;
    bool emitting;
    float time;
    double emitDebt;
    System.Random? random;

    public ParticleSystem()
    {
        if (Engine.HasRun) Engine.Current.GetOrAddSystem<AnimationSystem>();
    }

    public float Duration { get => duration; set => duration = MathF.Max(0.01f, value); }
    public bool Looping { get => looping; set => looping = value; }
    /// <summary>Plays as soon as the component is created in the world.</summary>
    public bool PlayOnCreate { get => playOnCreate; set => playOnCreate = value; }
    public float StartLifetime { get => startLifetime; set => startLifetime = value; }
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }
    /// <summary>Size in world units of particles born from now on.</summary>
    public float StartSize { get => startSize; set => startSize = value; }
    public Color StartColor { get => startColor; set => startColor = value; }
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }
    /// <summary>World space: particles stay where they were born when the system moves. Otherwise they move with it.</summary>
    public bool SimulateInWorldSpace { get => simulateInWorldSpace; set => simulateInWorldSpace = value; }
    /// <summary>The most particles alive at once; read when the system plays.</summary>
    public int MaxParticles { get => maxParticles; set => maxParticles = Math.Max(0, value); }
    /// <summary>0 draws a seed from the component's identity.</summary>
    public int RandomSeed { get => randomSeed; set => randomSeed = value; }
    public EmissionModule Emission => emission;
    public ShapeModule Shape => shape;
    public ColorOverLifetimeModule ColorOverLifetime => colorOverLifetime;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a finished non-looping system has no particle left.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !playing && count == 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    protected override void OnCreate()
    {
        if (playOnCreate) Play(withChildren: false);
    }

    /// <summary>Starts a cycle from time 0. A system already playing goes on unchanged (calling this every frame is safe); particles left by a Stop stay.</summary>
    public void Play(bool withChildren = true) => Apply(Op.Play, withChildren);

    /// <summary>Stops emitting and playing; with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/> the particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting) =>
        Apply(behavior == ParticleSystemStopBehavior.StopEmittingAndClear ? Op.StopAndClear : Op.Stop, withChildren);

    /// <summary>Removes every live particle; a playing system goes on emitting.</summary>
    public void Clear(bool withChildren = true) => Apply(Op.Clear, withChildren);

    /// <summary>Emitting, or with particles alive (here or, by default, in a descendant's system).</summary>
    public bool IsAlive(bool withChildren = true) => Apply(Op.IsAlive, withChildren);

    /// <summary>Emits <paramref name="n"/> particles at once (whether playing or not).</summary>
    public void Emit(int n)
    {
        EnsureArrays();
        for (var i = 0; i < n; i++) Spawn();
        UpdateWorldPositions();
    }

    enum Op { Play, Stop, StopAndClear, Clear, IsAlive }

    /// <summary>Applies the operation here and, with children, to every system below; for IsAlive, whether any is alive.</summary>
    bool Apply(Op op, bool withChildren)
    {
        var any = ApplyOne(op);
        if (withChildren && !IsDestroyed) any |= ApplyBelow(Transform, op);
        return any;
    }

    static bool ApplyBelow(Transform t, Op op)
    {
        var any = false;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var components = child.GameObject.Components;
            for (var j = 0; j < components.Count; j++)
                if (components[j] is ParticleSystem ps && !ps.IsDestroyed) any |= ps.ApplyOne(op);
            any |= ApplyBelow(child, op);
        }
        return any;
    }

    bool ApplyOne(Op op)
    {
        switch (op)
        {
            case Op.Play:
                if (playing) return false;
                EnsureArrays();
                playing = true;
                emitting = true;
                time = 0;
                emitDebt = 0;
                burstCursorTime = -1;
                return false;
            case Op.Stop:
            case Op.StopAndClear:
                playing = false;
                emitting = false;
                if (op == Op.StopAndClear) count = 0;
                return false;
            case Op.Clear:
                count = 0;
                return false;
            default:
                return emitting || count > 0;
        }
    }

    void EnsureArrays()
    {
        if (particles.Length != maxParticles)
        {
            var kept = Math.Min(count, maxParticles);
            var fresh = new Particle[maxParticles];
            Array.Copy(particles, fresh, kept);
            particles = fresh;
            count = kept;
        }
        random ??= new System.Random(randomSeed != 0 ? randomSeed : InstanceId);
    }

    float burstCursorTime;

    /// <summary>One step of <paramref name="dt"/> seconds: particles age, move and die, then new ones are emitted.</summary>
    internal void Simulate(float dt)
    {
        if (count == 0 && !emitting)
        {
            if (playing && !looping && time >= duration) playing = false;
            return;
        }
        Age(dt);
        if (emitting) EmitOver(dt);
        UpdateWorldPositions();
        if (!emitting && count == 0 && playing && !looping) playing = false;
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * gravityModifier, 0);
        if (!simulateInWorldSpace && gravity != Vector3.Zero) gravity = Transform.InverseTransformDirection(gravity);
        var gradient = colorOverLifetime.Enabled ? colorOverLifetime.Color : null;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.SimulationPosition += p.Velocity * dt;
            p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(p.Age / p.Lifetime);
        }
    }

    void EmitOver(float dt)
    {
        var start = time;
        var end = time + dt;
        var cycleEnd = MathF.Min(end, duration);
        EmitSpan(start, cycleEnd);
        if (end < duration)
        {
            time = end;
            return;
        }
        if (!looping)
        {
            time = duration;
            emitting = false;
            return;
        }
        // A new cycle begins within this step.
        time = end - duration;
        burstCursorTime = -1;
        EmitSpan(0, MathF.Min(time, duration));
    }

    /// <summary>Emits for cycle time [from, to): the rate's share, and the bursts that fall in it.</summary>
    void EmitSpan(float from, float to)
    {
        if (!emission.Enabled || to < from) return;
        foreach (var b in emission.Bursts)
        {
            if (b.time < from || b.time >= to || b.time <= burstCursorTime) continue;
            for (var i = 0; i < b.count; i++) Spawn();
        }
        burstCursorTime = MathF.Max(burstCursorTime, to - 1e-7f);
        emitDebt += (double)emission.RateOverTime * (to - from);
        var n = (int)Math.Floor(emitDebt + 1e-6);
        emitDebt = Math.Max(0, emitDebt - n);
        for (var i = 0; i < n; i++) Spawn();
    }

    void Spawn()
    {
        if (count >= particles.Length) return;
        var r = random!;
        Vector3 position, direction;
        if (!shape.Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
        }
        else if (shape.ShapeType == ParticleShape.Sphere)
        {
            direction = RandomDirection(r);
            position = direction * shape.Radius * MathF.Cbrt((float)r.NextDouble());
        }
        else
        {
            var around = (float)(r.NextDouble() * Math.PI * 2);
            var reach = MathF.Sqrt((float)r.NextDouble());
            var tilt = shape.Angle * Rotations.Deg2Rad * reach;
            position = new Vector3(MathF.Cos(around), MathF.Sin(around), 0) * shape.Radius * reach;
            direction = new Vector3(MathF.Cos(around) * MathF.Sin(tilt), MathF.Sin(around) * MathF.Sin(tilt), MathF.Cos(tilt));
        }
        var velocity = direction * startSpeed;
        if (simulateInWorldSpace)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            SimulationPosition = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-4f, startLifetime),
            Size = startSize,
            StartColor = startColor,
            Color = colorOverLifetime.Enabled ? startColor * colorOverLifetime.Color.Evaluate(0) : startColor,
        };
    }

    static Vector3 RandomDirection(System.Random r)
    {
        // Uniform on the sphere: a uniform height and a uniform angle around it.
        var z = (float)(r.NextDouble() * 2 - 1);
        var a = (float)(r.NextDouble() * Math.PI * 2);
        var s = MathF.Sqrt(1 - z * z);
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }

    void UpdateWorldPositions()
    {
        if (simulateInWorldSpace)
        {
            for (var i = 0; i < count; i++) particles[i].Position = particles[i].SimulationPosition;
            return;
        }
        var m = Transform.LocalToWorldMatrix;
        for (var i = 0; i < count; i++) particles[i].Position = Vector3.Transform(particles[i].SimulationPosition, m);
    }
}
