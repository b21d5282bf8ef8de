using NiboNibo.Managers;

namespace NiboNibo.Actions;

/// <summary>Ends an episode: back to the title screen at once. It never calls back: its list stays where it is.</summary>
public sealed class ActionEndEpisode : Action
{
    public const string TitleScreenScene = "TitleScreen";

    public Episode episodeEnded;

    public override ActionType Kind => ActionType.EndEpisode;

    public override string GetDisplayName() => "End Episode " + episodeEnded;

    public override void Execute(Callback callback)
    {
        var game = GameManager.instance;
        if (episodeEnded == Episode.Episode1) game.titleScreenAfterChapter1End = true;
        game.LoadScene(0f, TitleScreenScene);
    }
}
