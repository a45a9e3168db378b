/*
 * Runs the game host with the tutorial done until the main screen is on top, then takes the duel
 * system from the locator and checks the pack it holds by then. The expected reset is worked out
 * from the real clock, so that check needs a tolerance.
 */
using Game.Tests.Flows;
using Grast;
using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Meta.Duels.Systems;

/// <summary>The duel pack as the whole game gets it from the in-process server at login.</summary>
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class DuelPackFlowTests
{
    [Fact]
    public void After_login_the_pack_needs_the_content_s_tokens_and_holds_the_day_s_packs_until_midnight_utc()
    {
        using var flow = new FlowHost(tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);

        var duels = (IDuelSystem)flow.Game.Locator.Instances[typeof(IDuelSystem)]!;
        var pack = duels.Pack;

        Assert.NotNull(pack);
        Assert.Equal((10, 3, 0), (pack.TokensRequiredToOpen, pack.PacksLeft, pack.Tokens));
        var now = DateTimeOffset.UtcNow;
        var toMidnight = (new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero).AddDays(1) - now).TotalSeconds;
        // Midnight may fall between the login and this clock reading: with 5 s left in the pack
        // and 86390 s to the next midnight, off is 86385, and the wrapped distance of 15 s passes.
        var off = Math.Abs(pack.TimeToReset.SecondsLeft - toMidnight);
        Assert.True(Math.Min(off, 86400 - off) < 120, $"the reset is {pack.TimeToReset.SecondsLeft} s away, midnight {toMidnight} s");
        Assert.True(duels.IsFeatureUnlocked);
        Assert.False(duels.ReconnectNeeded);
    }
}
