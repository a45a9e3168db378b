/*
 * Checks the text the game-info system produces and when it reaches the developer overlay. Some
 * tests call RefreshInfo directly and read the system's Text; the others dispatch the
 * player-loaded signal, advance the test host's time and read the overlay's InfoText. A console
 * has to be assigned before the signal is dispatched, since without one the refresh does not
 * start.
 */
using System.Globalization;
using Engine.DevTools;
using Engine.Scenes;

namespace Game.Tests.LocalGame.Info;

public sealed class GameInfoSystemTests
{
    /// <summary>
    /// Weapon dps is 10 * 120 / 60 = 20 and prey dps is 5 * 0.5 = 2.5. From these, tkb is the
    /// barrier's 1000 / 2.5 = 400 and tkz is the prey's 100 / 20 = 5.
    /// </summary>
    private const string Expected =
        "weapon\nrecoil: 0\ndps: 20\n\n" +
        "prey: 7 walker\ndps: 2.5\nhp: 100\ntkb: 400\ntkz: 5\nrush speed: 3.5\n\n";

    [Fact]
    public void RefreshWritesTheWeaponThenEveryPreyOfTheSession()
    {
        using var fixture = new GameInfoFixture();

        fixture.System.RefreshInfo(null);

        Assert.Equal(Expected, fixture.System.Text);
    }

    /// <summary>
    /// Without a barrier the tkb line stays but its value is blank. With a rate of 0 the weapon's
    /// dps is 0, so tkz is 100 / 0, which floating point gives as Infinity.
    /// </summary>
    [Theory]
    [InlineData(120, null, "tkb: \n", "tkz: 5\n")]
    [InlineData(0, 1000, "tkb: 400\n", "tkz: Infinity\n")]
    public void MissingBarrierAndSilentWeaponShowInTheirLines(float rateOfFire, int? barrier, string tkb, string tkz)
    {
        using var fixture = new GameInfoFixture(rateOfFire, barrier);

        fixture.System.RefreshInfo(null);

        Assert.Contains(tkb, fixture.System.Text, StringComparison.Ordinal);
        Assert.Contains(tkz, fixture.System.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Polish formatting writes 2.5 as "2,5", so this fails if a number is formatted with the
    /// current culture.
    /// </summary>
    [Fact]
    public void TheTextIsTheSameUnderAPolishCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("pl-PL");
        try
        {
            using var fixture = new GameInfoFixture();
            fixture.System.RefreshInfo(null);
            Assert.Equal(Expected, fixture.System.Text);
        }
        finally
        {
            // Restored even when the assertion fails, so later code does not run under the Polish
            // culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public async Task NothingIsWrittenBeforeThePlayerLoadsAndStoppingFirstDoesNothing()
    {
        using var fixture = new GameInfoFixture();
        fixture.Console = new SceneObject("console").AddComponent<DeveloperOverlay>();

        fixture.Host.RunFrames(3);
        Assert.Equal(string.Empty, fixture.Console.InfoText);

        await fixture.System.Stop();
        fixture.Host.RunFrames(3);
        Assert.Equal(string.Empty, fixture.Console.InfoText);
    }

    [Fact]
    public async Task ThePlayerLoadedSignalStartsTheRefreshOnceAndStopEndsIt()
    {
        using var fixture = new GameInfoFixture();
        fixture.Console = new SceneObject("console").AddComponent<DeveloperOverlay>();

        fixture.Signal.Dispatch();
        fixture.Signal.Dispatch();
        // No frame has run since the dispatch, so the first text is written within Dispatch
        // itself.
        Assert.Equal(Expected, fixture.Console.InfoText);

        // Overwriting the panel makes the next refresh visible: the expected text can only return
        // if the system writes again within 1.2 seconds.
        fixture.Console.SetInfoText("old");
        fixture.Host.RunFor(1.2);
        Assert.Equal(Expected, fixture.Console.InfoText);

        await fixture.System.Stop();
        fixture.Console.SetInfoText("stopped");
        fixture.Host.RunFor(1.5);
        Assert.Equal("stopped", fixture.Console.InfoText);
    }

    /// <summary>
    /// With an empty data set the prey's lookup fails during the refresh. The failure ends the
    /// refresh with a log entry instead of escaping from Dispatch, and the panel's earlier text is
    /// not overwritten.
    /// </summary>
    [Fact]
    public void APreyWithoutARecordEndsTheRefreshAndThePanelKeepsItsText()
    {
        using var fixture = new GameInfoFixture(data: """{"data":{}}""");
        fixture.Console = new SceneObject("console").AddComponent<DeveloperOverlay>();
        fixture.Console.SetInfoText("kept");

        fixture.Signal.Dispatch();
        fixture.Host.RunFor(1.5);

        Assert.Equal("kept", fixture.Console.InfoText);
        Assert.Contains(fixture.Host.Log.Entries, entry => entry.Message.Contains("game-info panel stopped", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAConsoleNothingStarts()
    {
        using var fixture = new GameInfoFixture();

        fixture.Signal.Dispatch();
        fixture.Host.RunFor(1.5);

        Assert.Equal(string.Empty, fixture.System.Text);
    }
}
