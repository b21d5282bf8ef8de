namespace NiboNibo.Actions;

/// <summary>Which platform must run. The numbers are stored in the story data.</summary>
public enum PlatformConditionSubType
{
    IsAndroid = 0,
    IsIOS = 1,
}
