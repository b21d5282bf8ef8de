using NiboNibo.Managers;
using NiboNibo.Platform.Logging;

namespace NiboNibo.Actions;

/// <summary>Plays the procedural music of a mood (a mood that plays already goes on), then calls back at once.</summary>
public sealed class ActionGenerativeMusicPlay : Action
{
    /// <summary>The procedural music mode: Default 0, Underwater 1, Night 2.</summary>
    public int mode;

    public override ActionType Kind => ActionType.GenerativeMusicPlay;

    public override string GetDisplayName() => "Generative Music Play mode " + (mode switch { 0 => "Default", 1 => "Underwater", 2 => "Night", _ => mode.ToString() });

    public override void Execute(Callback callback)
    {
        if (!Enum.IsDefined((ProceduralMusicGeneratorMode)mode)) Log.Warning($"ActionGenerativeMusicPlay: {mode} is no music mode; nothing played.");
        else if (PMGManager.Current is { } manager) manager.Play((ProceduralMusicGeneratorMode)mode);
        else Log.Warning("ActionGenerativeMusicPlay: there is no procedural music; nothing played.");
        callback.Do("");
    }
}
