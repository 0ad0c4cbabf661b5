/*
 * Checks the bounds and the repeatability of RandomSource, and that the shared Rand can be given a
 * seeded source. The tests build their sources from fixed seeds, so the checks on spread judge the
 * same draws on every run. Only the last test touches shared state: it puts a source into Rand and
 * calls Rand.Reset at the end.
 */
using Vexholm.Engine.Random;

namespace Vexholm.Tests.Engine.Random;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_repeats_the_same_draws()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        // ToList draws the fifty pairs now; left lazy, they would be drawn afresh at each
        // enumeration, from wherever the source then stood.
        var first = Enumerable.Range(0, 50).Select(_ => (a.Range(0, 10_000), a.Range(-1f, 1f))).ToList();

        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => (b.Range(0, 10_000), b.Range(-1f, 1f))).ToList());
        a.InitState(1234);
        Assert.Equal(first[0], (a.Range(0, 10_000), a.Range(-1f, 1f)));
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => (new RandomSource(99).Range(0, 10_000), 0f)).ToList());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(1, 5)]
    public void Integer_draws_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).Distinct().Order();

        Assert.Equal(Enumerable.Range(min, max - min), seen);
        // An empty range and an inverted one both give the lower argument back instead of
        // throwing.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void Float_draws_stay_within_both_bounds()
    {
        var random = new RandomSource(3);
        var draws = Enumerable.Range(0, 5000).Select(_ => random.Range(1f, 5f)).ToList();

        Assert.All(draws, d => Assert.InRange(d, 1f, 5f));
        // 5000 draws over a width of 4 put about 12 in each outer band of 0.01, so both ends
        // should be reached.
        Assert.True(draws.Min() < 1.01f && draws.Max() > 4.99f);
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1.0001f));
        var sphere = Enumerable.Range(0, 4000).Select(_ => random.InsideUnitSphere).ToList();
        Assert.All(sphere, p => Assert.InRange(p.Length(), 0f, 1.0001f));
        // Even over the volume: about half the points lie beyond the radius 0.5^(1/3) ≈ 0.794.
        Assert.InRange(sphere.Count(p => p.Length() > MathF.Cbrt(0.5f)) / 4000f, 0.45f, 0.55f);
        Assert.InRange(sphere.Average(p => p.Z), -0.05f, 0.05f);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(1f, random.Rotation.Length(), 1e-4f));
    }

    [Fact]
    public void Shared_source_can_be_seeded_for_tests()
    {
        Rand.Use(new RandomSource(42));
        int first = Rand.Range(0, 10_000);
        Rand.InitState(42);
        Assert.Equal(first, Rand.Range(0, 10_000));
        Rand.Reset();
    }
}
