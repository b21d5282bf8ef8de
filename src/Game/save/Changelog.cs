namespace NiboNibo.UI;

/// <summary>The changelogs shown after an update; the profile stores the ones seen as integers.</summary>
public enum Changelog
{
    None = 0,
    Halloween_Update_2019 = 1,
}
