using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// Switches an appear set and a disappear set of playable components (bubbles, hint bubbles, the helper
/// screen, player-made objects). With <see cref="alsoActivateDeactivateCurrentGO"/> its object is activated
/// when turned on and deactivated once the last disappear component has ended.
/// </summary>
public sealed class PlayableOnOff : Behaviour
{
    public PlayableComponent[] playablesOn = Array.Empty<PlayableComponent>();
    public PlayableComponent[] playablesOff = Array.Empty<PlayableComponent>();
    public bool on;
    public bool playAtStart;
    public bool alsoActivateDeactivateCurrentGO;

    protected override void OnFirstFrame()
    {
        if (playAtStart) Play(on ? playablesOn : playablesOff);
    }

    protected override void OnUpdate()
    {
        if (alsoActivateDeactivateCurrentGO && !on && !AnyPlaying(playablesOff)) GameObject.SetActive(false);
    }

    /// <summary>Ends the disappear set with its final values and callbacks, then plays the appear set.</summary>
    public void TurnOn()
    {
        on = true;
        if (alsoActivateDeactivateCurrentGO) GameObject.SetActive(true);
        End(playablesOff);
        Play(playablesOn);
    }

    /// <summary>Ends the appear set with its final values and callbacks, then plays the disappear set.</summary>
    public void TurnOff()
    {
        End(playablesOn);
        Play(playablesOff);
        on = false;
    }

    public bool IsOn() => on;

    public void Play(PlayableComponent[]? playables)
    {
        if (playables is null) return;
        foreach (var p in playables)
            if (EngineObject.IsAlive(p)) p.Play();
    }

    /// <summary>Finishes every member that is playing.</summary>
    public void End(PlayableComponent[]? playables)
    {
        if (playables is null) return;
        foreach (var p in playables)
            if (EngineObject.IsAlive(p) && p.IsPlaying()) p.Finish();
    }

    static bool AnyPlaying(PlayableComponent[]? playables)
    {
        if (playables is null) return false;
        foreach (var p in playables)
            if (EngineObject.IsAlive(p) && p.IsPlaying()) return true;
        return false;
    }
}
