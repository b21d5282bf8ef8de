using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.Tweening;

/// <summary>
/// Steps every running tween once a frame, after the components' updates, with the engine's frame time.
/// A tween made during a frame's updates moves in that same frame; one made by a tween's callback moves from the next.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> tweens = new();

    /// <summary>The running tweens in the order they were made.</summary>
    public IReadOnlyList<Tween> Running => tweens;

    /// <summary>Starts stepping <paramref name="tween"/> (made by <see cref="Tweens"/>; adding it twice does nothing).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        if (!tweens.Contains(tween)) tweens.Add(tween);
        return tween;
    }

    public override void OnUpdate()
    {
        var dt = Engine.Clock.DeltaTime;
        var n = tweens.Count;
        for (var i = 0; i < n; i++) tweens[i].Step(dt);
        tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; with <paramref name="complete"/> they jump to their end first. Returns how many.</summary>
    public int Kill(EngineObject target, bool complete = false) => KillWhere(t => ReferenceEquals(t.Target, target), complete);

    /// <summary>Kills every tween with the identifier <paramref name="id"/>. Returns how many.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(t => Equals(t.Id, id), complete);

    public void KillAll() => KillWhere(static _ => true, false);

    public bool IsTweening(EngineObject target)
    {
        foreach (var t in tweens) if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var count = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive || !match(t)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    public override void OnShutdown() => tweens.Clear();
}
