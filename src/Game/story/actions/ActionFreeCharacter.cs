namespace NiboNibo.Actions;

/// <summary>Marks one of the four creatures as freed (<see cref="Save.Relationships"/>) and calls back.</summary>
public sealed class ActionFreeCharacter : Action
{
    /// <summary>The character: Bilu 0, Ferna 1, Tasu 2, Evira 3, TasuPince 4, EviraTutoAR_Screenspace 5, EviraTutoAR_Worlspace 6.</summary>
    public int character;

    public override ActionType Kind => ActionType.FreeCharacter;

    public override string GetDisplayName() => "FreeCharacter " + StoryNames.Character(character);

    public override void Execute(Callback callback)
    {
        Save.Relationships.SetFree(character);
        callback.Do("");
    }
}
