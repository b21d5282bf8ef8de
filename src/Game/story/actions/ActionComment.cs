namespace NiboNibo.Actions;

/// <summary>Does nothing: a note in the story data.</summary>
public sealed class ActionComment : Action
{
    public string comment = "";

    public override ActionType Kind => ActionType.Comment;

    public override string GetDisplayName() => comment;
}
