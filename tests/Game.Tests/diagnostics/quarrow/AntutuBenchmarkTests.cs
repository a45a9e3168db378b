/*
 * Checks how a device name is turned into a benchmark score through a tab-separated sheet. The
 * static Lookup is tested first with small sheets, then the component that calls it on creation
 * and publishes the result through the static members Instance, Score and HasScore. TestHost
 * supplies the log and the scene runtime.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using PXM.Quarrow;

namespace Game.Tests.Diagnostics.Quarrow;

public class AntutuBenchmarkTests
{
    /// <summary>
    /// The first line is a header and the score is the last column. Brand and model are what the
    /// lookup joins into a device name, as in "Acme" and "Rocket 5"; the name column takes no part.
    /// </summary>
    private const string Sheet =
        "brand\tname\tchip\tmodel\tscore\n" +
        "Acme\tRocket\tA1\tRocket 5\t420000\n" +
        "Acme\tAcme Bolt\tA2\tAcme Bolt\t300000\n" +
        "Zeta\tZ\tZ1\tz-1 pro\t150000\n";

    [Theory]
    [InlineData("Acme Rocket 5", 420000, "Rocket 5")]
    [InlineData("ACME ROCKET 5", 420000, "Rocket 5")]
    [InlineData("zeta z-1 pro", 150000, "z-1 pro")]
    [InlineData("Acme Acme Bolt", 0, null)]
    [InlineData("Acme Bolt", 0, null)]
    [InlineData("Rocket 5", 0, null)]
    [InlineData("Desktop", 0, null)]
    public void ADeviceMatchesARowByBrandABlankAndTheModelWithoutTheBrand(string device, int score, string? recordModel)
    {
        // A match ignores case, and a miss gives 0 together with a null record model.
        Assert.Equal(score, AntutuBenchmark.Lookup(Sheet, device, out var found));
        Assert.Equal(recordModel, found);
    }

    [Fact]
    public void AMalformedScoreIsLoggedAndReadAsZeroAndTheRowsAfterItStillCount()
    {
        using var host = new TestHost();
        var sheet = "brand\tname\tchip\tmodel\tscore\nAcme\tR\tA\tR1\tlots\nAcme\tR\tA\tR2\t99\n";

        Assert.Equal(0, AntutuBenchmark.Lookup(sheet, "acme r1", out var found));
        // The row did match, so the record model is set although the score is 0; the record, not
        // the score, tells a bad row from a miss.
        Assert.Equal("R1", found);
        Assert.Equal(99, AntutuBenchmark.Lookup(sheet, "acme r2", out _));
        var errors = host.Log.At(LogLevel.Error);
        // Two lookups give two errors: the bad row is parsed on each call, even when the row
        // wanted is the one after it.
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Error: Token not int: lots\nsurrounding:", errors[0].Message, StringComparison.Ordinal);
        Assert.Contains("Acme\tR\tA\tR1\tlots", errors[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheComponentLooksTheModelUpAtCreationAndIsTheInstance()
    {
        using var host = new TestHost();
        Assert.Equal((null, 0, false), (AntutuBenchmark.Instance, AntutuBenchmark.Score, AntutuBenchmark.HasScore));

        var owner = new SceneObject("Benchmark");
        // The object stays inactive until sheet and device name are set, so the lookup that runs
        // on activation sees these values and not the defaults.
        owner.SetActive(false);
        var benchmark = owner.AddComponent<AntutuBenchmark>();
        (benchmark.scoresSheet, benchmark.deviceModel) = (Sheet, "Acme Rocket 5");
        owner.SetActive(true);

        Assert.Same(benchmark, AntutuBenchmark.Instance);
        Assert.Equal((420000, true), (AntutuBenchmark.Score, AntutuBenchmark.HasScore));
        var line = Assert.Single(host.Log.At(LogLevel.Info));
        Assert.Equal("Antutu Score for this device (Acme Rocket 5, record model Rocket 5): 420000", line.Message);
    }

    [Fact]
    public void OnTheDesktopTheBuiltInSheetHasNoScore()
    {
        using var host = new TestHost();
        new SceneObject("Benchmark").AddComponent<AntutuBenchmark>();

        Assert.NotNull(AntutuBenchmark.Instance);
        Assert.False(AntutuBenchmark.HasScore);
        Assert.Empty(host.Log.Entries);
        // The built-in sheet does hold scores, so the missing score above is down to the desktop's
        // device name and not to an empty sheet.
        Assert.Equal(1230000, AntutuBenchmark.Lookup(AntutuBenchmark.BuiltInSheet, "Samsung SM-S911B", out _));
    }
}
