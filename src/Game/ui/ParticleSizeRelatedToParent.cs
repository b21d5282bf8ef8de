using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>Keeps its particles' start size at the parent's world scale (y) × <see cref="multiplier"/>, playing them at start when asked.</summary>
public sealed class ParticleSizeRelatedToParent : Behaviour
{
    public float multiplier = 10f;
    public ParticleSystem? ps;
    public bool playAtStart;

    protected override void OnFirstFrame()
    {
        ps = GetComponent<ParticleSystem>();
        if (playAtStart && IsAlive(ps)) ps.Play();
    }

    protected override void OnUpdate()
    {
        if (IsAlive(ps) && Transform.Parent is { } parent) ps.StartSize = parent.LossyScale.Y * multiplier;
    }
}
