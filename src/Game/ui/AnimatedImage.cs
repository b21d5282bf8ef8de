using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.Timing;
using NiboNibo.Platform.UI;

namespace NiboNibo.UI;

/// <summary>
/// Cycles the sprites of its UI image, <see cref="timeToSwitchSprite"/> seconds each, counted from the time
/// since the scene loaded. Used by the helper and marker panels.
/// </summary>
public sealed class AnimatedImage : Behaviour
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float timeToSwitchSprite = 0.5f;
    public bool isPlaying = true;
    public bool loop = true;
    public Image? image;
    public float timeLastAssignation;

    protected override void OnFirstFrame()
    {
        if (!IsAlive(image)) image = GetComponent<Image>();
        timeLastAssignation = Time.SinceSceneLoad;
    }

    protected override void OnUpdate()
    {
        if (IsAlive(image)) image.Sprite = GetSprite();
    }

    /// <summary>Takes new sprites and starts their cycle now.</summary>
    public void AssignSprites(Sprite[] newSprites)
    {
        sprites = newSprites ?? Array.Empty<Sprite>();
        timeLastAssignation = Time.SinceSceneLoad;
    }

    /// <summary>Plays from the first sprite, starting now.</summary>
    public void Play()
    {
        isPlaying = true;
        timeLastAssignation = Time.SinceSceneLoad;
    }

    /// <summary>Shows the first sprite until played again.</summary>
    public void Stop() => isPlaying = false;

    public void ResetAtFirstSprite() => timeLastAssignation = Time.SinceSceneLoad;

    /// <summary>
    /// The sprite to show now: none without sprites, the first when stopped; once a cycle that does not loop
    /// has run, the last one.
    /// </summary>
    public Sprite? GetSprite() => SpriteAt(Time.SinceSceneLoad - timeLastAssignation);

    /// <summary>The sprite shown <paramref name="elapsed"/> seconds after the cycle started.</summary>
    public Sprite? SpriteAt(float elapsed)
    {
        if (sprites is null || sprites.Length == 0) return null;
        if (!isPlaying) return sprites[0];
        var count = sprites.Length;
        var cycle = timeToSwitchSprite * count;
        if (!loop && elapsed > cycle) return sprites[count - 1];
        // Without a time per sprite there is no cycle to divide by: the first sprite stays.
        if (cycle <= 0f) return sprites[0];
        var t = loop ? elapsed % cycle : elapsed;
        var index = (int)MathF.Floor(t / cycle * count);
        return sprites[Math.Clamp(index, 0, count - 1)];
    }
}
