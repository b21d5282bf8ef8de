using NiboNibo.Managers;
using NiboNibo.Platform.Scene;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>
/// A component that does one thing over time and then performs its <see cref="Callback"/>. Idle after
/// creation, playing after <see cref="Play"/>, done after its end (and removed then when
/// <see cref="PlayData.destroyAtEnd"/> is set). Its whole state, progress and callback included, is its one
/// data record, so a component running at a save point runs on after a restore. It steps only while its
/// object is active, by the game's time (0 while paused).
/// </summary>
public class PlayableComponent : SavableComponent
{
    [Serializable]
    public new class Data : SavableComponent.Data
    {
        public PlayData playData = new();
        public Callback callback = new();

        public Data() => scType = SavableComponentType.PlayableComponent;
    }

    [NonSerialized]
    Data? ownData;

    /// <summary>The component's one record; subclasses answer their own <c>data</c> field.</summary>
    public virtual Data playableComponentData
    {
        get => ownData ??= new Data();
        set => ownData = value;
    }

    public sealed override SavableComponent.Data savableComponentData
    {
        get => playableComponentData;
        set => playableComponentData = (Data)value;
    }

    PlayData State => playableComponentData.playData;

    /// <summary>The game's frame time: scaled, and 0 while the game is paused.</summary>
    protected static float DeltaTime => TimeManager.instance.DeltaTime();

    protected override void OnFirstFrame()
    {
        if (CanPlayAtStart()) Play();
    }

    protected override void OnUpdate()
    {
        if (IsPlaying()) Step();
    }

    /// <summary>One frame of the component's work while it plays.</summary>
    protected virtual void Step()
    {
    }

    /// <summary>Starts playing; subclasses capture their origin first.</summary>
    public virtual void Play() => StartPlaying();

    /// <summary>Ends now; subclasses set their final value exactly first.</summary>
    public virtual void Finish() => Done();

    public virtual void StartPlaying()
    {
        var state = State;
        state.playAtStart = false;
        state.elapsedTime = 0f;
        state.isPlaying = true;
    }

    /// <summary>The callback runs first (it may start the next actions in this frame), then the flags change, then the component goes if it should.</summary>
    public virtual void Done()
    {
        var record = playableComponentData;
        record.callback?.Do("");
        record.playData.isDone = true;
        record.playData.isPlaying = false;
        if (record.playData.destroyAtEnd && !IsDestroyed) Destroy(this);
    }

    /// <summary>Performs the callback and counts as done, but keeps playing and stays.</summary>
    public virtual void DoneRepeatable()
    {
        var record = playableComponentData;
        record.callback?.Do("");
        record.playData.isDone = true;
    }

    /// <summary>Idle again, without callback or destruction.</summary>
    public virtual void Stop() => State.isPlaying = false;

    public virtual bool CanPlayAtStart() => State.playAtStart && !State.isPlaying;

    public virtual bool IsPlaying() => State.isPlaying;

    public virtual bool IsDone() => State.isDone;

    public virtual void DestroyAtEnd(bool destroyAtEnd) => State.destroyAtEnd = destroyAtEnd;

    public virtual void SetCallback(Callback callback) => playableComponentData.callback = callback ?? Callback.NoneCallback();

    /// <summary>Adds a component of type T to <paramref name="target"/>, set to go at its end, with a callback: what actions do before set-up and play.</summary>
    public static T AddTo<T>(SceneObject target, Callback? callback) where T : PlayableComponent
    {
        var component = target.AddComponent<T>();
        component.DestroyAtEnd(true);
        component.SetCallback(callback ?? Callback.NoneCallback());
        return component;
    }
}
