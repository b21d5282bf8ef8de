using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Scene;

namespace NiboNibo.UI;

/// <summary>
/// Destroys its scene object (or its parent, with <see cref="destroyParent"/>) once its particle effect has
/// ended, or with <see cref="includeChilds"/> once the effects of all its direct children have ended (its own is
/// then not watched; no child effect at all ends at once).
/// </summary>
public sealed class DestroyAfterParticlePlay : Behaviour
{
    public bool destroyParent;
    public bool includeChilds;
    public List<ParticleSystem> ps = new();

    bool destroying;

    protected override void OnFirstFrame()
    {
        ps = new List<ParticleSystem>();
        if (includeChilds)
        {
            foreach (var child in Transform.Children)
                if (child.GetComponent<ParticleSystem>() is { } effect) ps.Add(effect);
        }
        else if (GetComponent<ParticleSystem>() is { } own)
        {
            ps.Add(own);
        }
    }

    protected override void OnUpdate()
    {
        if (destroying) return;
        if (includeChilds)
        {
            ps.RemoveAll(effect => !IsAlive(effect) || !effect.IsAlive());
            if (ps.Count == 0) DestroyTarget();
        }
        else if (GetComponent<ParticleSystem>() is { } own && !own.IsAlive())
        {
            DestroyTarget();
        }
    }

    void DestroyTarget()
    {
        destroying = true;
        // Without a parent there is nothing above to remove: the object itself goes.
        var parent = Transform.Parent;
        Destroy(destroyParent && parent is not null ? parent.GameObject : GameObject);
    }
}
