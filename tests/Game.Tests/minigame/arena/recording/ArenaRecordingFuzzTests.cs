using ServerSoak;
using Xunit.Abstractions;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>A short seeded run of the damaged-recording fuzzer through the recording reader; the long one runs by hand from tools/ServerSoak.</summary>
public sealed class ArenaRecordingFuzzTests(ITestOutputHelper output)
{
    [Fact]
    public void DamagedRecordingsAreReadOrRefusedWithOneClearErrorWithinASecond()
    {
        var totals = RecordingFuzzer.Run(3000, 140);
        output.WriteLine(totals.Line());

        Assert.Empty(totals.Problems);
        Assert.Equal(3000, totals.Cases);
        Assert.Equal(3, totals.Refused.Count);
    }
}
