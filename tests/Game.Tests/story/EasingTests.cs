/*
 * Checks the easing curves, which turn a progress t from 0 to 1 into an eased progress, against
 * values worked out by hand. It then covers the fallback for an unknown method and the two ways of
 * blending one curve into another.
 */
using NiboNibo.Actions;
using Xunit;

namespace NiboNibo.Game.Tests.Story;

public class EasingTests
{
    // Worked by hand at t = 0.25 and t = 0.75 (either side of the in-out break).
    [Theory]
    [InlineData(EasingMethod.Linear, 0.25f, 0.25f, 0.75f)]
    [InlineData(EasingMethod.InQuad, 0.25f, 0.0625f, 0.5625f)]
    [InlineData(EasingMethod.OutQuad, 0.25f, 0.4375f, 0.9375f)]
    [InlineData(EasingMethod.InOutQuad, 0.25f, 0.125f, 0.875f)]
    [InlineData(EasingMethod.InCubic, 0.25f, 0.015625f, 0.421875f)]
    [InlineData(EasingMethod.OutCubic, 0.25f, 0.578125f, 0.984375f)]
    [InlineData(EasingMethod.InOutCubic, 0.25f, 0.0625f, 0.9375f)]
    [InlineData(EasingMethod.InQuart, 0.25f, 0.00390625f, 0.31640625f)]
    [InlineData(EasingMethod.OutQuart, 0.25f, 0.68359375f, 0.99609375f)]
    [InlineData(EasingMethod.InOutQuart, 0.25f, 0.03125f, 0.96875f)]
    [InlineData(EasingMethod.InQuint, 0.25f, 0.0009765625f, 0.2373046875f)]
    [InlineData(EasingMethod.OutQuint, 0.25f, 0.7626953125f, 0.9990234375f)]
    [InlineData(EasingMethod.InOutQuint, 0.25f, 0.015625f, 0.984375f)]
    public void EachMethodGivesItsWorkedValues(EasingMethod method, float t, float atT, float atThreeQuarters)
    {
        // InOutQuad as an example: the first half is 2t², so 0.25 gives 0.125; the second half
        // mirrors it, so 0.75 gives 1 - 0.125 = 0.875.
        Assert.Equal(atT, Easing.Ease(t, method), 6);
        Assert.Equal(atThreeQuarters, Easing.Ease(0.75f, method), 6);
        Assert.Equal(0f, Easing.Ease(0f, method), 6);
        // Compared without tolerance, unlike the lines above, so every curve must end on exactly
        // 1.
        Assert.Equal(1f, Easing.Ease(1f, method));
        // Samples t in steps of 0.01 to show that no curve leaves the 0 to 1 range beyond
        // rounding.
        for (var i = 0; i <= 100; i++)
        {
            var e = Easing.Ease(i / 100f, method);
            Assert.InRange(e, -1e-6f, 1f + 1e-6f);
        }
    }

    [Fact]
    public void AnUnknownMethodEasesLinearly() => Assert.Equal(0.3f, Easing.Ease(0.3f, (EasingMethod)99));

    /// <summary>
    /// Both go from the first curve to the second; the crossfade uses t itself as the weight, the
    /// mix a separate blend. In the first row that is 0.0625 + 0.375 × 0.25 = 0.15625 against
    /// 0.0625 + 0.375 × 0.5 = 0.25. At t = 0 and t = 1 the two curves agree, so the blend makes no
    /// difference.
    /// </summary>
    [Theory]
    // InQuad 0.0625 and OutQuad 0.4375 at t = 0.25.
    [InlineData(0.25f, 0.5f, 0.0625f + (0.4375f - 0.0625f) * 0.25f, 0.0625f + (0.4375f - 0.0625f) * 0.5f)]
    [InlineData(1f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void CrossfadeMovesByTAndMixByItsBlend(float t, float blend, float crossfade, float mix)
    {
        Assert.Equal(crossfade, Easing.EaseCrossfade(t, EasingMethod.InQuad, EasingMethod.OutQuad), 6);
        Assert.Equal(mix, Easing.EaseMix(t, blend, EasingMethod.InQuad, EasingMethod.OutQuad), 6);
    }
}
