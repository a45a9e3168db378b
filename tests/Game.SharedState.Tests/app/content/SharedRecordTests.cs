/*
 * Checks small value types of the content model and their helpers: ranges, random draws from them,
 * min-max bounds, bundle entries and vector conversion. The tests need no set order and share no
 * fields. Drawing does go through the static `ExtensionMethods.Random`, which one test replaces
 * and restores, so the class belongs in the collection for process-wide state.
 */
using System.Numerics;
using Engine.Mathematics;
using Game.Tests.Core;
using Grast.Code.Utils;
using Grast.Content.Model;
using Grast.Utils;
using ContentRange = Grast.Content.Model.Range;

namespace Game.Tests.App.Content;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SharedRecordTests
{
    /// <summary>
    /// The first row is a range of a single value, and the last two lie one step outside each end.
    /// All three range types must agree on each row.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, true)]
    [InlineData(3, 5, 5, true)]
    [InlineData(3, 5, 6, false)]
    [InlineData(3, 5, 2, false)]
    public void Ranges_hold_both_ends(int min, int max, int value, bool inside)
    {
        Assert.Equal(inside, new ContentRange { min = min, max = max }.IsInRange(value));
        Assert.Equal(inside, new FloatRange { min = min, max = max }.IsInRange(value));
        Assert.Equal(inside, new DateRange { start = min, end = max }.isInRange(value));
    }

    /// <summary>
    /// With an exclusive maximum, a range from 3 to 3 would have nothing to draw, so equal bounds
    /// must still give the bound itself.
    /// </summary>
    [Fact]
    public void Drawing_from_a_range_of_one_value_gives_that_value()
    {
        Assert.Equal(3, RangeUtils.Random(new ContentRange { min = 3, max = 3 }));
        Assert.Equal(2.5f, RangeUtils.Random(new FloatRange { min = 2.5f, max = 2.5f }));
    }

    [Fact]
    public void A_drawn_integer_never_reaches_the_maximum_and_a_drawn_real_stays_within_both_ends()
    {
        var saved = ExtensionMethods.Random;
        try
        {
            // A fixed seed makes the draws the same on each run, and the finally block gives the
            // shared generator back.
            ExtensionMethods.Random = new EngineRandom(20240101);
            var integers = Enumerable.Range(0, 2000).Select(_ => RangeUtils.Random(new ContentRange { min = -1, max = 2 })).ToHashSet();
            var reals = Enumerable.Range(0, 2000).Select(_ => RangeUtils.Random(new FloatRange { min = -1, max = 2 })).ToList();

            Assert.Equal([-1, 0, 1], integers.Order());
            Assert.All(reals, r => Assert.InRange(r, -1f, 2f));

            // Seeding again must repeat the first draw. Nothing was removed from the set, so in
            // practice First gives the value added first.
            ExtensionMethods.Random = new EngineRandom(20240101);
            Assert.Equal(integers.First(), RangeUtils.Random(new ContentRange { min = -1, max = 2 }));
        }
        finally
        {
            ExtensionMethods.Random = saved;
        }
    }

    [Fact]
    public void A_min_max_model_takes_the_bounds_of_a_content_range()
    {
        var model = new MinMaxModel(new ContentRange { min = 2, max = 9 });

        Assert.Equal((2, 9), (model.Min, model.Max));
        // The cast settles which constructor the null goes to.
        Assert.Throws<ArgumentNullException>(() => new MinMaxModel((ContentRange)null!));
    }

    [Fact]
    public void Asset_bundle_entries_are_equal_by_both_names_and_hashed_by_the_asset_name()
    {
        var entry = new AssetBundleEntry("preys/walker", "walker");

        Assert.Equal("preys/walker/walker", entry.FullPath);
        Assert.Equal(entry, new AssetBundleEntry("preys/walker", "walker"));
        Assert.NotEqual(entry, new AssetBundleEntry("preys/other", "walker"));
        Assert.NotEqual(entry, new AssetBundleEntry("preys/walker", "Walker"));
        // The bundle name stays out of the hash, so these two entries collide while remaining
        // unequal, which hashing allows.
        Assert.Equal(entry.GetHashCode(), new AssetBundleEntry("preys/other", "walker").GetHashCode());
        Assert.Equal((string.Empty, string.Empty), (new AssetBundleEntry().assetName, new AssetBundleEntry().bundleName));
    }

    [Fact]
    public void Vectors_convert_to_their_content_form_and_back()
    {
        // These values have exact binary forms, so the round trip can be compared without a
        // tolerance.
        var vector = new Vector3(1.5f, -2f, 12.25f);

        var model = vector.ToContentModel();

        Assert.Equal((1.5f, -2f, 12.25f), (model.x, model.y, model.z));
        Assert.Equal(vector, model.ToVector3());
    }
}
