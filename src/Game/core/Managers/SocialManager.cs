using NiboNibo.Platform.Assets;

namespace NiboNibo.Managers;

/// <summary>The settings of the social manager (sign-in, achievements, the rating prompt) ("ManagersSettings/SocialManagerSettings").</summary>
public sealed class SocialManagerSettings : DataAsset
{
}

/// <summary>
/// The social manager (sign-in, achievements, the rating prompt). For now it is created at start-up and loads its settings; its own work comes with its subsystem.
/// </summary>
public sealed class SocialManager : SingleBehaviour<SocialManager, SocialManagerSettings>
{
    protected override void OnCreate() => LoadSettings();
}
