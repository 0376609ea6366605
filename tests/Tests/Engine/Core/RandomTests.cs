/*
 * Pins down the contract of RandomStream: repeatable from its seed, integer ranges without their
 * maximum, float ranges within both ends. It also checks that a Runtime keeps separate streams for
 * game and visual draws.
 */
using IdleShooter.Engine;

namespace IdleShooter.Tests.Engine.Core;

public class RandomTests
{
    [Fact]
    public void A_seed_replays_the_same_draws()
    {
        var a = new RandomStream(42);
        var b = new RandomStream(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(-5, 5)]
    [InlineData(0, 2)]
    public void Integer_ranges_exclude_the_maximum_and_reach_every_value(int min, int max)
    {
        // With a fixed seed the outcome is the same in every run; 20000 draws over at most 100
        // values give each about 200 chances to appear.
        var r = new RandomStream(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_integer_range_gives_its_minimum()
    {
        Assert.Equal(5, new RandomStream(1).Range(5, 5));
        // A reversed range counts as empty too, and gives its first argument, not the smaller one.
        Assert.Equal(5, new RandomStream(1).Range(5, 2));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var r = new RandomStream(3);
        for (var i = 0; i < 10000; i++) Assert.InRange(r.Range(-1f, 1f), -1f, 1f);
    }

    [Fact]
    public void The_visual_stream_does_not_disturb_the_game_stream()
    {
        var plain = new Runtime(seed: 9);
        var expected = Enumerable.Range(0, 10).Select(_ => plain.GameRandom.Range(0, 100)).ToArray();
        var drawn = new Runtime(seed: 9);
        // A visual draw precedes each game draw; with one common stream the game would receive
        // every second number and differ from the plain run.
        var got = Enumerable.Range(0, 10).Select(_ => { drawn.VisualRandom.Range(0, 100); return drawn.GameRandom.Range(0, 100); }).ToArray();
        Assert.Equal(expected, got);
    }
}
