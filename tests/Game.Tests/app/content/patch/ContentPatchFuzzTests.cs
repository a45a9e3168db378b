using Game.Tests.App.Startup;
using ServerSoak;
using Xunit.Abstractions;

namespace Game.Tests.App.Content.Patch;

/// <summary>A short seeded run of the content patch fuzzer against the built-in model; the long one runs by hand from tools/ServerSoak.</summary>
public sealed class ContentPatchFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void RandomPatchesOfTheBuiltInModelAreAppliedOrRefusedWithOneClearErrorWithinASecond()
    {
        var totals = PatchFuzzer.Run(Path.Combine(StartupHost.RepositoryRoot, "assets", "content", "model.json"), 2000, 140);
        output.WriteLine(totals.Line());

        Assert.Empty(totals.Problems);
        Assert.Equal(2000, totals.Cases);
        Assert.True(totals.Accepted > 0 && totals.Refused.Count == 2, totals.Line());
    }
}
