/*
 * Checks the seeded RandomGenerator and the shared Random built for general use. The generator
 * tests use fixed seeds, so their statistical limits give the same outcome on every run. The
 * shared tests set the seed through InitState and need the engine, because starting a run reseeds
 * that generator.
 */
using System.Numerics;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;
using Random = NiboNibo.Platform.Mathematics.Random;

namespace NiboNibo.Platform.Tests.Maths;

public class RandomGeneratorTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new RandomGenerator(42);
        var b = new RandomGenerator(42);
        var c = new RandomGenerator(43);
        var sa = Enumerable.Range(0, 20).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 20).Select(_ => b.NextUInt()).ToArray());
        Assert.NotEqual(sa, Enumerable.Range(0, 20).Select(_ => c.NextUInt()).ToArray());
        // Reseeding starts the sequence over, so the next number is the first one again.
        a.Reseed(42);
        Assert.Equal(sa[0], a.NextUInt());
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(0, 1)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_value(int min, int maxExclusive)
    {
        // 2000 draws are plenty to hit all of the few values in the small ranges.
        var r = new RandomGenerator(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, maxExclusive);
            Assert.InRange(v, min, maxExclusive - 1);
            seen.Add(v);
        }
        // Full coverage is checked for ranges of at most eight values. The subtraction is done in
        // long because int.MaxValue - int.MinValue does not fit in an int.
        if ((long)maxExclusive - min <= 8) Assert.Equal((int)((long)maxExclusive - min), seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum()
    {
        var r = new RandomGenerator(1);
        Assert.Equal(5, r.Range(5, 5));
        // A maximum below the minimum counts as empty too, and gives the minimum instead of
        // throwing.
        Assert.Equal(5, r.Range(5, 2));
        Assert.Equal(0, r.Index(0));
    }

    [Fact]
    public void Indices_are_spread_evenly()
    {
        var r = new RandomGenerator(11);
        var counts = new int[5];
        for (var i = 0; i < 10000; i++) counts[r.Index(5)]++;
        // 10000 draws over 5 slots average 2000 each; the limits allow ten percent either way.
        Assert.All(counts, n => Assert.InRange(n, 1800, 2200));
    }

    [Fact]
    public void Floats_stay_in_their_closed_ranges()
    {
        var r = new RandomGenerator(3);
        for (var i = 0; i < 2000; i++)
        {
            // Both ends are allowed for the floats. Lengths get a little slack because normalising
            // and scaling round.
            Assert.InRange(r.Value, 0f, 1f);
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
            Assert.InRange(r.InsideUnitSphere.Length(), 0f, 1.0001f);
            Assert.InRange(r.OnUnitSphere.Length(), 0.999f, 1.001f);
            Assert.InRange(r.InsideUnitCircle.Length(), 0f, 1.0001f);
            Assert.InRange(r.Rotation.Length(), 0.999f, 1.001f);
        }
        Assert.Equal(4f, r.Range(4f, 4f));
    }

    [Fact]
    public void Points_inside_the_sphere_fill_it_around_the_centre()
    {
        var r = new RandomGenerator(5);
        var sum = Vector3.Zero;
        var inner = 0;
        for (var i = 0; i < 4000; i++)
        {
            var p = r.InsideUnitSphere;
            sum += p;
            // Half the radius holds 0.5³ = 0.125 of the volume, about 500 of 4000 points. Picking
            // the radius evenly would put about 2000 there.
            if (p.Length() < 0.5f) inner++;
        }
        // Uniform in volume: an eighth of the points lie within half the radius.
        Assert.InRange(inner, 400, 600);
        // Points spread evenly around the centre nearly cancel out, so their average lies close to
        // zero.
        Assert.InRange((sum / 4000).Length(), 0f, 0.05f);
    }
}

public class SharedRandomTests : EngineTest
{
    [Fact]
    public void A_fixed_seed_repeats_the_shared_sequence()
    {
        Random.InitState(9);
        var first = Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(9);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => Random.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void A_new_run_reseeds_the_shared_generator()
    {
        Random.InitState(9);
        var fixedRun = Enumerable.Range(0, 10).Select(_ => Random.Value).ToArray();
        Random.InitState(9);
        // Without a reseed here the generator would still stand at the start of seed 9 and repeat
        // the first ten values.
        Engine.StartRun();
        Assert.NotEqual(fixedRun, Enumerable.Range(0, 10).Select(_ => Random.Value).ToArray());
    }
}
