using Grast.Model;
using Grast.Systems;

namespace Grast.Simulators;

/// <summary>
/// Answers the developer's give-stars request without a server: the stars go to one lure, to the lures of one
/// location, or over every location, each lure up to its maximum; the reply reports the stars added per lure and each
/// lure's new count. It reads the context's lures, starline, player and locations when it answers. Main thread.
/// </summary>
public class StarlineDebugSimulator : BaseServerSimulator
{
    /// <summary>The reply to <paramref name="request"/> by the first rule that applies: a lure, else every location, else one location.</summary>
    public GibStarlineStarsReply SimulateGiveStars(GibStarlineStarsRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var reply = new GibStarlineStarsReply();
        if (!string.IsNullOrEmpty(request.LureId))
        {
            GiveStarsForLure(reply, request.LureId, request.Amount);
        }
        else if (string.IsNullOrEmpty(request.LocationId))
        {
            GetStars(reply, request.Amount);
        }
        else
        {
            GiveStarForLocation(reply, request.LocationId, request.Amount);
        }

        return reply;
    }

    /// <summary>
    /// Gives the lure <paramref name="amount"/> stars, no fewer than 0 and no more than its room; a lure already above
    /// its maximum gets the negative difference, so its reported count is the maximum. Returns the stars given.
    /// </summary>
    public int GiveStarsForLure(GibStarlineStarsReply reply, string lureId, int amount)
    {
        ArgumentNullException.ThrowIfNull(reply);
        ArgumentNullException.ThrowIfNull(lureId);
        var lure = Lures.GetValueOrDefault(lureId)
            ?? throw new InvalidOperationException($"{nameof(StarlineDebugSimulator)}: there is no lure '{lureId}' to give stars to.");
        var current = Context?.Get<StarlineModel>() is { } starline && lure.LocationId is { } locationId
            ? starline.GetStarsPerLure(locationId, lureId).Value
            : 0;
        var bestHunt = Context?.Get<IPlayerSystem>()?.Player?.GetBestHunt(lureId);
        var given = amount < 0 ? 0 : Math.Min(amount, lure.MaxStars - current);
        if (!reply.LureToStarAdded.TryAdd(lureId, given))
        {
            throw new InvalidOperationException($"{nameof(StarlineDebugSimulator)}: the lure '{lureId}' got stars twice in one answer.");
        }

        reply.PreyRecords.Add(new HuntedPreyScore { PreyId = lureId, Stars = current + given, Score = bestHunt?.Score ?? 1 });
        return given;
    }

    /// <summary>Gives the lures of the location, in the lure map's order, what is left of <paramref name="amount"/>; returns the sum given.</summary>
    public int GiveStarForLocation(GibStarlineStarsReply reply, string locationId, int amount)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var remaining = amount;
        var sum = 0;
        foreach (var lure in Lures.Values)
        {
            if (!string.Equals(lure.LocationId, locationId, StringComparison.Ordinal) || lure.Id is not { } lureId)
            {
                continue;
            }

            // A lure is handled before the rest is tested, so amount 0 still gives the first lure its entry.
            var given = GiveStarsForLure(reply, lureId, remaining);
            remaining -= given;
            sum += given;
            if (remaining <= 0)
            {
                break;
            }
        }

        return sum;
    }

    /// <summary>Gives every location, in the location system's order, what is left of <paramref name="amount"/>.</summary>
    public void GetStars(GibStarlineStarsReply reply, int amount)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var remaining = amount;
        foreach (var location in Context?.Get<ILocationSystem>()?.LocationModels ?? [])
        {
            remaining -= GiveStarForLocation(reply, location.Identifier ?? string.Empty, remaining);
            if (remaining <= 0)
            {
                break;
            }
        }
    }

    protected override void Register()
    {
        base.Register();
        RegisterResponseSimulate<GibStarlineStarsRequest, GibStarlineStarsReply>(SimulateGiveStars);
    }

    private IReadOnlyDictionary<string, ILureModel> Lures =>
        Context?.Get<ILureSystem>()?.Lures ?? new Dictionary<string, ILureModel>();
}
