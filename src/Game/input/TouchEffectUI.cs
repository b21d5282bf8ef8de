using System.Numerics;
using NiboNibo.Events;
using NiboNibo.Managers;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Gestures;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using RawInput = NiboNibo.Platform.Gestures.Input;

namespace NiboNibo.Inputs;

/// <summary>
/// A ripple where the screen was touched, on an overlay canvas (one canvas unit is one screen pixel). Every tap
/// plays it at the tap's position when the finger lifts. In main-menu mode (the title screen) it also answers
/// the moment a finger or the primary mouse button goes down, so one tap there makes the ripple twice.
/// It neither tests nor sets <see cref="InputsManager.tapInterpreted"/>.
/// </summary>
public sealed class TouchEffectUI : Behaviour
{
    /// <summary>The ripple's particle effect, stopped and played again at each touch.</summary>
    public ParticleSystem? waveEffect;

    /// <summary>The rectangle the ripple is drawn in, anchored at the canvas's bottom-left corner; its min corner goes to the touch.</summary>
    public RectTransform? rectTransformWaveEffect;

    /// <summary>The rectangle's size in pixels.</summary>
    public Vector2 waveEffectSize = new(100f, 100f);

    /// <summary>Also answer touch-downs, polled from the raw input every frame.</summary>
    public bool mainMenuTouchEffect;

    EventManager.EventDelegate<PCTap>? onTap;
    EventManager.EventDelegate<PCLongPressStart>? onLongPressStart;
    EventManager.EventDelegate<PCLongPressEnd>? onLongPressEnd;

    /// <summary>Plays the ripple at a screen position (pixels from the bottom left); nothing without its rectangle.</summary>
    public void TriggerTapEffect(Vector2 position)
    {
        if (!IsAlive(rectTransformWaveEffect)) return;
        rectTransformWaveEffect!.OffsetMin = position;
        rectTransformWaveEffect.OffsetMax = position + waveEffectSize;
        if (!IsAlive(waveEffect)) return;
        waveEffect!.Stop();
        waveEffect.Play();
    }

    public void SetMainMenuEffect(bool value) => mainMenuTouchEffect = value;

    protected override void OnFirstFrame()
    {
        var bus = EventManager.instance;
        bus.AddListener(onTap = e => TriggerTapEffect(e.position));
        bus.AddListener(onLongPressStart = e => TriggerTapEffect(e.position));
        bus.AddListener(onLongPressEnd = e => TriggerTapEffect(e.position));
    }

    protected override void OnUpdate()
    {
        if (!mainMenuTouchEffect) return;
        if (RawInput.TouchCount > 0)
        {
            var touch = RawInput.GetTouch(0);
            if (touch.Phase == TouchPhase.Began) TriggerTapEffect(touch.Position);
        }
        else if (RawInput.GetMouseButtonDown(0)) TriggerTapEffect(RawInput.MousePosition);
    }

    protected override void OnDestroyed()
    {
        if (!EventManager.HasInstance) return;
        var bus = EventManager.instance;
        if (onTap is not null) bus.RemoveListener(onTap);
        if (onLongPressStart is not null) bus.RemoveListener(onLongPressStart);
        if (onLongPressEnd is not null) bus.RemoveListener(onLongPressEnd);
    }
}
