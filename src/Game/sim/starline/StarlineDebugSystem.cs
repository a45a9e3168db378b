using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The starline commands of the developer console: stars in total, for one location or for one lure, asked of the
/// server (or of a simulator standing in for it), and the stars its reply reports added to the starline model.
/// Exists only where the debug systems are added. Main thread.
/// </summary>
public class StarlineDebugSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(StarlineDebugSystem));

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051, IDE0052 // Filled by field injection; the content service is held as the other debug systems hold it.
    [Inject]
    private StarlineModel? model;
    [Inject]
    private IConnectionSystem? connectionSystem;
    [Inject]
    private IContentSystem? contentSystem;
    [Inject]
    private ILureSystem? lureSystem;
    [Inject]
    private ILocationSystem? locationSystem;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051, IDE0052

    /// <summary>Asks for <paramref name="amount"/> stars spread over every location.</summary>
    [Command("set_total_stars", "Change amount of total stars", null, true, "starline")]
    public void SetTotalStars(int amount) =>
        Start(new GibStarlineStarsRequest { Amount = amount }, "set_total_stars");

    /// <summary>Asks for <paramref name="amount"/> stars spread over the lures of one location.</summary>
    [Command("set_stars_per_location", "Change amount of stars per location", null, true, "starline")]
    public void SetStarsPerLocation([ParameterProvider(nameof(GetLocationArray))] string locationId, int amount) =>
        Start(new GibStarlineStarsRequest { Amount = amount, LocationId = locationId ?? string.Empty }, "set_stars_per_location");

    /// <summary>Asks for <paramref name="amount"/> stars on one lure.</summary>
    [Command("add_stars_per_lure", "Add stars per lure", null, true, "starline")]
    public void AddStars([ParameterProvider(nameof(GetLureArray))] string lureId, int amount) =>
        Start(new GibStarlineStarsRequest { Amount = amount, LureId = lureId ?? string.Empty }, "add_stars_per_lure");

    /// <summary>
    /// Sends the request and adds each lure's stars of the reply to the starline model, in the reply's order, under
    /// the lure's location. A failed request applies nothing.
    /// </summary>
    public async Task SendGiveStarlineStarsRequest(GibStarlineStarsRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var connection = connectionSystem ?? throw new InvalidOperationException("There is no connection to ask for stars.");
        var reply = await connection.SendRequestAsync<GibStarlineStarsReply>(request);
        foreach (var (lureId, stars) in reply.LureToStarAdded)
        {
            var locationId = lureSystem?.Lures.GetValueOrDefault(lureId)?.LocationId;
            if (locationId is null)
            {
                Logger.Warn($"The reply gives {stars} stars to the lure '{lureId}', which has no location here; they are not shown.");
                continue;
            }

            model?.AddStars(locationId, lureId, stars);
        }
    }

    /// <summary>The location ids, in the location system's order.</summary>
    protected string[] GetLocationArray() =>
        [.. (locationSystem?.LocationModels ?? []).Select(static l => l.Identifier ?? string.Empty)];

    /// <summary>The lure ids, by location id, then by cards held; ties keep the lure map's order.</summary>
    protected string[] GetLureArray() =>
        [.. (lureSystem?.Lures.Values ?? [])
            .OrderBy(static l => l.LocationId ?? string.Empty, StringComparer.Ordinal)
            .ThenBy(static l => l.Amount)
            .Select(static l => l.Id ?? string.Empty)];

    // The developer who typed the command learns of a failure from one error line naming it.
    private void Start(GibStarlineStarsRequest request, string command) =>
        SendGiveStarlineStarsRequest(request).Forget(Logger, command);
}
