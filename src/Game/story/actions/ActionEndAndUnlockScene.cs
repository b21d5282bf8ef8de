using NiboNibo.Managers;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Actions;

/// <summary>
/// The end of a scene. While the scene is replayed it shows its prefab and goes back to the title screen after
/// <see cref="waitTime"/>, without calling back. Otherwise it unlocks the scene in the profile (saved when the
/// scene is new to it) and calls back.
/// </summary>
public sealed class ActionEndAndUnlockScene : Action
{
    public ObjectTemplate? prefab;
    public float waitTime = 3f;

    /// <summary>A story scene (Prologue -1 … Chapter3_Scene10 9, TitleScreen 100).</summary>
    public int unlockedScene;

    public override ActionType Kind => ActionType.EndAndUnlockScene;

    public override string GetDisplayName() => "Unlock Scene " + (StoryScene)unlockedScene;

    public override void Execute(Callback callback)
    {
        var game = GameManager.instance;
        if (game.replayingScene)
        {
            if (prefab is not null) EngineObject.Instantiate(prefab);
            game.titleScreenAfterSceneEnd = true;
            game.LoadScene(waitTime, ActionEndEpisode.TitleScreenScene);
            return;
        }
        Save.PlayerProfile.UnlockScene((StoryScene)unlockedScene);
        callback.Do("");
    }
}
