using NiboNibo.Platform.Assets;

namespace NiboNibo.UI;

/// <summary>The changelogs shown after an update; their list comes with the title screen.</summary>
public sealed class ChangelogSettings : DataAsset
{
}
