namespace NiboNibo.Actions;

/// <summary>Not built yet: logs so and calls back, so its list goes on.</summary>
public sealed class ActionEndEpisode : Action
{
    public Episode episodeEnded;

    public override ActionType Kind => ActionType.EndEpisode;

    public override void Execute(Callback callback) => NotBuiltYet(callback);
}
