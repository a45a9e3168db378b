/*
 * Tests libraries of named values, where each kind has a table to write to, such as FloatTable,
 * and a repository to read from, such as Floats. A read tries the library's own table, then
 * follows the chain of base libraries, and ends in the type's default. ValueFromRepository sits on
 * top and gives either its own value or a named one from a repository. The last two tests cover
 * base chains that loop, both refused when set and found in loaded data.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Testing;
using Newtonsoft.Json;
using PXM.Base;

namespace Game.Tests.Core.Base;

public class ValueLibraryTests
{
    /// <summary>
    /// Builds A on top of B. A holds first=2 and zero=0, B holds first=5, second=1 and zero=5, so
    /// first and zero test which library wins and second tests falling through.
    /// </summary>
    private static (ValueLibrary A, ValueLibrary B) Chain()
    {
        var b = new ValueLibrary { Name = "B" };
        b.FloatTable["first"] = 5f;
        b.FloatTable["second"] = 1f;
        var a = new ValueLibrary { Name = "A" };
        a.FloatTable["first"] = 2f;
        a.FloatTable["zero"] = 0f;
        b.FloatTable["zero"] = 5f;
        Assert.True(a.SetBaseLibrary(b));
        return (a, b);
    }

    [Fact]
    public void OwnEntriesWinAndMissingNamesFallThroughToDefault()
    {
        var (a, _) = Chain();
        Assert.Equal(2f, a.Floats.GetValue("first"));
        Assert.Equal(1f, a.Floats.GetValue("second"));
        Assert.Equal(0f, a.Floats.GetValue("third"));
        // A's stored 0 beats B's 5, so a lookup falls through only when the name is absent, not
        // when the value is the default.
        Assert.Equal(0f, a.Floats.GetValue("zero"));
    }

    [Fact]
    public void ThreeLibraryChainReachesTheLast()
    {
        var c = new ValueLibrary();
        c.StringTable["deep"] = "found";
        var b = new ValueLibrary();
        b.SetBaseLibrary(c);
        var a = new ValueLibrary();
        a.SetBaseLibrary(b);
        Assert.Equal("found", a.Strings.GetValue("deep"));
        Assert.Null(a.Strings.GetValue("nowhere"));
    }

    [Fact]
    public void RepositoriesAreMadeOncePerKind()
    {
        var (a, b) = Chain();
        Assert.Same(a.Floats, a.Floats);
        Assert.NotSame(a.Floats, b.Floats);
        Assert.Same(b.Floats, b.Floats);
    }

    [Fact]
    public void MissingColourIsTransparentBlackAndMissingCurveAbsent()
    {
        var library = new ValueLibrary();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), library.Colors.GetValue("tint"));
        Assert.Null(library.Curves.GetValue("ease"));
        var curve = AnimationCurve.Linear(0, 0, 1, 1);
        library.CurveTable["ease"] = curve;
        Assert.Same(curve, library.Curves.GetValue("ease"));
    }

    [Fact]
    public void StoredLibraryLoadsThroughTheAssetSerializer()
    {
        var b = new ValueLibrary();
        b.IntTable["size"] = 3;
        var a = new ValueLibrary();
        a.SetBaseLibrary(b);
        a.StringTable["title"] = "x";
        var loaded = DataAssetSerializer.Deserialize<ValueLibrary>(DataAssetSerializer.Serialize(a));
        // The size entry is only in b, so finding it shows that the base library was saved and
        // loaded along with a.
        Assert.Equal(3, loaded.Ints.GetValue("size"));
        Assert.Equal("x", loaded.Strings.GetValue("title"));
    }

    [Fact]
    public void HolderUsesOwnValueOrLibraryValue()
    {
        var (a, _) = Chain();
        var own = new ValueFromRepository<float> { Value = 7f };
        Assert.Equal(7f, own.Value);

        var fromLibrary = new ValueFromRepository<float> { Repository = a.Floats };
        fromLibrary.UseLibraryValue("second");
        Assert.Equal(1f, fromLibrary.Value);
        // The holder keeps the name and not the value, so a later change to the table shows in the
        // next read.
        a.FloatTable["second"] = 4f;
        Assert.Equal(4f, fromLibrary.Value);
        // Setting Value goes back to an own value, and UsesLibraryValue turns false.
        fromLibrary.Value = 3f;
        Assert.Equal(3f, fromLibrary.Value);
        Assert.False(fromLibrary.UsesLibraryValue);
    }

    [Fact]
    public void HolderWithoutRepositoryReportsAndReadsDefault()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var holder = new ValueFromRepository<int>();
        holder.UseLibraryValue("width");
        Assert.Equal(0, holder.Value);
        // Choosing a library value and reading it without a repository gives one error in all, not
        // one for each step.
        Assert.Single(sink.At(LogLevel.Error));
    }

    [Fact]
    public void SettingABaseThatClosesALoopIsRefused()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));
        var (a, b) = Chain();
        // B on A would close the loop A, B, A, and A on itself is the shortest loop. Each refusal
        // returns false, logs one error and leaves the base as it was.
        Assert.False(b.SetBaseLibrary(a));
        Assert.False(a.SetBaseLibrary(a));
        Assert.Null(b.BaseLibrary);
        Assert.Equal(2, sink.At(LogLevel.Error).Count);
    }

    [Fact]
    public void LoadedCycleIsReportedAndLookupsEnd()
    {
        var sink = new TestLogSink();
        using var scope = Log.Enter(new LogScope(sink));

        // Stored data that loops: A -> B -> C -> B.
        const string json = "{\"floats\":{\"data\":[{\"key\":\"x\",\"value\":1.0}]},\"baseLibrary\":{\"baseLibrary\":{\"$id\":\"b\",\"baseLibrary\":{\"baseLibrary\":{\"$ref\":\"b\"}}}}}";
        var settings = new JsonSerializerSettings { PreserveReferencesHandling = PreserveReferencesHandling.Objects };
        var a = JsonConvert.DeserializeObject<ValueLibrary>(json, settings)!;
        // JsonConvert is used directly here, so the test runs the after-load step itself.
        a.OnAfterLoad();

        Assert.True(a.HasBaseCycle());
        Assert.Contains(sink.At(LogLevel.Error), e => e.Message.Contains("cycle", StringComparison.Ordinal));
        Assert.Equal(1f, a.Floats.GetValue("x"));
        // A name found nowhere would go round the loop forever if the lookup did not stop; it must
        // end in the default.
        Assert.Equal(0f, a.Floats.GetValue("missing"));
    }
}
