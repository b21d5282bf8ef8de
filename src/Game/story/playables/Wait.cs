using NiboNibo.Managers;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Ends when its time has passed, in game time. The standard delayed callback of the game.</summary>
public sealed class Wait : TimedPlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        /// <summary>Seconds to wait.</summary>
        public float time;

        public Data() => scType = SavableComponentType.Wait;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    protected override float Duration => data.time;

    public void SetupData(float time) => data.time = time;

    protected override void Apply(float eased)
    {
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="time"/> seconds of game time, through a Wait on
    /// the action manager's object, which survives scene loads.
    /// </summary>
    public static Wait WaitTime(float time, Callback callback)
    {
        var wait = AddTo<Wait>(ActionManager.IntraScene(), callback);
        wait.SetupData(time);
        wait.Play();
        return wait;
    }
}
