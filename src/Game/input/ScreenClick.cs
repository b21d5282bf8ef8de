using NiboNibo.Actions;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Inputs;

/// <summary>
/// Counts taps anywhere on the screen and, at <see cref="clicksAmountNeeded"/>, plays its event player and its
/// action list. Idle until it listens (<see cref="AddListener"/>, or on its first frame with
/// <see cref="listenClickFromStart"/>). A timed one forgets its count <see cref="resetClickAmountTime"/> seconds of
/// game time after the last tap (a pause stops that clock). It neither tests nor sets
/// <see cref="InputsManager.tapInterpreted"/>.
/// </summary>
public sealed class ScreenClick : Behaviour
{
    public bool listenClickFromStart;

    /// <summary>Taps needed to complete; 0 or 1 completes on the first tap.</summary>
    public int clicksAmountNeeded = 1;

    /// <summary>Completes once and goes away; otherwise it counts again from 0 after each completion.</summary>
    public bool componentDestroyedWhenDone = true;

    public RelayEventPlayer? eventPlayer;

    /// <summary>Played with a normal, saved play.</summary>
    public ActionListData? actionListToPlay;

    /// <summary>Taps must follow each other within <see cref="resetClickAmountTime"/>.</summary>
    public bool isTimed;

    /// <summary>Seconds after the last tap at which a timed count falls back to 0.</summary>
    public float resetClickAmountTime = 1f;

    /// <summary>Seconds of game time since the last tap (timed only).</summary>
    public float elapsedTime;

    public bool listenerAdded;

    public int clicksDone;

    EventManager.EventDelegate<PCTap>? listener;

    protected override void OnFirstFrame()
    {
        if (listenClickFromStart) AddListener();
    }

    /// <summary>Starts counting taps; a second call does nothing. Public so that a hook list can call it.</summary>
    public void AddListener()
    {
        if (listenerAdded) return;
        listener ??= _ => Click();
        EventManager.instance.AddListener(listener);
        listenerAdded = true;
    }

    /// <summary>Counts one tap, and completes at the count needed.</summary>
    public void Click()
    {
        clicksDone++;
        if (isTimed) elapsedTime = 0f;
        if (clicksDone >= clicksAmountNeeded) Done();
    }

    protected override void OnUpdate()
    {
        if (!isTimed || clicksDone <= 0) return;
        elapsedTime += TimeManager.instance.DeltaTime();
        if (elapsedTime < resetClickAmountTime) return;
        clicksDone = 0;
        elapsedTime = 0f;
    }

    /// <summary>Plays what it was given, then goes away when it should.</summary>
    public void Done()
    {
        clicksDone = 0;
        elapsedTime = 0f;
        if (IsAlive(eventPlayer)) eventPlayer!.Play();
        if (IsAlive(actionListToPlay)) actionListToPlay!.Play();
        if (!componentDestroyedWhenDone) return;
        // Destruction waits for the end of the frame: later taps of this frame must not complete it again.
        RemoveListener();
        Destroy(this);
    }

    protected override void OnDestroyed() => RemoveListener();

    void RemoveListener()
    {
        if (!listenerAdded) return;
        listenerAdded = false;
        if (listener is not null && EventManager.HasInstance) EventManager.instance.RemoveListener(listener);
    }
}
