using System.Collections;
using System.Numerics;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The settings of the inputs manager ("ManagersSettings/InputsManagerSettings"); the asset has no fields.</summary>
public sealed class InputsManagerSettings : DataAsset
{
}

/// <summary>
/// The process-wide input flags and the aim point. Several listeners of one tap (or of one dropped object)
/// settle which one acts on it through <see cref="tapInterpreted"/> (<see cref="objectInterpreted"/>): the sender
/// clears the flag just before it queues the event, the first listener that acts sets it, and a listener
/// that must yield tests it first. The flags are static, reachable without the manager, and start false in
/// every run.
/// </summary>
public sealed class InputsManager : SingleBehaviour<InputsManager, InputsManagerSettings>
{
    /// <summary>Set by <see cref="ListenInputs"/>, cleared by <see cref="StopListenInputs"/>.</summary>
    public bool isEnabled;

    /// <summary>While true, the back arrows of the mode frames ignore taps (a drag on the filter slider runs).</summary>
    public static bool swipeDisabled;

    /// <summary>True while a player-made object is dragged: a swipe then does not change the game mode.</summary>
    public static bool isPanning;

    /// <summary>
    /// The aim point: the screen centre in pixels (width / 2, height / 2, whole pixels), fixed when the manager
    /// is created; it does not follow later changes of the screen's size. Zero until then.
    /// </summary>
    public static Vector2 grabVisor;

    /// <summary>The tap being delivered has been consumed by a listener.</summary>
    public static bool tapInterpreted;

    /// <summary>The dropped player-made object being delivered has been accepted by a receiver.</summary>
    public static bool objectInterpreted;

    static InputsManager() => RunState.Register(static () =>
    {
        swipeDisabled = false;
        isPanning = false;
        grabVisor = Vector2.Zero;
        tapInterpreted = false;
        objectInterpreted = false;
    });

    protected override void OnCreate()
    {
        LoadSettings();
        grabVisor = new Vector2(Screen.Width / 2, Screen.Height / 2);
    }

    public void ListenInputs() => isEnabled = true;

    public void StopListenInputs() => isEnabled = false;

    /// <summary>
    /// A routine (start it on a behaviour): waits <paramref name="time"/> seconds of game time, which a pause
    /// stops, then sets <see cref="isEnabled"/>.
    /// </summary>
    public IEnumerator TempListenDelay(float time)
    {
        yield return Wait(time);
        isEnabled = true;
    }
}
