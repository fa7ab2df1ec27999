/*
 * Pins the draws of IntBasedMersenneTwister to fixed numbers, together with Count, which grows by
 * a different amount for each kind of draw. Each test seeds a generator, draws from it and
 * compares the results with literals or with a second generator of the same seed. Changing how
 * many outputs a draw consumes shifts all later draws from that seed, which is why the counts are
 * tested as strictly as the values.
 */
using ZIRevaruDAR.Core;

namespace Zorv.Tests.Foundation;

public class IntBasedMersenneTwisterTests
{
    [Fact]
    public void Seed5489GivesTheReferenceOutputs()
    {
        // Next() is the 32-bit output shifted right by one.
        var mt = new IntBasedMersenneTwister(5489);
        Assert.Equal(3499211612u >> 1, (uint)mt.Next());
        Assert.Equal(581869302u >> 1, (uint)mt.Next());
        Assert.Equal(3890346734u >> 1, (uint)mt.Next());
    }

    [Fact]
    public void Seed42NextThreeTimes()
    {
        var mt = new IntBasedMersenneTwister(42);
        Assert.Equal([804318771, 1710563033, 2041643438], new[] { mt.Next(), mt.Next(), mt.Next() });
        Assert.Equal(3, mt.Count);
    }

    [Fact]
    public void ReseededItDrawsAsANewGeneratorOfThatSeed()
    {
        var mt = new IntBasedMersenneTwister(7);
        // 700 draws pass the 624 words of the Mersenne Twister state, so Reseed has to restore
        // both the state and the position in it.
        for (int i = 0; i < 700; i++)
            mt.Next(6);
        mt.Reseed(42);
        Assert.Equal(0, mt.Count);
        Assert.Equal([804318771, 1710563033, 2041643438], new[] { mt.Next(), mt.Next(), mt.Next() });
    }

    /// <summary>
    /// Seed 42 starts with 804318771. Bound 6 gives its remainder, 3, but bound 8 gives 2, not the
    /// remainder 3: a power of two takes the top bits, 804318771 / 2^28 rounded down. Five draws
    /// count 15 with a range and 10 with a single bound, three and two for each draw.
    /// </summary>
    public static TheoryData<string, int[], int> RangeDraws => new()
    {
        { "0..100", [71, 33, 38, 7, 13], 15 },
        { "6", [3, 5, 2, 5, 3], 10 },
        { "8", [2, 6, 7, 1, 5], 10 },
    };

    [Theory]
    [MemberData(nameof(RangeDraws))]
    public void Seed42RangeDrawsAndCount(string draw, int[] expected, int expectedCount)
    {
        var mt = new IntBasedMersenneTwister(42);
        var actual = new int[expected.Length];
        for (var i = 0; i < actual.Length; i++)
        {
            actual[i] = draw switch
            {
                "0..100" => mt.Next(0, 100),
                "6" => mt.Next(6),
                _ => mt.Next(8),
            };
        }
        Assert.Equal(expected, actual);
        Assert.Equal(expectedCount, mt.Count);
    }

    [Fact]
    public void LargeBoundRejectsOutputsPastTheLastWholeBlock()
    {
        var mt = new IntBasedMersenneTwister(42);
        Assert.Equal(804318771, mt.Next(1500000000));
        // A bounded draw counts one for itself and one for each output it takes.
        Assert.Equal(2, mt.Count);
        // The next outputs, 1710563033 and 2041643438, are not below the bound and are rejected;
        // the fourth, 393923207, is accepted. That adds 1 + 3 to Count, from 2 to 6.
        Assert.Equal(393923207, mt.Next(1500000000));
        Assert.Equal(6, mt.Count);
    }

    [Fact]
    public void Seed42Doubles()
    {
        var mt = new IntBasedMersenneTwister(42);
        Assert.Equal(0.37454011430963874, mt.NextDouble());
        Assert.Equal(0.7965429842006415, mt.NextDouble());
        // One double uses a single 32-bit output divided by 2^32, hence one count for each.
        Assert.Equal(2, mt.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BoundsZeroAndOneGiveZeroAndStillConsumeAnOutput(int n)
    {
        var mt = new IntBasedMersenneTwister(42);
        var reference = new IntBasedMersenneTwister(42);
        // Moves the reference on by one output, so the last assertion proves that the draw with
        // bound 0 or 1 consumed exactly one.
        reference.Next();
        Assert.Equal(0, mt.Next(n));
        Assert.Equal(2, mt.Count);
        Assert.Equal(reference.Next(), mt.Next());
    }

    [Fact]
    public void EmptyRangeGivesItsMinimumAndCountsThree()
    {
        var mt = new IntBasedMersenneTwister(42);
        // The range is empty, yet it returns its minimum and counts like any other range draw
        // without a rejection.
        Assert.Equal(5, mt.Next(5, 5));
        Assert.Equal(3, mt.Count);
    }

    [Fact]
    public void NegativeSeedIsItsTwosComplementWord()
    {
        // The seed's first 32-bit outputs are 419326371 and 479346978; Next() drops their low bit.
        var mt = new IntBasedMersenneTwister(-1);
        Assert.Equal(419326371 >> 1, mt.Next());
        Assert.Equal(479346978 >> 1, mt.Next());
    }

    [Fact]
    public void TopOutputsRoundToExactlyOneAsFloat()
    {
        // Outputs of 4294967168 and above round up: the float draw is the double draw rounded.
        Assert.Equal(1.0f, (float)(4294967168u * (1.0 / 4294967296.0)));
        Assert.True((float)(4294967167u * (1.0 / 4294967296.0)) < 1.0f);
        var mt = new IntBasedMersenneTwister(42);
        var reference = new IntBasedMersenneTwister(42);
        Assert.Equal((float)reference.NextDouble(), mt.NextFloat());
        Assert.Equal(1, mt.Count);
    }

    [Fact]
    public void SameSeedAndCallsGiveSameResultsAcrossTheStateRegeneration()
    {
        var a = new IntBasedMersenneTwister(123456);
        var b = new IntBasedMersenneTwister(123456);
        // The lower bound varies from 0 to 36, so the range sizes run from 100 down to 64, a power
        // of two, and both ways of drawing are covered.
        for (var i = 0; i < 2000; i++) Assert.Equal(a.Next(i % 37, 100), b.Next(i % 37, 100));
        Assert.Equal(a.Count, b.Count);
        // Each range draw counts at least three, so 2000 draws give 6000 or more; rejections only
        // add to that.
        Assert.True(a.Count > 2000 * 3 - 1);
    }
}
