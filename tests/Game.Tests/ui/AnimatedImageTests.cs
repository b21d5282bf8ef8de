/*
 * Checks how an animated image picks its sprite, first as a plain function of elapsed time on a
 * detached component, then through frames on a placed one. The detached cases hand SpriteAt a
 * chosen time, so they need no running clock. The placed case is one story: its later checks
 * depend on the frames and the Stop, Play and AssignSprites calls before them.
 */
using NiboNibo.Game.Tests.Core;
using NiboNibo.Platform.Rendering;
using NiboNibo.Platform.Scene;
using NiboNibo.Platform.UI;
using NiboNibo.UI;
using Xunit;

namespace NiboNibo.Game.Tests.UI;

public class AnimatedImageTests : GameTest
{
    static Sprite[] Sprites(int count) => Enumerable.Range(0, count).Select(i => new Sprite { Name = "s" + i }).ToArray();

    static AnimatedImage Detached(int count, bool loop, bool playing = true, float perSprite = 0.5f)
    {
        var image = SceneObject.CreateDetached("Helper").AddComponent<AnimatedImage>();
        image.sprites = Sprites(count);
        image.loop = loop;
        image.isPlaying = playing;
        image.timeToSwitchSprite = perSprite;
        return image;
    }

    /// <summary>
    /// The index is the elapsed time divided by 0.5, rounded down, then wrapped or held at the last
    /// sprite. 7.3 s gives 14, held at 3 without a loop; 9.9 s gives 19, and 19 mod 4 is 3.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0)]
    [InlineData(false, 0.49f, 0)]
    [InlineData(false, 0.5f, 1)]
    [InlineData(false, 1.5f, 3)]
    [InlineData(false, 2f, 3)]
    [InlineData(false, 7.3f, 3)]
    [InlineData(true, 1.5f, 3)]
    [InlineData(true, 2f, 0)]
    [InlineData(true, 2.6f, 1)]
    [InlineData(true, 9.9f, 3)]
    public void FourSpritesHalfASecondEachCycleOrStopAtTheLast(bool loop, float elapsed, int expected)
    {
        var image = Detached(4, loop);
        Assert.Equal("s" + expected, image.SpriteAt(elapsed)!.Name);
    }

    [Theory]
    [InlineData(0, true, 0.5f, 1f, null)]
    [InlineData(4, false, 0.5f, 1.2f, "s0")]   // stopped: the first
    [InlineData(3, true, 0f, 1f, "s0")]        // no time per sprite: nothing to divide by
    [InlineData(3, true, 0.5f, -1f, "s0")]     // the clock went back: kept within the sprites
    public void EdgesShowNoneOrTheFirstSprite(int count, bool playing, float perSprite, float elapsed, string? expected)
    {
        var image = Detached(count, loop: true, playing, perSprite);
        Assert.Equal(expected, image.SpriteAt(elapsed)?.Name);
    }

    [Fact]
    public void ItsImageFollowsTheCycleAndPlayRestartsIt()
    {
        var animated = Place<AnimatedImage>("Panel", a =>
        {
            // The switch time is left at the component's default, so the frame counts below depend
            // on that default.
            a.GameObject.AddComponent<Image>();
            a.sprites = Sprites(4);
            a.loop = false;
        });
        Frames(1, 0.25f);
        var image = animated.GetComponent<Image>()!;
        Assert.Equal("s0", image.Sprite!.Name);

        Frames(6, 0.25f);
        Assert.Equal("s3", image.Sprite!.Name);

        animated.Stop();
        Frames(1, 0.25f);
        Assert.Equal("s0", image.Sprite!.Name);

        animated.Play();
        Assert.Equal("s0", animated.GetSprite()!.Name);
        Frames(2, 0.25f);
        Assert.Equal("s1", image.Sprite!.Name);

        // Had the old clock run on, the index would still be 1 or more and s1 would show, so s0
        // means the earlier time was dropped.
        animated.AssignSprites(Sprites(2));
        Frames(1, 0.25f);
        Assert.Equal("s0", image.Sprite!.Name);
    }
}
