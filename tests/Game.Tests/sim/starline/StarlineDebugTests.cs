using Engine.Logging;
using Grast.Model;

namespace Game.Tests.Sim.Starline;

public sealed class StarlineDebugTests
{
    /// <summary>The stars of walker before, the request, then the reply's entries and records as "lure added" and "lure stars score".</summary>
    public static TheoryData<int, string?, string?, int, string[], string[]> Tables => new()
    {
        // A lure at its maximum gets 0 and reports its count unchanged.
        { 3, "walker", null, 2, ["walker 0"], ["walker 3 1"] },

        // One above it gets a negative amount and reports exactly the maximum.
        { 5, "walker", null, 2, ["walker -2"], ["walker 3 1"] },

        // Room left caps the amount.
        { 1, "walker", null, 9, ["walker 2"], ["walker 3 1"] },

        // Amount 0 for a location: the first lure is handled before the rest is tested.
        { 0, null, "forest", 0, ["walker 0"], ["walker 0 1"] },

        // A negative amount gives 0 to the first lure and stops.
        { 0, null, "forest", -3, ["walker 0"], ["walker 0 1"] },

        // Over a location: the first lure fills, the next takes the rest.
        { 1, null, "forest", 3, ["walker 2", "runner 1"], ["walker 3 1", "runner 1 1"] },

        // A total above all room fills every lure and drops the rest.
        { 0, null, null, 100, ["walker 3", "runner 2", "mummy 4"], ["walker 3 1", "runner 2 1", "mummy 4 1"] },

        // Amount 0 in total: the first location's first lure still gets its entry.
        { 0, null, null, 0, ["walker 0"], ["walker 0 1"] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_simulator_spreads_the_stars_by_the_first_rule_that_applies(int walkerStars, string? lureId, string? locationId, int amount, string[] added, string[] records)
    {
        using var fixture = new StarlineFixture();
        fixture.SetStars("walker", walkerStars);

        var reply = fixture.Simulator.SimulateGiveStars(new GibStarlineStarsRequest { Amount = amount, LureId = lureId ?? string.Empty, LocationId = locationId ?? string.Empty });

        var (entries, prey) = StarlineFixture.Read(reply);
        Assert.Equal(added, entries.Select(e => $"{e.Item1} {e.Item2}"));
        Assert.Equal(records, prey.Select(r => $"{r.Item1} {r.Item2} {r.Item3}"));
    }

    [Fact]
    public void A_location_without_lures_gives_nothing_and_the_next_location_is_tried()
    {
        using var fixture = new StarlineFixture("swamp", "forest", "desert");

        var reply = new GibStarlineStarsReply();
        Assert.Equal(0, fixture.Simulator.GiveStarForLocation(reply, "swamp", 5));
        Assert.Empty(reply.LureToStarAdded);

        reply = fixture.Simulator.SimulateGiveStars(new GibStarlineStarsRequest { Amount = 4 });
        Assert.Equal([("walker", 3), ("runner", 1)], StarlineFixture.Read(reply).Added);
    }

    [Fact]
    public void A_hunted_lure_reports_its_best_score_and_an_unknown_lure_fails_the_request()
    {
        using var fixture = new StarlineFixture();
        fixture.Player.UpdatePreyRecord(new HuntedPreyScore { PreyId = "runner", Score = 250, Stars = 1 });

        var reply = fixture.Simulator.SimulateGiveStars(new GibStarlineStarsRequest { Amount = 1, LureId = "runner" });

        Assert.Equal([("runner", 1, 250)], StarlineFixture.Read(reply).Records);
        Assert.Throws<InvalidOperationException>(() => fixture.Simulator.SimulateGiveStars(new GibStarlineStarsRequest { Amount = 1, LureId = "nobody" }));
    }

    [Fact]
    public void The_debug_system_adds_each_lure_s_stars_of_the_reply_under_its_location_negative_ones_too()
    {
        using var fixture = new StarlineFixture();
        fixture.SetStars("walker", 5);
        fixture.Starline.UpdateStarsPerLocation("forest", 5);
        fixture.Starline.UpdateTotalStars(5);

        fixture.Debug.AddStars("walker", 2);
        Assert.Equal(3, fixture.Stars("walker"));

        fixture.Debug.SetStarsPerLocation("desert", 3);
        Assert.Equal(3, fixture.Stars("mummy"));

        fixture.Debug.SetTotalStars(100);
        Assert.Equal([3, 2, 4], new[] { "walker", "runner", "mummy" }.Select(fixture.Stars));
        Assert.Equal(5, fixture.Starline.GetStarsPerLocation("forest")!.Value);
        Assert.Equal(4, fixture.Starline.GetStarsPerLocation("desert")!.Value);
        Assert.Equal(9, fixture.Starline.TotalStars.Value);

        // The requests carry only what their command gives.
        Assert.Equal(
            ["walker  2", " desert 3", "  100"],
            fixture.Connection.Sent.Cast<GibStarlineStarsRequest>().Select(r => $"{r.LureId} {r.LocationId} {r.Amount}"));
    }

    [Fact]
    public void A_failed_request_applies_nothing_and_logs_one_error_naming_the_command()
    {
        using var fixture = new StarlineFixture();

        fixture.Debug.AddStars("nobody", 2);

        var error = Assert.Single(fixture.Host.Log.At(LogLevel.Error));
        Assert.Contains("add_stars_per_lure", error.ToString(), StringComparison.Ordinal);
        Assert.Contains("nobody", error.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, fixture.Starline.TotalStars.Value);
    }

    [Fact]
    public void The_console_offers_the_locations_in_order_and_the_lures_by_location_then_cards_ties_in_map_order()
    {
        using var fixture = new StarlineFixture();
        fixture.Lures.Map["walker"].Amount = 2;
        fixture.Lures.Map["runner"].Amount = 2;
        fixture.Lures.Map["mummy"].Amount = 7;

        Assert.Equal(["forest", "desert"], Invoke(fixture, "GetLocationArray"));

        // "desert" sorts before "forest"; walker and runner tie and keep the map's order.
        Assert.Equal(["mummy", "walker", "runner"], Invoke(fixture, "GetLureArray"));

        fixture.Lures.Map["walker"].Amount = 3;
        Assert.Equal(["mummy", "runner", "walker"], Invoke(fixture, "GetLureArray"));
    }

    private static string[] Invoke(StarlineFixture fixture, string provider) =>
        (string[])typeof(Grast.Systems.StarlineDebugSystem).GetMethod(provider, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(fixture.Debug, null)!;
}
