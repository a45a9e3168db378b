/*
 * Pins the output of EngineRandom to known sequences and checks the edges of its ranges. Golden
 * tests construct a generator from a fixed seed and compare its draws in order, so a change to the
 * seeding or to the number of draws per call shows up as a failure. Other tests save and restore
 * the state, or draw many samples and check their bounds.
 */
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

// Golden values come from a separate reference implementation of splitmix64 and xoshiro128**.
public class EngineRandomTests
{
    [Theory]
    [InlineData(42L, new uint[] { 1776835114, 4165204688, 17111135, 2317295270, 2792088233, 2554630222 })]
    [InlineData(0L, new uint[] { 3737715805, 2584255861, 2876756834, 3286328325 })]
    [InlineData(-1L, new uint[] { 477689756, 2493998634 })]
    public void SeedsGiveTheGoldenSequence(long seed, uint[] expected)
    {
        var random = new EngineRandom((int)seed);
        // The Select draws one number per expected value, in order, so the array's length sets how
        // many draws are compared.
        Assert.Equal(expected, expected.Select(_ => random.NextUInt()));
    }

    [Fact]
    public void IntegerRangesAreGoldenAndExcludeTheMaximum()
    {
        var random = new EngineRandom(7);
        // The maximum is excluded, so Range(-3, 4) gives -3 to 3.
        Assert.Equal([-1, -1, 1, 2, 0, -2, 2, -3, -3, -1], Enumerable.Range(0, 10).Select(_ => random.Range(-3, 4)));

        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 5));
        }

        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
        // An empty range and a reversed one both return the minimum instead of throwing.
        Assert.Equal(9, random.Range(9, 9));
        Assert.Equal(9, random.Range(9, 3));
        // The width of this range is 4294967295, which overflows int, so it needs unsigned or
        // wider arithmetic.
        Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void ValuesAreGoldenAndFloatRangesIncludeBothEnds()
    {
        var random = new EngineRandom(7);
        Assert.Equal([0.41935053f, 0.36189469f, 0.69681577f], new[] { random.Value, random.Value, random.Value });

        var ends = new EngineRandom(1);
        ends.SetState((0, 0, 0, 0));
        // A xoshiro generator with an all-zero state would give zero forever, so SetState puts 1
        // into S0.
        Assert.Equal(1u, ends.GetState().S0);
        for (var i = 0; i < 1000; i++)
        {
            Assert.InRange(ends.Range(2f, 3f), 2f, 3f);
        }
    }

    [Fact]
    public void SavedStateContinuesTheSameSequence()
    {
        var random = new EngineRandom(99);
        // One draw moves the generator off its seed, so the saved state differs from a freshly
        // seeded one.
        random.NextUInt();
        var state = random.GetState();
        var expected = new[] { random.NextUInt(), random.NextUInt() };

        var other = new EngineRandom(1);
        other.SetState(state);
        Assert.Equal(expected, new[] { other.NextUInt(), other.NextUInt() });

        // The two generators may stand anywhere in their sequences; InitState must bring both to
        // the same start.
        other.InitState(99);
        random.InitState(99);
        Assert.Equal(random.NextUInt(), other.NextUInt());
    }

    [Fact]
    public void GeometricSamplesLieWhereTheySay()
    {
        var random = new EngineRandom(3);
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(random.InsideUnitCircle.Length(), 0f, 1f);
            Assert.InRange(random.InsideUnitSphere.Length(), 0f, 1f);
            Assert.Equal(1f, random.OnUnitSphere.Length(), 4);
        }
    }
}
