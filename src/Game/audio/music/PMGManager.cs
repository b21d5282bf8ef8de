using NiboNibo.Platform.Logging;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Managers;

/// <summary>
/// Owns the music generator of the current mood inside the procedural-music object the sound manager creates:
/// it makes a generator from its template on <see cref="Play"/> and lets it fade out on <see cref="Stop"/>.
/// It also keeps the music layers of the player's living drawings, which outlive generator changes.
/// </summary>
public sealed class PMGManager : Behaviour
{
    /// <summary>The number of drawing slots; with all taken, a new layer overwrites slot 0.</summary>
    public const int MaxDrawingLayers = 100;

    /// <summary>The generator templates, each with one <see cref="ProceduralMusicGenerator"/> on its top object.</summary>
    public ObjectTemplate[] proceduralMusicGeneratorsGO = Array.Empty<ObjectTemplate>();
    public bool playAtStart;
    public ProceduralMusicGeneratorMode currMode;

    /// <summary>The playing generator, or null.</summary>
    [NonSerialized] public ProceduralMusicGenerator? pmg;

    /// <summary>The generator templates by mode.</summary>
    [NonSerialized] public Dictionary<ProceduralMusicGeneratorMode, ObjectTemplate> pmgs = new();
    [NonSerialized] public bool isPlaying;
    [NonSerialized] bool registered;

    /// <summary>The music layer of each living drawing, by slot.</summary>
    public static PlayerDrawingAudioSource?[] drawingLayers = new PlayerDrawingAudioSource?[MaxDrawingLayers];

    /// <summary>How many drawings are alive.</summary>
    public static int numberOfDrawings;

    /// <summary>The manager that is alive, or null.</summary>
    public static PMGManager? Current { get; private set; }

    static PMGManager() => RunState.Register(static () =>
    {
        drawingLayers = new PlayerDrawingAudioSource?[MaxDrawingLayers];
        numberOfDrawings = 0;
        Current = null;
    });

    /// <summary>The generator that plays now, or null.</summary>
    public static ProceduralMusicGenerator? PlayingGenerator =>
        IsAlive(Current) && Current.isPlaying && IsAlive(Current.pmg) ? Current.pmg : null;

    protected override void OnCreate() => Current = this;

    protected override void OnFirstFrame()
    {
        RegisterTemplates();
        if (playAtStart) Play(currMode);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    void RegisterTemplates()
    {
        if (registered) return;
        registered = true;
        foreach (var template in proceduralMusicGeneratorsGO ?? Array.Empty<ObjectTemplate>())
        {
            if (!IsAlive(template)) continue;
            var generator = template.Root.GetComponent<ProceduralMusicGenerator>();
            if (generator is null) Log.Error($"PMGManager: the template \"{template.Name}\" has no music generator.");
            else pmgs[generator.mode] = template;
        }
    }

    /// <summary>Plays the music of <paramref name="mode"/>: nothing if it plays already; another mood fades out first.</summary>
    public void Play(ProceduralMusicGeneratorMode mode)
    {
        RegisterTemplates();
        if (isPlaying && currMode == mode && IsAlive(pmg)) return;
        if (isPlaying) Stop();
        currMode = mode;
        if (!IsAlive(pmg))
        {
            if (!pmgs.TryGetValue(mode, out var template))
            {
                Log.Error($"PMGManager: no music generator for the mode {mode}; no music plays.");
                return;
            }
            pmg = Instantiation.Instantiate(template, Transform).GetComponent<ProceduralMusicGenerator>();
        }
        pmg!.Play();
        isPlaying = true;
    }

    /// <summary>Lets the playing generator fade out; nothing new is scheduled from now on.</summary>
    public void Stop()
    {
        isPlaying = false;
        if (IsAlive(pmg)) pmg.Stop();
        pmg = null;
    }

    /// <summary>Gives <paramref name="layer"/> the first empty slot (slot 0 when all are taken) and tells the playing generator.</summary>
    public static int AddDrawingLayer(PlayerDrawingAudioSource layer)
    {
        numberOfDrawings++;
        var slot = Array.FindIndex(drawingLayers, l => !IsAlive(l));
        if (slot < 0) slot = 0;
        drawingLayers[slot] = layer;
        PlayingGenerator?.PlayerDrawingAdded(layer);
        return slot;
    }

    /// <summary>Empties the slot of <paramref name="layer"/> and tells the playing generator.</summary>
    public static void RemoveDrawingLayer(PlayerDrawingAudioSource layer, int slot)
    {
        if (slot >= 0 && slot < drawingLayers.Length && ReferenceEquals(drawingLayers[slot], layer)) drawingLayers[slot] = null;
        PlayingGenerator?.PlayerDrawingRemoved();
        numberOfDrawings--;
    }
}
