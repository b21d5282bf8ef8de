using System.Numerics;
using NiboNibo.Save;

namespace NiboNibo.Actions;

/// <summary>Turns its object without end, by degrees per second of game time, until it is removed.</summary>
public sealed class ContinuousRotation : PlayableComponent
{
    [Serializable]
    public new sealed class Data : PlayableComponent.Data
    {
        public Vector3 eulerPerSecond;

        public Data() => scType = SavableComponentType.ContinuousRotation;
    }

    public Data data = new();

    public override PlayableComponent.Data playableComponentData
    {
        get => data;
        set => data = (Data)value;
    }

    public void SetupData(Vector3 eulerPerSecond) => data.eulerPerSecond = eulerPerSecond;

    protected override void Step()
    {
        var transform = Transform;
        transform.LocalEulerAngles += data.eulerPerSecond * DeltaTime;
    }
}
