namespace NiboNibo.Actions;

/// <summary>The lists being played, in start order; written into saves.</summary>
[Serializable]
public sealed class PlayingActionLists
{
    public List<PlayingActionList> list = new();
}
