using System.Numerics;
using NiboNibo.Platform.Animation;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;

namespace NiboNibo.Inputs;

/// <summary>
/// Draws the particle effect on its object as a ring on the canvas (particles of a UI effect are not drawn in
/// the 3D view): the youngest live particle grows the ring from nothing to its rectangle's size over its life,
/// in the particle's colour, so its colour over lifetime fades it. No live particle: nothing is drawn.
/// Without a sprite of its own the image gets a ring made at run time.
/// </summary>
public sealed class WaveEffectImage : Behaviour
{
    const int RingPixels = 128;

    public ParticleSystem? particles;
    public Image? image;

    Texture2D? ringTexture;
    Sprite? ringSprite;

    protected override void OnCreate()
    {
        particles ??= GetComponent<ParticleSystem>();
        image ??= GetComponent<Image>();
        if (image is not null && image.Sprite is null)
        {
            ringTexture = MakeRing();
            image.Sprite = ringSprite = Sprite.Create(ringTexture);
        }
        Show(null);
    }

    // Particles move in the animation step; the ring follows before the frame is drawn.
    protected override void OnAfterUpdate()
    {
        Particle? youngest = null;
        if (IsAlive(particles))
        {
            foreach (var p in particles!.Particles)
                if (youngest is not { } y || p.Age < y.Age) youngest = p;
        }
        Show(youngest);
    }

    void Show(Particle? particle)
    {
        if (!IsAlive(image)) return;
        if (particle is not { } p)
        {
            image!.Color = image.Color with { a = 0f };
            return;
        }
        var grown = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        Transform.LocalScale = new Vector3(grown, grown, 1f);
        image!.Color = p.Color;
    }

    protected override void OnDestroyed()
    {
        if (ringSprite is not null) Destroy(ringSprite);
        if (ringTexture is not null) Destroy(ringTexture);
    }

    /// <summary>A white ring with soft edges on a transparent square.</summary>
    static Texture2D MakeRing()
    {
        var texture = new Texture2D(RingPixels, RingPixels) { Name = "WaveEffectRing" };
        var pixels = new Color32[RingPixels * RingPixels];
        const float outer = RingPixels / 2f - 1f;
        const float inner = outer * 0.78f;
        const float soft = 2.5f;
        for (var y = 0; y < RingPixels; y++)
        {
            for (var x = 0; x < RingPixels; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(RingPixels / 2f));
                var alpha = Math.Clamp((outer - d) / soft, 0f, 1f) * Math.Clamp((d - inner) / soft, 0f, 1f);
                pixels[y * RingPixels + x] = new Color32(255, 255, 255, (byte)MathF.Round(alpha * 255f));
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
