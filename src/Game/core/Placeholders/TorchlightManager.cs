using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>The torchlight, a light beam on the AR camera. Its beam comes with the device services.</summary>
public sealed class TorchlightManager : Behaviour
{
    public bool isActive;
}
