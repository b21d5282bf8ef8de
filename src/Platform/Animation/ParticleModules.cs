using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Animation;

/// <summary>How a particle system emits: a rate per second of system time, and bursts at times of each cycle.</summary>
public sealed class EmissionModule
{
    [SerializeField] bool enabled = true;
    [SerializeField] float rateOverTime = 10;
    [SerializeField] List<ParticleBurst> bursts = new();

    /// <summary>Off: nothing is emitted, bursts neither; particles alive go on.</summary>
    public bool Enabled { get => enabled; set => enabled = value; }

    /// <summary>Particles per second; 0 stops new particles while those alive finish.</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = MathF.Max(0, value); }

    public List<ParticleBurst> Bursts => bursts;
}

/// <summary><see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle of the system.</summary>
public struct ParticleBurst
{
    public float time;
    public int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}

public enum ParticleShape
{
    /// <summary>From a disc of the radius around the local Z axis, each particle leaning out by up to the angle, the more the farther it starts from the axis.</summary>
    Cone = 0,

    /// <summary>From anywhere inside a sphere of the radius, moving straight out.</summary>
    Sphere = 1,
}

/// <summary>Where particles start and which way they go, in the system's local space.</summary>
public sealed class ShapeModule
{
    [SerializeField] bool enabled = true;
    [SerializeField] ParticleShape shapeType = ParticleShape.Cone;
    [SerializeField] float angle = 25;
    [SerializeField] float radius = 1;

    /// <summary>Off: every particle starts at the system's position and moves along its local Z axis.</summary>
    public bool Enabled { get => enabled; set => enabled = value; }

    public ParticleShape ShapeType { get => shapeType; set => shapeType = value; }

    /// <summary>The cone's half angle in degrees.</summary>
    public float Angle { get => angle; set => angle = value; }

    public float Radius { get => radius; set => radius = MathF.Max(0, value); }
}

/// <summary>A colour over each particle's life (0 at birth, 1 at death), multiplying its start colour.</summary>
public sealed class ColorOverLifetimeModule
{
    [SerializeField] bool enabled;
    [SerializeField] Gradient color = new();

    public bool Enabled { get => enabled; set => enabled = value; }

    public Gradient Color { get => color; set => color = value ?? new Gradient(); }
}

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; those alive finish their lives.</summary>
    StopEmitting = 0,

    /// <summary>No new particles, and those alive are removed at once.</summary>
    StopEmittingAndClear = 1,
}
